/*
 * Builds the difficulty chooser on a canvas of its own and returns its manager, with the content
 * still hidden. Each row of Choices becomes one button, top to bottom in list order, and a click
 * passes that row's difficulty number to the manager's SetDifficulty. Build hands the manager the
 * node to show and the group to fade before returning, so the caller has nothing left to connect.
 */
using System.Numerics;
using Keepforge.Game.Battle.Difficulty;
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;
using Keepforge.Platform.UI.Text;
using Look = Keepforge.Game.Menu.Popups.PlainPopUpLook;

namespace Keepforge.Game.Menu.MenuScene;

/// <summary>Builds the base-difficulty chooser: a dimmed screen with one panel and a button for each difficulty.</summary>
public static class DifficultyChooserPanel
{
    /// <summary>Above the menu's screens, beneath the pop-up and the toast.</summary>
    public const int SortOrder = 70;

    public const string Title = "CHOOSE YOUR DIFFICULTY";
    public const string Question = "How hard should the enemies push?";
    public const string Footnote = "Whichever you pick, the battles keep adapting to how well you defend.";

    /// <summary>Each difficulty's button: its name in the scene, caption, line beneath and colour.</summary>
    public static readonly IReadOnlyList<(int Type, string Name, string Caption, string Line, Color Fill)> Choices =
    [
        (DifficultyChooserManager.Easy, "easyBtn", "EASY", "Fewer enemies, and slower ones", Look.YesFill),
        (DifficultyChooserManager.Normal, "normalBtn", "NORMAL", "The battles as they are meant to be", Look.ButtonFill),
        (DifficultyChooserManager.Hard, "hardBtn", "HARD", "More enemies, and quicker", new Color(0.62f, 0.43f, 0.22f)),
        (DifficultyChooserManager.VeryHard, "veryHardBtn", "VERY HARD", "For defenders who have seen it all", Look.NoFill),
    ];

    /// <summary>
    /// The audio may be null; the buttons then work without a sound.
    /// </summary>
    public static DifficultyChooserManager Build(GameHost host, MenuAudio? audio)
    {
        using var scope = host.BeginConstruction();
        var root = UiFactory.Canvas(host, "DifficultyChooser", SortOrder);
        var chooser = root.AddComponent<DifficultyChooserManager>();
        // It lies over every screen, so it follows the general pop-up's look.
        Keepforge.Game.Upgrades.Interface.UiLookScreen.Mark(root, Keepforge.Game.Upgrades.Interface.GeneralPopUpUpgrader.UpgradeId);

        // The dim layer and the panel both hang under this node, so switching it or fading its
        // group affects them together.
        var shown = UiFactory.Node("difficultyChooserGO", root.Transform);
        shown.GetComponent<RectTransform>()!.Stretch();
        chooser.panelGO = shown;
        chooser.fadeGroup = shown.AddComponent<CanvasGroup>();
        // The dim layer takes every touch: the choice comes before anything else on the menu.
        UiFactory.Rect(shown.Transform, "Blocker", Look.Dim, raycastTarget: true).RectTransform.Stretch();

        // The buttons start at 380, 595, 810 and 1025, with gaps of 25, and the last ends at 1215.
        // A fifth would end at 1430, past the panel's 1420, so adding a choice means changing
        // these sizes.
        const float width = 940, height = 1420, buttonTop = 380, buttonHeight = 190, buttonStep = 215;
        var panel = UiFactory.Node("difficultyPanel", shown.Transform);
        panel.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, height));
        Look.RimmedPanel(panel, Look.PanelFill, Look.PanelRim);

        var title = Look.Label(panel.Transform, "difficultyTitle", Title, 64, vertical: VerticalAlignment.Middle);
        title.RectTransform.TopRow(50, 120, 40, 40);
        title.Wrap = false;
        // With wrapping off, a title too wide for its row shrinks from 64 towards 36 instead of
        // breaking into two lines.
        title.BestFit = true;
        title.BestFitMinSize = 36;
        var question = Look.Label(panel.Transform, "difficultyQuestion", Question, 44, vertical: VerticalAlignment.Middle);
        question.RectTransform.TopRow(190, 140, 60, 60);
        question.Color = Look.SoftText;

        for (var i = 0; i < Choices.Count; i++)
        {
            // These locals are new on each pass, so each click handler below keeps its own row's
            // type rather than the last one's.
            var (type, name, caption, line, fill) = Choices[i];
            var (button, _, label) = Look.Button(panel.Transform, name, caption, fill, 64);
            button.GetComponent<RectTransform>()!.Place(80, buttonTop + i * buttonStep, width - 160, buttonHeight);
            // The caption and the detail line split the button's height of 190: the caption ends
            // 78 above the bottom, at 112, just where the detail begins.
            label.RectTransform.Stretch(24, 16, 24, 78);
            var detail = Look.Label(button.Transform, "detail", line, 36, vertical: VerticalAlignment.Middle);
            detail.RectTransform.Stretch(24, 112, 24, 18);
            detail.Color = Look.Text;
            detail.Wrap = false;
            detail.BestFit = true;
            detail.BestFitMinSize = 22;
            button.OnClick += () =>
            {
                audio?.PlayMenuClick1();
                chooser.SetDifficulty(type);
            };
        }

        var footnote = Look.Label(panel.Transform, "difficultyFootnote", Footnote, 36, vertical: VerticalAlignment.Middle);
        // The top follows the number of choices: 380 + 4 × 215 + 10 = 1250, which is 35 below the
        // last button.
        footnote.RectTransform.Stretch(70, buttonTop + Choices.Count * buttonStep + 10, 70, 40);
        footnote.Color = Look.SoftText;

        // Only the child is switched off. The manager sits on the root, which stays active, so it
        // can still be found and called while the chooser is hidden.
        shown.SetActive(false);
        return chooser;
    }
}
