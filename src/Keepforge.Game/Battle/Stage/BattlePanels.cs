using System.Numerics;
using Keepforge.Art.Fonts;
using Keepforge.Game.Battle.Controller;
using Keepforge.Game.Battle.Spawning;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;
using Keepforge.Platform.UI.Text;

namespace Keepforge.Game.Battle.Stage;

/// <summary>The battle's interface: the level title, the boss banner and the pause panel (the end panel is the reward's).</summary>
public static class BattlePanels
{
    public const string PauseTitle = "PAUSED";
    public const string ResumeCaption = "RESUME";
    public const string AbandonCaption = "ABANDON";
    public const string WinTitle = "VICTORY";
    public const string LoseTitle = "DEFEAT";
    public const string ContinueCaption = "CONTINUE";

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

        var title = UiFactory.Label(canvas.Transform, "", Style, 56, HorizontalAlignment.Center);
        title.RectTransform.TopRow(40, 80);
        game.levelTitleTxt = title;

        var bossLabel = UiFactory.Label(canvas.Transform, "", Style with { TextColor = new Color(1f, 0.55f, 0.4f) }, 64, HorizontalAlignment.Center);
        bossLabel.RectTransform.TopRow(360, 90);
        bossLabel.GameObject.SetActive(false);

        var pause = Panel(canvas.Transform, "PausePanel", PauseTitle, out var pauseBox);
        Button(pauseBox, ResumeCaption, 980, game.UnPause);
        Button(pauseBox, AbandonCaption, 1120, game.EndCurrentGame);
        pause.SetActive(false);
        game.pauseGO = pause;

        var hud = canvas.AddComponent<BattleHud>();
        hud.gameController = game;
        hud.enemyController = spawner;
        hud.bossLabel = bossLabel;
        return hud;
    }

    private static GameObject Panel(Transform parent, string name, string titleText, out Transform box)
    {
        var shade = UiFactory.Node(name, parent);
        shade.GetComponent<RectTransform>()!.Stretch();
        shade.AddComponent<UiImage>().Color = new Color(0f, 0f, 0f, 0.55f);
        var frame = UiFactory.Node("Frame", shade.Transform);
        frame.GetComponent<RectTransform>()!.Place(140, 700, 800, 620);
        UiFactory.Panel(frame, Style);
        var title = UiFactory.Label(shade.Transform, titleText, Style, 80, HorizontalAlignment.Center);
        title.RectTransform.Place(140, 760, 800, 120);
        box = shade.Transform;
        return shade;
    }

    private static void Button(Transform parent, string caption, float y, Action onClick)
    {
        var button = UiFactory.Button(parent, Style, caption, 110);
        button.GetComponent<RectTransform>()!.Place(290, y, 500, 110);
        button.GetComponent<UiButton>()!.OnClick += onClick;
    }
}
