using System.Numerics;
using Keepforge.Game.Upgrades.Presentation;
using Keepforge.Platform.Animation;
using Keepforge.Platform.Core;
using Keepforge.Platform.Input;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.DevScenes.Gallery;

/// <summary>Lays out the current page's levels in a grid, keeps them moving (attacks every few seconds, one-shot effects
/// played again), names the role and each level, and steps through the pages with the arrow keys or the two buttons.
/// With a capture folder it writes each page once it has drawn, then closes.</summary>
public sealed class GalleryDirector : DirectCanvasDrawer
{
    public const float EffectReplaySeconds = 1.4f;
    public const float AttackEverySeconds = 2.5f;

    /// <summary>The file in the capture folder that lists each picture's cells (name, a tab, then x,y,w,h per cell).</summary>
    public const string CellsFile = "cells.tsv";

    /// <summary>Frames a model page is left to draw before its picture is taken.</summary>
    public const int CaptureFrames = 14;

    /// <summary>Share of a cell the widest effect of a page spans at its fullest (models keep a margin for their motion).</summary>
    public const float EffectFill = 0.8f;

    /// <summary>Seconds an effect page runs before its picture: looping effects fill in meanwhile, and each one-shot effect
    /// is started again its own peak time before it, so every rung is captured in full bloom.</summary>
    private float effectCaptureSeconds;

    private bool IsEffectPage => shown.Count > 0 && shown.TrueForAll(s => s.Item.IsEffect);

    private static readonly Vector4 PreviousButton = new(40, 1770, 440, 110);
    private static readonly Vector4 NextButton = new(600, 1770, 440, 110);
    private static readonly Color Ink = new(0.93f, 0.91f, 0.86f);
    private static readonly Color Dim = new(0.65f, 0.68f, 0.74f);
    private static readonly Color Gold = new(0.9f, 0.7f, 0.3f);

    private readonly List<PageItem> shown = [];
    private int page = -1;
    private float pageSeconds;
    private float nextReplay;
    private float nextAttack;
    private int framesOnPage;
    private int captured = -1;

    public Camera? Camera { get; set; }

    public List<GalleryPage> Pages { get; set; } = [];

    public GalleryCapture? Capture { get; set; }

    public int PageIndex => page;

    public GalleryPage? Current => page >= 0 && page < Pages.Count ? Pages[page] : null;

    public IReadOnlyList<GameObject> Shown => [.. shown.Select(s => s.Root)];

    /// <summary>What each effect of the current page was measured to do (null for models), in the order shown.</summary>
    public IReadOnlyList<GalleryRehearsal?> Rehearsals => [.. shown.Select(s => s.Rehearsal)];

    /// <summary>Where each item's cell is on the canvas (x, y, width, height in canvas units), in the order shown.</summary>
    public IReadOnlyList<Vector4> CellRects => [.. shown.Select(s => s.Cell)];

    public void ShowPage(int index)
    {
        if (Pages.Count == 0)
            return;
        index = ((index % Pages.Count) + Pages.Count) % Pages.Count;
        foreach (var item in shown)
            GameObject.Destroy(item.Root);
        shown.Clear();
        page = index;
        pageSeconds = 0;
        framesOnPage = 0;
        nextReplay = EffectReplaySeconds;
        nextAttack = 0.6f;
        if (Camera is not null)
            Camera.BackgroundColor = Pages[index].Backdrop;
        Layout(Pages[index]);
    }

    protected override void Start()
    {
        // A capture steps the effects by at most a sixtieth of a second a frame and times the pictures by that same clock,
        // so a slow or busy machine takes the same moments as a fast one.
        if (Capture?.Folder is not null)
            Host.Time.MaximumDeltaTime = 1f / 60f;
        ShowPage(0);
    }

    protected override void Update()
    {
        if (Current is null)
            return;
        var input = Host.Input;
        if (input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.Down) || (input.PointerPressed && Inside(NextButton, input.PointerPosition)))
            ShowPage(page + 1);
        else if (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.Up) || (input.PointerPressed && Inside(PreviousButton, input.PointerPosition)))
            ShowPage(page - 1);

        var capturing = Capture?.Folder is not null;
        pageSeconds += capturing ? Time.DeltaTime : Time.UnscaledDeltaTime;
        framesOnPage++;
        if (capturing)
            ReplayForCapture();
        else if (pageSeconds >= nextReplay)
        {
            for (var i = 0; i < shown.Count; i++)
                Replay(i);
            nextReplay = pageSeconds + EffectReplaySeconds;
        }
        if (!capturing && pageSeconds >= nextAttack)
        {
            foreach (var item in shown)
                item.Root.GetComponent<Animator>()?.SetTrigger(item.Root.GetComponent<Animator>()!.Controller?.IndexOfParameter("Shoot") >= 0 ? "Shoot" : "Attack");
            nextAttack = pageSeconds + AttackEverySeconds;
        }
        if (capturing)
            CaptureWhenDrawn();
    }

    public override void DrawCanvas(RenderFrame frame)
    {
        if (Current is not { } current || Camera is null)
            return;
        frame.FillRect(0, 0, 1080, 230, new Color(0.1f, 0.11f, 0.14f));
        frame.FillRect(0, 226, 1080, 4, Gold);
        frame.TextCentered(current.Title, 20, 40, 1040, MathF.Min(54f, 1000f / (0.6f * current.Title.Length)), Ink);
        frame.TextCentered(current.Caption, 20, 120, 1040, 34, Dim);
        frame.TextCentered($"page {page + 1} of {Pages.Count}", 20, 172, 1040, 28, Dim);
        foreach (var (item, anchor) in shown.Select(s => (s.Item, s.Anchor)))
        {
            var at = Camera.WorldToScreenPoint(anchor);
            var kind = item.Kind;
            frame.TextCentered($"level {item.Level}", at.X - 170, at.Y + 8, 340, 34, Ink);
            frame.TextCentered(kind, at.X - 170, at.Y + 46, 340, 26, item.IsSprite ? Gold : Dim);
        }
        Button(frame, PreviousButton, "< previous");
        Button(frame, NextButton, "next >");
    }

    private static void Button(RenderFrame frame, Vector4 r, string text)
    {
        frame.FillRect(r.X, r.Y, r.Z, r.W, new Color(0.24f, 0.27f, 0.34f));
        frame.FillRect(r.X, r.Y + r.W - 6, r.Z, 6, Gold);
        frame.TextCentered(text, r.X, r.Y + 30, r.Z, 44, Ink);
    }

    private static bool Inside(Vector4 r, Vector2 p) => p.X >= r.X && p.X <= r.X + r.Z && p.Y >= r.Y && p.Y <= r.Y + r.W;

    /// <summary>A grid of cells in the plane facing the camera, zoomed so the page's largest item fills its cell. Items keep
    /// their true sizes, so a ladder's growth shows and particles (which the engine does not scale) match their models.
    /// An effect is played once off screen first, so it is framed by what it draws at its fullest rather than guessed.</summary>
    private void Layout(GalleryPage current)
    {
        var n = current.Items.Count;
        var cols = n <= 4 ? 2 : n <= 12 ? 3 : 4;
        var rows = (n + cols - 1) / cols;
        var built = new List<(GalleryItem Item, GameObject Root, Vector3 Min, Vector3 Max, GalleryRehearsal? Rehearsal)>();
        foreach (var item in current.Items)
        {
            var root = GameObject.Instantiate(item.Prefab);
            root.Transform.Rotation = Facing(current);
            GalleryRehearsal? rehearsal = null;
            Vector3 min, max;
            if (item.IsEffect)
            {
                rehearsal = GalleryRehearsal.Of(root, oneShot: root.GetComponent<EffectLifetime>() is not null);
                (min, max) = (rehearsal.Min, rehearsal.Max);
                // The rehearsed copy has spent its particles; the one shown starts afresh.
                root.SetActive(false);
                GameObject.Destroy(root);
                root = GameObject.Instantiate(item.Prefab);
            }
            else
            {
                (min, max) = GalleryBounds.Of(root);
            }
            if (current.Title.StartsWith("ProjectileUpgrader", StringComparison.Ordinal))
                root.AddComponent<GalleryFlight>();
            built.Add((item, root, min, max, rehearsal));
        }
        var effects = built.TrueForAll(b => b.Item.IsEffect);
        // Seen through a camera tilted a little downwards, an effect's depth hardly widens it on the page.
        var largest = built.Max(b => effects
            ? MathF.Max(b.Max.X - b.Min.X, MathF.Max(b.Max.Y - b.Min.Y, 0.3f * (b.Max.Z - b.Min.Z)))
            : MathF.Max(b.Max.X - b.Min.X, MathF.Max(b.Max.Y - b.Min.Y, b.Max.Z - b.Min.Z)));
        // A flying projectile needs room for its trail behind it.
        var fill = effects ? EffectFill : built.Any(b => b.Root.GetComponent<GalleryFlight>() is not null) ? 0.3f : 0.62f;
        CellWorld = MathF.Max(0.5f, largest / fill);
        effectCaptureSeconds = effects ? MathF.Max(GalleryRehearsal.LoopSeconds + 0.1f, built.Max(b => b.Rehearsal!.PeakSeconds) + 0.3f) : 0f;

        // The grid fills the canvas between the title bar (230 px) and the buttons (1750 px).
        const float top = 250f, bottom = 1740f;
        var cellPx = MathF.Min(1040f / cols, (bottom - top) / rows);
        var worldPerPx = CellWorld / cellPx;
        Camera!.OrthographicSize = Camera.CanvasHeight / 2f * worldPerPx;
        var cam = Camera.Transform;
        cam.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 18f * MathF.PI / 180f);
        var right = cam.Right;
        var up = cam.Up;
        // Put the camera so that the middle of the grid area (not of the canvas) looks at the origin.
        cam.Position = -cam.Forward * (CellWorld * 30f) + up * (((top + bottom) / 2f - Camera.CanvasHeight / 2f) * worldPerPx);
        Camera.FarClip = CellWorld * 60f;

        for (var i = 0; i < built.Count; i++)
        {
            var (item, root, min, max, rehearsal) = built[i];
            var cellX = (i % cols - (cols - 1) / 2f) * CellWorld;
            var cellY = ((rows - 1) / 2f - i / cols) * CellWorld;
            var cell = right * cellX + up * cellY;
            // Stand the item's middle a little above the cell's centre, over its label.
            var position = cell + up * (CellWorld * 0.08f) - (min + max) / 2f;
            root.Transform.Position = position;
            if (root.GetComponent<GalleryFlight>() is { } flight)
            {
                flight.Span = CellWorld * 0.7f;
                flight.Speed = CellWorld * 1.2f;
            }
            var centre = new Vector2(540f + cellX / worldPerPx, (top + bottom) / 2f - cellY / worldPerPx);
            var rect = new Vector4(centre.X - cellPx / 2f, centre.Y - cellPx / 2f, cellPx, cellPx);
            shown.Add(new PageItem(item, root, cell - up * (CellWorld * 0.36f), position, rehearsal, rect));
        }
    }

    /// <summary>The width of one cell in world units on the current page.</summary>
    public float CellWorld { get; private set; } = 4f;

    /// <summary>Creatures, weapons and the fortress turn their front to the camera; projectiles show their side; the
    /// background's pieces are drawn facing the fortress, where the camera is, already.</summary>
    private static Quaternion Facing(GalleryPage page) =>
        page.Role is null || page.Title.StartsWith("BackgroundUpgrader", StringComparison.Ordinal) ? Quaternion.Identity
        : page.Title.StartsWith("ProjectileUpgrader", StringComparison.Ordinal) ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.4f)
        : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.92f);

    /// <summary>Starts a one-shot effect again where it stands (a finished one has destroyed itself); looping effects and
    /// models are left alone.</summary>
    private void Replay(int i)
    {
        var item = shown[i];
        if (!item.Item.IsEffect || (!item.Root.IsDestroyed && item.Root.GetComponent<EffectLifetime>() is null))
            return;
        if (!item.Root.IsDestroyed)
            GameObject.Destroy(item.Root);
        var again = GameObject.Instantiate(item.Item.Prefab);
        again.Transform.Position = item.Position;
        item.Root = again;
    }

    /// <summary>Each one-shot effect is started once more its own peak time before the picture, so all bloom together.</summary>
    private void ReplayForCapture()
    {
        if (!IsEffectPage)
            return;
        foreach (var (item, i) in shown.Select((s, i) => (s, i)))
        {
            if (item.Replayed || item.Rehearsal is null || pageSeconds < effectCaptureSeconds - item.Rehearsal.PeakSeconds)
                continue;
            Replay(i);
            item.Replayed = true;
        }
    }

    private void CaptureWhenDrawn()
    {
        var capture = Capture!;
        if (captured == page || framesOnPage < CaptureFrames || (IsEffectPage && pageSeconds < effectCaptureSeconds))
            return;
        captured = page;
        Directory.CreateDirectory(capture.Folder!);
        if (page == 0)
            File.Delete(Path.Combine(capture.Folder!, CellsFile));
        var path = Path.Combine(capture.Folder!, Pages[page].FileName(page));
        // The backend keeps the frame drawn last, which is this page's: a frame has passed since it was laid out.
        if (Host.Backend.SaveScreenshot(path))
        {
            capture.Written.Add(path);
            // Beside the pictures, each page's cells on the canvas, so the rungs can be cut out and compared.
            var cells = string.Join(' ', CellRects.Select(c => FormattableString.Invariant($"{c.X:0},{c.Y:0},{c.Z:0},{c.W:0}")));
            File.AppendAllText(Path.Combine(capture.Folder!, CellsFile), $"{Path.GetFileName(path)}\t{cells}\n");
        }
        else
            capture.Failed.Add(path);
        if (page + 1 < Pages.Count)
            ShowPage(page + 1);
        else
            Host.Quit();
    }

    /// <summary>One item on the page: where it stands and, for an effect, what its rehearsal found.</summary>
    private sealed class PageItem(GalleryItem item, GameObject root, Vector3 anchor, Vector3 position, GalleryRehearsal? rehearsal, Vector4 cell)
    {
        public GalleryItem Item { get; } = item;

        public GameObject Root { get; set; } = root;

        /// <summary>Where its labels go, under the cell's middle.</summary>
        public Vector3 Anchor { get; } = anchor;

        public Vector3 Position { get; } = position;

        public GalleryRehearsal? Rehearsal { get; } = rehearsal;

        public Vector4 Cell { get; } = cell;

        public bool Replayed { get; set; }
    }
}
