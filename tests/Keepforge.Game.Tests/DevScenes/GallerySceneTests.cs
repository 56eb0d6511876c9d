/*
 * Drives the gallery scene frame by frame on a headless host and checks its pages, paging, layout,
 * picture capture and effect framing. Each test calls Load, which registers the scenes, loads the
 * gallery and steps until its director can be used; the test then sends input or calls ShowPage
 * and steps again before reading the result. What is on screen is read from the director's Shown
 * list or from the text commands of the backend's last frame. The host is shared by the helpers of
 * one test and disposed after it.
 */
using System.Numerics;
using Keepforge.Game.DevScenes.Gallery;
using Keepforge.Game.Scenes;
using Keepforge.Game.Tests.Upgrades.Presentation;
using Keepforge.Game.Upgrades.Presentation;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Input;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Tests.DevScenes;

/// <summary>The gallery scene on the headless host: real frames, scripted keys and clicks.</summary>
public sealed class GallerySceneTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case starts with a
    /// fresh host and the gallery on its first page.
    /// </summary>
    private readonly PresentationHost world = new();

    public void Dispose() => world.Dispose();

    private HeadlessBackend Backend => (HeadlessBackend)world.Host.Backend;

    /// <summary>
    /// Must come before anything that reads the director or the last frame. Presenting is switched
    /// on before the scene loads, and the steps let it start up and draw.
    /// </summary>
    private GalleryDirector Load()
    {
        Backend.Presents = true;
        GameScenes.RegisterAll(world.Host);
        world.Host.LoadScene(GallerySceneBuilder.SceneName);
        world.Host.Step(2);
        return world.Host.FindObjectOfType<GalleryDirector>()!;
    }

    /// <summary>
    /// Reads only the most recent frame, so step the host after a change before calling this.
    /// </summary>
    private List<string> Texts() => [.. Backend.LastFrame!.Canvas.Where(c => c.Kind == CanvasCommandKind.Text).Select(c => c.Text!)];

    [Fact]
    public void Every_bound_list_gets_a_page_that_shows_and_names_each_of_its_levels()
    {
        var director = Load();
        // The battle presenters' lists, one page per chest kind with every level of the chest upgrade, and the interface's
        // style families and menu set materials, the hangar's bays and the shield bearer's wave.
        Assert.Equal(PresentationLists.All.Count(l => l.IsBound) + Enum.GetValues<Keepforge.Game.State.Rarity>().Length + 7, director.Pages.Count);
        Assert.Equal([1, 2, 3], director.Pages.Single(p => p.Title == "UIUpgrade.styleFamilies").Items.Select(i => i.Level));
        Assert.All(director.Pages.Where(p => p.Title.StartsWith("ChestUpgrader.", StringComparison.Ordinal)),
            p => Assert.Equal(Enumerable.Range(1, Keepforge.Art.Models.ChestArt.MaxLevel), p.Items.Select(i => i.Level)));
        // Titles must be unique because the other tests look pages up by title and would otherwise
        // land on the first match.
        Assert.Equal(director.Pages.Count, director.Pages.Select(p => p.Title).Distinct().Count());

        var page = director.Current!;
        Assert.Equal("GameUpgrader.fortressModel", page.Title);
        Assert.Equal(page.Items.Count, director.Shown.Count);
        var texts = Texts();
        Assert.Contains(page.Title, texts);
        // Each level shown needs its own caption in the drawn frame, not merely an entry in the
        // page's data.
        Assert.All(page.Items, item => Assert.Contains($"level {item.Level}", texts));
    }

    [Fact]
    public void The_arrow_keys_and_the_buttons_step_through_the_pages_and_wrap_round()
    {
        var director = Load();
        // Steps forward from page 0 to page 1.
        Backend.PressKey(Key.Right);
        world.Host.Step(2);
        Assert.Equal(1, director.PageIndex);
        Assert.Equal(director.Pages[1].Items.Count, director.Shown.Count);

        // A click on the left button goes back from page 1 to page 0. Press and release are both
        // sent before the host steps.
        Backend.Press(new Vector2(240, 1820)).Release();
        world.Host.Step(3);
        Assert.Equal(0, director.PageIndex);
        // Back from page 0 wraps to the last page, and the right button below then wraps forward
        // to page 0 again.
        Backend.PressKey(Key.Left);
        world.Host.Step(2);
        Assert.Equal(director.Pages.Count - 1, director.PageIndex);
        Backend.Press(new Vector2(800, 1820)).Release();
        world.Host.Step(3);
        Assert.Equal(0, director.PageIndex);
    }

    [Fact]
    public void Laid_out_items_fall_inside_the_canvas_between_the_title_and_the_buttons()
    {
        var director = Load();
        var camera = world.Host.FindObjectOfType<Camera>()!;
        // A sample of pages: the first, the third and the one in the middle of the list.
        foreach (var index in new[] { 0, 2, director.Pages.Count / 2 })
        {
            director.ShowPage(index);
            world.Host.Step();
            // Roots already destroyed or without a mesh have no bounds worth measuring, so they
            // are passed over.
            foreach (var root in director.Shown.Where(r => !r.IsDestroyed && r.GetComponentInChildren<MeshRenderer>() is not null))
            {
                var (min, max) = GalleryBounds.Of(root);
                // Only the centre of each item's bounds is projected to canvas points; its edges
                // are not checked.
                var middle = camera.WorldToScreenPoint((min + max) / 2f);
                Assert.InRange(middle.X, 0f, Camera.CanvasWidth);
                Assert.InRange(middle.Y, 230f, 1760f);
            }
        }
    }

    [Fact]
    public void A_capture_takes_one_picture_per_page_and_closes()
    {
        // The headless backend cannot write pictures, so every page is reported as not written; the walk is what is checked.
        var capture = world.Host.State<GalleryCapture>();
        // Set before the gallery loads; after that, stepping the host is all that moves the
        // capture along, with no input sent.
        capture.Folder = Directory.CreateTempSubdirectory("keepforge-gallery-").FullName;
        var director = Load();
        var frames = 0;
        // The frame limit makes a capture that never asks to quit fail the assertion below instead
        // of hanging the run.
        while (!world.Host.QuitRequested && frames < 10_000)
        {
            world.Host.Step();
            frames++;
        }
        Assert.True(world.Host.QuitRequested);
        // Compared in page order, so a page skipped, repeated or taken out of turn fails as well.
        Assert.Equal(director.Pages.Select((p, i) => Path.Combine(capture.Folder, p.FileName(i))), capture.Failed);
    }

    /// <summary>An effect is framed by what it draws at its fullest, found by playing it once: the page's widest rung fills
    /// its cell, and every one-shot rung peaks some time after it starts, which is when the capture takes it.</summary>
    [Theory]
    [InlineData("GameUpgrader.enemyDeadFX")]
    [InlineData("GameUpgrader.criticalHitFX")]
    [InlineData("GameUpgrader.eplosionImpactFX")]
    [InlineData("ShieldHero.ultimateNovaFX")]
    public void An_effect_page_frames_its_widest_rung_to_fill_the_cell_and_finds_each_rungs_peak(string title)
    {
        var director = Load();
        director.ShowPage(director.Pages.FindIndex(p => p.Title == title));
        world.Host.Step();
        // Every rung is expected to have a rehearsal; a missing one would throw when its size is
        // read below.
        var rehearsals = director.Rehearsals.Select(r => r!).ToList();
        Assert.Equal(director.Current!.Items.Count, rehearsals.Count);
        // Depth counts for three tenths of its length. A rung of 2 by 1 by 10 measures max(2, 1,
        // 3) = 3, so here depth decides.
        var widest = rehearsals.Max(r => MathF.Max(r.Size.X, MathF.Max(r.Size.Y, 0.3f * r.Size.Z)));
        // The widest rung divided by the cell's size must equal the fill share to two decimals;
        // the other rungs share that cell size and so appear smaller.
        Assert.Equal(GalleryDirector.EffectFill, widest / director.CellWorld, 2);
        // The lower bound of two and a half rehearsal steps rules out a peak found at the very
        // start, and the upper one keeps it within 1.5 seconds.
        Assert.All(rehearsals, r => Assert.InRange(r.PeakSeconds, 2.5f * GalleryRehearsal.Step, 1.5f));
        // Higher rungs reach further: the ladder's growth shows on the page.
        Assert.True(rehearsals[^1].Size.X > rehearsals[0].Size.X, $"the last rung spans {rehearsals[^1].Size.X:0.00}, the first {rehearsals[0].Size.X:0.00}");
    }

    [Fact]
    public void The_hangar_page_shows_a_bay_for_every_level_dressed_as_the_presenter_dresses_it()
    {
        var director = Load();
        director.ShowPage(director.Pages.FindIndex(p => p.Title == "WeaponHangarUpgrader.hangarBays"));
        world.Host.Step();
        Assert.Equal(Enumerable.Range(1, 10), director.Current!.Items.Select(i => i.Level));
        // Floors are compared by material name, in the order the bays are shown, so a bay in the
        // wrong place fails too.
        var floors = director.Shown.Select(root => root.GetComponentInChildren<Keepforge.Game.Meta.Weapons.WeaponHangarAdapter>()!.floorMR!.Material!.Name).ToList();
        // The expected floor comes from the presenter's own level-to-floor mapping, so the test
        // follows a change there and fails only when the gallery departs from it.
        var expected = Enumerable.Range(1, 10).Select(level => Keepforge.Art.Models.HangarArt.Floor(Keepforge.Game.Upgrades.Presenters.WeaponHangarUpgrader.FloorIndex(level)).Name);
        Assert.Equal(expected, floors);
        Assert.All(director.Shown, root => Assert.NotNull(root.GetComponentInChildren<Keepforge.Game.Meta.Weapons.WeaponHangarAdapter>()!.decoration));
    }
}
