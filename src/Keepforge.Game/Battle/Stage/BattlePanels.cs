/*
 * Builds the battle canvas in code and wires it to the game and spawner controllers. Build creates
 * the title, the boss banner and the pause panel, hands the title and pause panel to the
 * GameController, and registers the pieces with GameUIUpgrader and GameInterfaceUpgrader for
 * restyling. The banner and pause panel start hidden; BattleHud, added last, opens the banner on a
 * boss spawn. Panel and Button are helpers for the pause panel and share Style.
 */
using System.Numerics;
using Keepforge.Art.Fonts;
using Keepforge.Art.Interface;
using Keepforge.Game.Battle.Controller;
using Keepforge.Game.Battle.Spawning;
using Keepforge.Game.Upgrades.Interface;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;
using Keepforge.Platform.UI.Text;
using Look = Keepforge.Game.Menu.Popups.PlainPopUpLook;

namespace Keepforge.Game.Battle.Stage;

/// <summary>The battle's interface: the level title, the boss banner and the pause panel (the end panel is the reward's).</summary>
/// <remarks>Built with the shared widgets, so the battle's interface upgrades restyle them when the battle starts.</remarks>
public static class BattlePanels
{
    public const string PauseTitle = "PAUSED";
    public const string ResumeCaption = "RESUME";
    public const string AbandonCaption = "ABANDON";
    public const string WinTitle = "VICTORY";
    public const string LoseTitle = "DEFEAT";
    public const string ContinueCaption = "CONTINUE";

    /// <summary>
    /// One instance is created with the class and shared by all callers, so changing it affects
    /// whatever reads it later.
    /// </summary>
    public static UiStyle Style { get; } = new()
    {
        Font = GameFonts.Pixel,
        FontSize = 48,
        PanelColor = new Color(0.12f, 0.13f, 0.17f, 0.94f),
        ButtonColor = new Color(0.32f, 0.42f, 0.62f),
    };

    public static BattleHud Build(GameHost host, GameController game, EnemyController spawner)
    {
        var canvas = UiFactory.Canvas(host, "BattleCanvas", sortOrder: 10);
        var looks = canvas.AddComponent<GameUIUpgrader>();

        // Starts empty because the text is not known here; the label is handed to the controller
        // below through levelTitleTxt.
        var title = Look.Label(canvas.Transform, "stageNameTxt", "", 56, HorizontalAlignment.Center, VerticalAlignment.Middle);
        title.RectTransform.TopRow(40, 80);
        title.Wrap = false;
        title.BestFit = true;
        title.BestFitMinSize = 28;
        game.levelTitleTxt = title;
        looks.stageNameTxt = title.GetComponent<UiTextLook>();

        var bossHolder = UiFactory.Node("bossNameGO", canvas.Transform);
        bossHolder.GetComponent<RectTransform>()!.TopRow(360, 120, 150, 150);
        var bossName = canvas.AddComponent<GameInterfaceUpgrader>();
        var bossLabel = bossName.Create(bossHolder);
        // Hidden only after the label has been created inside it; the HUD toggles this holder, not
        // the label.
        bossHolder.SetActive(false);

        var pause = Panel(canvas.Transform, "PausePanel", PauseTitle, out var pauseBox, out var frame);
        looks.pauseBGImg = frame;
        // The y values stack the buttons inside the frame, which spans 700 to 1320: this one
        // covers 980 to 1090, the next 1120 to 1230, leaving a gap of 30.
        looks.pauseBtnsImg.Add(Button(pauseBox, ResumeCaption, 980, game.UnPause));
        looks.pauseBtnsImg.Add(Button(pauseBox, AbandonCaption, 1120, game.EndCurrentGame));
        // Must come after both buttons are made, since it collects only the text looks that exist
        // under the panel at this moment, captions and title alike.
        looks.pauseBtnsTxt.AddRange(pause.GetComponentsInChildren<UiTextLook>(includeInactive: true));
        pause.SetActive(false);
        game.pauseGO = pause;

        canvas.AddComponent<BattlePanelPreview>().game = game;
        var hud = canvas.AddComponent<BattleHud>();
        hud.gameController = game;
        hud.enemyController = spawner;
        hud.bossLabel = bossLabel;
        hud.bossPanel = bossHolder;
        hud.bossNames = bossName;
        return hud;
    }

    /// <summary>
    /// The box handed back is the full-screen shade, not the frame, so the buttons are siblings of
    /// the frame and use the same screen coordinates as it does. Moving the frame would not move
    /// them.
    /// </summary>
    private static GameObject Panel(Transform parent, string name, string titleText, out Transform box, out UiLook frameLook)
    {
        var shade = UiFactory.Node(name, parent);
        shade.GetComponent<RectTransform>()!.Stretch();
        shade.AddComponent<UiImage>().Color = new Color(0f, 0f, 0f, 0.55f);
        var frame = UiFactory.Node("pauseBGImg", shade.Transform);
        frame.GetComponent<RectTransform>()!.Place(140, 700, 800, 620);
        Look.RimmedPanel(frame, Style.PanelColor, Look.PanelRim, StyleFamily.Background, raycastTarget: true);
        frameLook = frame.GetComponent<UiLook>()!;
        var title = Look.Label(shade.Transform, "pauseTitleTxt", titleText, 80, HorizontalAlignment.Center, VerticalAlignment.Middle);
        title.RectTransform.Place(140, 760, 800, 120);
        box = shade.Transform;
        return shade;
    }

    private static UiLook Button(Transform parent, string caption, float y, Action onClick)
    {
        // Both buttons get the same object name, so a search by name cannot tell them apart; only
        // caption and position differ.
        var (button, _, _) = Look.Button(parent, "pauseBtnsImg", caption, Style.ButtonColor, 56);
        // Centred on the frame: 290 + 500 / 2 and 140 + 800 / 2 both give 540.
        button.GetComponent<RectTransform>()!.Place(290, y, 500, 110);
        button.OnClick += onClick;
        return button.GetComponent<UiLook>()!;
    }
}
