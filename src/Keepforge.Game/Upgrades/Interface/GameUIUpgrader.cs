using Keepforge.Art.Interface;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Upgrades.Interface;

/// <summary>The battle's pause panel (77), end panel (78) and level title (80), styled once when the battle starts.</summary>
public sealed class GameUIUpgrader : Component
{
    public const int Pause = 77;
    public const int End = 78;
    public const int Title = 80;

    public Color yellowTxtColor = InterfaceArt.YellowText;
    public UiTextLook? stageNameTxt;
    public readonly List<UiLook> endGameBGImg = [];
    public readonly List<UiLook> endGameBtnsImg = [];
    public readonly List<UiTextLook> endGameTxt = [];
    public UiLook? pauseBGImg;
    public readonly List<UiLook> pauseBtnsImg = [];
    public readonly List<UiTextLook> pauseBtnsTxt = [];
    public readonly List<UiLook> hudBarsImg = [];
    public readonly List<UiLook> hudBtnsImg = [];
    public readonly List<UiTextLook> hudTxt = [];
    public int pauseUpgradeLevel;
    public int endGameUpgradeLevel;
    public int levelTxtUpgradeLevel;

    public IUpgradeLevelSource Levels { get; set; } = EngineUpgradeLevels.Shared;

    /// <summary>Panel step, button step and text style of both panels at a level.</summary>
    public static (int Panel, int Buttons, TextStyle Text) PanelLook(int level) => level switch
    {
        <= 1 => (0, 0, TextStyle.Plain),
        2 => (1, 0, TextStyle.Plain),
        3 => (1, 1, TextStyle.Plain),
        4 => (2, 1, TextStyle.Plain),
        5 => (2, 2, TextStyle.Yellow),
        _ => (2, 2, TextStyle.Final),
    };

    public static TextStyle TitleLook(int level) => level switch
    {
        <= 1 => TextStyle.Plain,
        2 => TextStyle.Yellow,
        _ => TextStyle.Final,
    };

    /// <summary>Sorts a panel's tagged pieces: buttons apart from the panels they sit on, and every text.</summary>
    public static void Collect(GameObject root, List<UiLook> panels, List<UiLook> buttons, List<UiTextLook> texts)
    {
        foreach (var look in root.GetComponentsInChildren<UiLook>(includeInactive: true))
            (look.Family == StyleFamily.Button ? buttons : panels).Add(look);
        texts.AddRange(root.GetComponentsInChildren<UiTextLook>(includeInactive: true));
    }

    /// <summary>The end panel is the reward's and is built after this; its tagged pieces join here.</summary>
    public void AddEndPanel(GameObject? panel)
    {
        if (panel is not null)
            Collect(panel, endGameBGImg, endGameBtnsImg, endGameTxt);
    }

    /// <summary>The readout over the field has no upgrade of its own: its buttons, bars and frames dress like the pause
    /// panel's (77), which is what the player reaches from them, and its labels read like the level title (80) above them.</summary>
    public void AddReadout(GameObject? readout)
    {
        if (readout is not null)
            Collect(readout, hudBarsImg, hudBtnsImg, hudTxt);
    }

    protected override void Start() => Apply();

    public void Apply()
    {
        pauseUpgradeLevel = Levels.GetSelectedLevel(Pause);
        endGameUpgradeLevel = Levels.GetSelectedLevel(End);
        levelTxtUpgradeLevel = Levels.GetSelectedLevel(Title);

        var pause = PanelLook(pauseUpgradeLevel);
        Show(pauseBGImg, StyleFamily.Background, pause.Panel);
        foreach (var b in pauseBtnsImg)
            Show(b, StyleFamily.Button, pause.Buttons);
        foreach (var t in pauseBtnsTxt)
            t.Show(pause.Text, yellowTxtColor);

        var end = PanelLook(endGameUpgradeLevel);
        // The panel itself takes the panel family; the small wells inside it (hero tiles) the list-cell one, whose
        // ornament suits their size.
        for (var i = 0; i < endGameBGImg.Count; i++)
            Show(endGameBGImg[i], i == 0 ? StyleFamily.Background : StyleFamily.Adapter, end.Panel);
        foreach (var b in endGameBtnsImg)
            Show(b, StyleFamily.Button, end.Buttons);
        foreach (var t in endGameTxt)
            t.Show(end.Text, yellowTxtColor);

        var title = TitleLook(levelTxtUpgradeLevel);
        stageNameTxt?.Show(title, yellowTxtColor);

        // Bars and frames keep the family they were built with (a gauge's well, the keys overlay's panel).
        foreach (var p in hudBarsImg)
            Show(p, p.Family, pause.Panel);
        foreach (var b in hudBtnsImg)
            Show(b, StyleFamily.Button, pause.Buttons);
        foreach (var t in hudTxt)
            t.Show(title, yellowTxtColor);
    }

    private static void Show(UiLook? look, StyleFamily family, int step)
    {
        if (look is null)
            return;
        look.Family = family;
        look.Show(step);
    }
}
