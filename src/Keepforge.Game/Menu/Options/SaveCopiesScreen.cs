/*
 * Builds the options page that lists earlier copies of the save and offers to restore one. Build
 * makes each row once, with blank labels, and hands rows, labels and buttons to a
 * SaveCopiesManager as arrays that share one index. Nothing here reads a save: a tap on a row's
 * button passes that row's index to the manager's AskToRestore. The page is returned hidden and
 * its back button hides it again, so showing it is up to the caller.
 */
using System.Numerics;
using Keepforge.Game.Menu.Popups;
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;
using Keepforge.Platform.UI.Text;
using Look = Keepforge.Game.Menu.Popups.PlainPopUpLook;

namespace Keepforge.Game.Menu.Options;

/// <summary>Builds the options' save copies page: a centred panel with one row per earlier copy of the save.</summary>
public static class SaveCopiesScreen
{
    public const string Title = "SAVE COPIES";
    public const string OpenCaption = "SAVE COPIES";
    public const string Note = "Earlier copies of your save, kept as you play. Restoring one keeps your current save as the newest copy.";
    public const string EmptyCaption = "No earlier copies yet: the game keeps one each time it saves.";

    /// <summary>As many rows as the store keeps copies: the last one and six dated ones.</summary>
    public const int MaxRows = 7;

    public static readonly Vector2 PanelSize = new(980, 1480);

    /// <summary>
    /// Rows step by 140 + 12 = 152 units from 250, so the seventh starts at 1162 and ends at 1302.
    /// The back button starts at 1480 - 135 = 1345, which leaves 43 units between them; an eighth
    /// row would run into the button.
    /// </summary>
    private const float RowHeight = 140, RowGap = 12, FirstRowY = 250;

    private static readonly Color RowFill = new(0.15f, 0.16f, 0.19f);

    /// <summary>The page (hidden), its manager and the button that closes it.</summary>
    public static (GameObject Page, SaveCopiesManager Manager, UiButton Close) Build(Transform parent, MenuAudio audio, GeneralPopUp popUp, ToastManager toast)
    {
        var page = UiFactory.Node("SaveCopiesPage", parent);
        page.GetComponent<RectTransform>()!.Stretch();
        // The shade fills the page and takes taps, so they do not reach what lies behind it. That
        // is why the panel and the rows can leave raycasts off.
        UiFactory.Rect(page.Transform, "copiesShade", new Color(0.06f, 0.07f, 0.09f, 0.97f), raycastTarget: true).RectTransform.Stretch();
        var panel = UiFactory.Node("copiesPanel", page.Transform);
        panel.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0.5f), Vector2.Zero, PanelSize);
        Look.RimmedPanel(panel, Look.PanelFill, Look.PanelRim, raycastTarget: false);
        Look.Label(panel.Transform, "copiesTitle", Title, 64, HorizontalAlignment.Center, VerticalAlignment.Middle).RectTransform.Place(0, 10, PanelSize.X, 110);
        var note = Look.Label(panel.Transform, "copiesNote", Note, 32, HorizontalAlignment.Left, VerticalAlignment.Top);
        note.RectTransform.Place(40, 125, 900, 110);
        note.Color = Look.SoftText;
        note.BestFit = true;
        note.BestFitMinSize = 22;

        // The four arrays have MaxRows slots and are filled together below, so slot i of each
        // belongs to the same row.
        var manager = new SaveCopiesManager
        {
            generalPopUp = popUp,
            toastManager = toast,
            menuAudio = audio,
            rows = new GameObject?[MaxRows],
            dateTxts = new UiLabel?[MaxRows],
            contentTxts = new UiLabel?[MaxRows],
            restoreBtns = new UiButton?[MaxRows],
        };
        for (var i = 0; i < MaxRows; i++)
        {
            var row = UiFactory.Node("copyRow" + i, panel.Transform);
            row.GetComponent<RectTransform>()!.Place(20, FirstRowY + i * (RowHeight + RowGap), PanelSize.X - 40, RowHeight);
            Look.RimmedPanel(row, RowFill, Look.PanelFill, raycastTarget: false);
            var date = Look.Label(row.Transform, "copyDateTxt" + i, "", 42, HorizontalAlignment.Left, VerticalAlignment.Middle);
            date.RectTransform.Place(30, 12, 600, 62);
            var content = Look.Label(row.Transform, "copyContentTxt" + i, "", 32, HorizontalAlignment.Left, VerticalAlignment.Middle);
            content.RectTransform.Place(30, 76, 600, 50);
            content.Color = Look.SoftText;
            content.BestFit = true;
            content.BestFitMinSize = 22;
            var (restore, _, _) = Look.Button(row.Transform, "copyRestoreBtn" + i, SaveCopiesManager.Restore, Look.YesFill, 40);
            restore.GetComponent<RectTransform>()!.Place(650, 20, 270, 100);
            // The handler needs its own copy: a for loop has a single i for all passes, so without
            // it each button would pass 7, one past the last slot.
            var index = i;
            restore.OnClick += () => { audio.PlayMenuClick1(); manager.AskToRestore(index); };
            (manager.rows[i], manager.dateTxts[i], manager.contentTxts[i], manager.restoreBtns[i]) = (row, date, content, restore);
        }
        // The caption starts at the same height as the first row, so the two would overlap if both
        // were visible.
        manager.emptyTxt = Look.Label(panel.Transform, "copiesEmptyTxt", EmptyCaption, 36, HorizontalAlignment.Center, VerticalAlignment.Middle);
        manager.emptyTxt.RectTransform.Place(40, FirstRowY, 900, 200);
        manager.emptyTxt.Color = Look.SoftText;

        var (close, _, _) = Look.Button(panel.Transform, "copiesBackBtn", "BACK", Look.PanelRim, 48);
        close.GetComponent<RectTransform>()!.Place((PanelSize.X - 300) / 2, PanelSize.Y - 135, 300, 110);
        close.OnClick += () =>
        {
            audio.PlayMenuClickBack();
            page.SetActive(false);
        };
        // The manager joins the page only once its arrays and emptyTxt are set, so a lifecycle
        // method that runs from here on finds them filled.
        page.AddComponent(manager);
        page.SetActive(false);
        return (page, manager, close);
    }
}
