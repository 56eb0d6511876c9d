using System.Numerics;
using Keepforge.Game.Battle.Controller;
using Keepforge.Game.Battle.Stage;
using Keepforge.Art.Interface;
using Keepforge.Game.Upgrades.Interface;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;
using Keepforge.Platform.UI.Text;
using Look = Keepforge.Game.Menu.Popups.PlainPopUpLook;

namespace Keepforge.Game.Battle.Hud;

/// <summary>Builds what the battle shows over the field: pause, help and speed buttons, the wall's and the boss's bars, the
/// material earned, the ultimate's button with its charge, the numbers of hits and the keys overlay.</summary>
/// <remarks>Made of the shared pop-up look's panels and labels, so an interface upgrade restyles them with the rest.</remarks>
public static class BattleHudBuilder
{
    public const string PauseCaption = "II";
    public const string HelpCaption = "?";
    public const string HelpTitle = "KEYS";
    public const string CloseCaption = "CLOSE";

    public static readonly Color WallColor = new(0.36f, 0.72f, 0.40f);
    public static readonly Color BossColor = new(0.86f, 0.40f, 0.30f);
    public static readonly Color ChargeColor = new(0.35f, 0.58f, 0.95f);

    public static BattleHudParts Build(GameHost host, BattleParts parts)
    {
        var game = parts.gameController!;
        var canvas = UiFactory.Canvas(host, "BattleHudCanvas", sortOrder: 11);
        var root = canvas.Transform;

        var pause = Look.Button(root, "PauseButton", PauseCaption, Look.ButtonFill, 56f);
        pause.Button.GetComponent<RectTransform>()!.Place(24, 24, 120, 110);
        pause.Button.OnClick += () => game.Pause(true);

        var help = Look.Button(root, "HelpButton", HelpCaption, Look.ButtonFill, 56f);
        help.Button.GetComponent<RectTransform>()!.Place(806, 24, 120, 110);

        var speed = canvas.AddComponent(new BattleSpeed { gameController = game });
        var speedButton = Look.Button(root, "SpeedButton", "1x", Look.ButtonFill, 52f);
        speedButton.Button.GetComponent<RectTransform>()!.Place(936, 24, 120, 110);
        speedButton.Button.OnClick += speed.Next;
        speed.OnSpeedChanged += s => speedButton.Caption.Text = s + "x";

        var (wallFill, wallLabel) = Bar(root, "WallBar", 150, 64, WallColor, 40f);
        var (bossFill, bossLabel) = Bar(root, "BossBar", 226, 50, BossColor, 34f);
        var material = Look.Label(root, "Material", "", 36f, HorizontalAlignment.Left);
        material.RectTransform.Place(64, 288, 700, 50);
        Legible(material);

        var ultimate = Look.Button(root, "UltimateButton", "", Look.ButtonFill, 40f);
        ultimate.Button.GetComponent<RectTransform>()!.Place(636, 1760, 420, 136);
        var charge = UiFactory.Rect(ultimate.Image.Transform, "Charge", ChargeColor with { A = 0.85f });
        // Inside the button's edge, so the upgraded frame shows round the charge.
        charge.RectTransform.Stretch(14, 12, 14, 12);
        charge.Type = UiImageType.Filled;
        charge.FillDirection = FillDirection.LeftToRight;
        // The caption stays at full strength while the button waits: a charging ultimate is read, not pressed.
        ultimate.Button.DisabledColor = new Color(0.86f, 0.88f, 0.92f);
        if (parts.ultimateController is { } ult)
            ultimate.Button.OnClick += ult.InputReceived;

        var numbers = HitNumbers.Build(root, 24);
        numbers.enemyController = parts.enemyController;
        numbers.camera = parts.camera;

        var overlay = BuildHelp(root, out var close);
        var helpOverlay = canvas.AddComponent(new HelpOverlay { gameController = game, panel = overlay });
        game.helpGO = overlay;
        canvas.AddComponent(new HeroUltimateKeys { gameController = game, heroController = parts.heroController });
        help.Button.OnClick += helpOverlay.Toggle;
        close.OnClick += helpOverlay.Close;

        var readout = canvas.AddComponent(new BattleReadout
        {
            gameController = game,
            fortress = parts.fortress,
            enemyController = parts.enemyController,
            ultimateController = parts.ultimateController,
            scoreController = parts.scoreController,
            wallFill = wallFill,
            wallLabel = wallLabel,
            bossFill = bossFill,
            bossLabel = bossLabel,
            materialLabel = material,
            ultimateButton = ultimate.Button.GameObject,
            ultimateFill = charge,
            ultimateLabel = ultimate.Caption,
        });
        readout.Refresh();
        // Styled with the battle's panels when the battle starts, by the same upgrades.
        host.FindObjectOfType<GameUIUpgrader>(includeInactive: true)?.AddReadout(canvas);
        // The battle's panels (pause, end, revive) answer the arrows and Enter as the menu does.
        Menu.Keyboard.MenuKeyboard.Build(host);
        return new BattleHudParts(readout, speed, helpOverlay, numbers, pause.Button, help.Button, speedButton.Button, ultimate.Button);
    }

    /// <summary>A label drawn straight on the field: a dark, solid shadow down and to the right keeps it readable on the
    /// pale floors as well as on the grass.</summary>
    public static UiLabel Legible(UiLabel label)
    {
        label.ShadowColor = TextShadow;
        var d = MathF.Max(3f, label.FontSize / 11f);
        label.ShadowOffset = new Vector2(d * 0.75f, d);
        return label;
    }

    public static readonly Color TextShadow = new(0.02f, 0.02f, 0.04f, 0.92f);

    private static (UiImage Fill, UiLabel Label) Bar(Transform parent, string name, float y, float height, Color color, float size)
    {
        var go = UiFactory.Node(name, parent);
        go.GetComponent<RectTransform>()!.Place(60, y, 960, height);
        // A gauge is a slider's track: its upgraded looks are a rounded, gold-rimmed groove.
        var well = Look.RimmedPanel(go, Look.WellFill, Look.PanelRim, StyleFamily.SliderBackground, raycastTarget: false);
        var fill = UiFactory.Rect(well.Transform, "Fill", color);
        // Kept clear of the groove's rounded ends and rim, which would otherwise vanish under a full bar.
        var side = height * 0.3f;
        var edge = height * 0.12f;
        fill.RectTransform.Stretch(side, edge, side, edge);
        fill.Type = UiImageType.Filled;
        fill.FillDirection = FillDirection.LeftToRight;
        var label = Look.Label(go.Transform, "Label", "", size, vertical: VerticalAlignment.Middle);
        label.RectTransform.Stretch();
        return (fill, label);
    }

    private static GameObject BuildHelp(Transform parent, out UiButton close)
    {
        var shade = UiFactory.Node("HelpOverlay", parent);
        shade.GetComponent<RectTransform>()!.Stretch();
        shade.AddComponent<UiImage>().Color = Look.Dim;
        var frame = UiFactory.Node("Frame", shade.Transform);
        frame.GetComponent<RectTransform>()!.Place(70, 380, 940, 1160);
        Look.RimmedPanel(frame, Look.PanelFill, Look.PanelRim);
        var title = Look.Label(frame.Transform, "Title", HelpTitle, 72f);
        title.RectTransform.Place(0, 40, 940, 90);
        var y = 170f;
        foreach (var (keys, action) in BattleKeys.Lines)
        {
            var k = Look.Label(frame.Transform, "Keys", keys, 36f, HorizontalAlignment.Left, VerticalAlignment.Middle);
            k.RectTransform.Place(50, y, 330, 90);
            k.Color = new Color(1f, 0.86f, 0.45f);
            var a = Look.Label(frame.Transform, "Action", action, 34f, HorizontalAlignment.Left, VerticalAlignment.Middle);
            a.RectTransform.Place(390, y, 520, 90);
            a.Wrap = true;
            y += 104f;
        }
        var (button, _, _) = Look.Button(frame.Transform, "CloseButton", CloseCaption, Look.YesFill, 48f);
        button.GetComponent<RectTransform>()!.Place(270, 1020, 400, 110);
        close = button;
        shade.SetActive(false);
        return shade;
    }
}

/// <summary>What <see cref="BattleHudBuilder"/> made, for the scene and the tests.</summary>
public sealed record BattleHudParts(
    BattleReadout Readout,
    BattleSpeed Speed,
    HelpOverlay Help,
    HitNumbers Numbers,
    UiButton PauseButton,
    UiButton HelpButton,
    UiButton SpeedButton,
    UiButton UltimateButton);
