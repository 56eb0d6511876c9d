using Keepforge.Game.Menu.Popups;
using Keepforge.Game.Persistence;
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Platform.Core;
using Keepforge.Platform.Logging;
using Keepforge.Platform.Storage;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Menu.Options;

/// <summary>The save copies page of the options: the earlier copies of the save, newest first, each one restorable after a
/// question.</summary>
/// <remarks>Restoring takes the whole copy back (settings with the save) and starts the menu again on it, the way deleting
/// does; the save it replaces becomes the newest copy, so a restore can itself be undone from the same page.</remarks>
public sealed class SaveCopiesManager : Component
{
    public const string RestoreTitle = "Restore this copy?";
    public const string Restore = "RESTORE";
    public const string Yes = "YES";
    public const string No = "NO";
    public const string GoneToast = "That copy can no longer be read; your save is untouched.";

    public UiLabel? emptyTxt;
    public UiLabel?[] dateTxts = [];
    public UiLabel?[] contentTxts = [];
    public UiButton?[] restoreBtns = [];
    public GameObject?[] rows = [];
    public GeneralPopUp? generalPopUp;
    public ToastManager? toastManager;
    public MenuAudio? menuAudio;

    private IReadOnlyList<PreferencesCopy> shown = [];
    private PreferencesCopy? asked;
    private bool handlersBound;

    /// <summary>The copies as the page lists them, newest first.</summary>
    public IReadOnlyList<PreferencesCopy> Shown => shown;

    public static string RestoreText(PreferencesCopy copy, string content) =>
        $"The copy of {SaveCopies.When(copy)} holds {content}.\nYour game goes back to it; the save you have now is kept as the newest copy.";

    protected override void OnEnable() => Show();

    protected override void OnDestroy() => UnbindHandlers();

    /// <summary>Asks before restoring the copy in row <paramref name="index"/>.</summary>
    public void AskToRestore(int index)
    {
        if (generalPopUp is null || index < 0 || index >= shown.Count)
            return;
        UnbindHandlers();
        asked = shown[index];
        generalPopUp.OnYesButton += RestoreYes;
        generalPopUp.OnNoButton += RestoreNo;
        handlersBound = true;
        generalPopUp.ShowYesOrNoPopUp(RestoreTitle, RestoreText(shown[index], contentTxts[index]?.Text ?? ""), Yes, No, backButtonActive: true);
    }

    private void Show()
    {
        shown = Host.Preferences.PreviousCopies();
        for (var i = 0; i < rows.Length; i++)
        {
            var has = i < shown.Count;
            rows[i]?.SetActive(has);
            if (!has)
                continue;
            var content = SaveCopies.Describe(shown[i]);
            if (dateTxts[i] is { } date)
                date.Text = SaveCopies.When(shown[i]);
            if (contentTxts[i] is { } text)
                text.Text = content;
            // A copy without a save it can read would start the player over: it is listed but offers nothing to restore.
            restoreBtns[i]?.GameObject.SetActive(content != SaveCopies.NoSave && content != SaveCopies.Unreadable);
        }
        emptyTxt?.GameObject.SetActive(shown.Count == 0);
    }

    private void RestoreYes()
    {
        UnbindHandlers();
        var copy = asked;
        asked = null;
        if (copy is null)
            return;
        var prefs = Host.Preferences;
        // The replaced save must outlast the saves that follow, not only be the last copy until the next one.
        prefs.KeepDatedCopyNow();
        if (!prefs.RestoreFrom(copy))
        {
            toastManager?.ShowText(GoneToast);
            Show();
            return;
        }
        Log.Debug("The save was restored from the copy of " + SaveCopies.When(copy));
        SaveEngine.Instance.LoadGameOffline();
        PushToCloud();
        Host.LoadScene(MenuScene.MenuSceneBuilder.SceneName);
    }

    /// <summary>With the cloud on, its further-on save would win over the restored one at the next start; the player chose this one.</summary>
    private static void PushToCloud()
    {
        var save = KolvetSave.Instance;
        if (!save.IsCloudSaveActive)
            return;
        var text = SaveEngine.Instance.GetDataSafeToSave();
        if (text.Length > 0)
            save.Online.SaveGame(KolvetSave.DataKey, text);
    }

    private void RestoreNo()
    {
        UnbindHandlers();
        asked = null;
    }

    private void UnbindHandlers()
    {
        if (!handlersBound || generalPopUp is null)
            return;
        generalPopUp.OnYesButton -= RestoreYes;
        generalPopUp.OnNoButton -= RestoreNo;
        handlersBound = false;
    }
}
