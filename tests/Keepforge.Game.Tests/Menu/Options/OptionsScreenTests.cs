/*
 * Drives the options screen by taps on a running menu and checks what reaches the preferences, the
 * save text, the mixer and the labels. The tests build their own MenuSceneHost, go through Open to
 * get the OptionsManager, and then act on widgets by name or by reference. The settings test runs
 * two hosts in turn on one folder, so the second stands for a restart. The others cover deleting
 * the save behind two warnings, signing in to the cloud and out again, and the link buttons.
 */
using System.Numerics;
using Keepforge.Game.Menu.MainMenu;
using Keepforge.Game.Menu.Navigation;
using Keepforge.Game.Menu.Options;
using Keepforge.Game.Persistence;
using Keepforge.Game.State.SaveData;
using Keepforge.Game.Tests.Menu.Navigation;
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Platform.Audio;
using Keepforge.Platform.UI;
using Keepforge.Testing;

namespace Keepforge.Game.Tests.Menu.Options;

/// <summary>The options screen on the real menu scene, opened from the main menu's OPTIONS button.</summary>
public sealed class OptionsScreenTests
{
    /// <summary>
    /// Asserts the view right after the tap, so a failed navigation shows up here and not as a
    /// missing widget later. The manager belongs to the menu that is open now; after the menu
    /// reloads, call this again.
    /// </summary>
    private static OptionsManager Open(MenuSceneHost menu)
    {
        menu.Tap("optionsImg");
        Assert.Equal(MenuEvents.OptionsView, menu.Graph.CurrentView);
        return menu.Find<OptionsManager>();
    }

    /// <summary>Presses the slider's track at a fraction of its length and lets go.</summary>
    private static void TapSlider(MenuSceneHost menu, UiSlider slider, float fraction)
    {
        // The fraction runs along the width from the left edge: on a track at X 100 with width
        // 400, 0 presses at 100 and 0.5 at 300. The track must exist and be laid out, so the
        // options have to be open.
        var track = slider.TrackRect!.Rect;
        var at = new Vector2(track.X + fraction * track.Width, track.Center.Y);
        // The steps after the gesture give the host frames to handle it, so callers can read the
        // stored value as soon as this returns.
        menu.Backend.Press(at).Wait().Release(at);
        menu.Step(3);
    }

    [Fact]
    public void Settings_chosen_on_the_screen_are_stored_and_shown_and_applied_after_a_restart()
    {
        using var folder = new TempFolder("keepforge-options-");
        // The inner scope disposes the first host before the second one opens the same folder.
        using (var menu = new MenuSceneHost(dataDirectory: folder.Path))
        {
            var options = Open(menu);
            TapSlider(menu, options.musicSlider!, 0f);
            TapSlider(menu, options.soundSlider!, 0.5f);
            TapSlider(menu, options.qualitySlider!, 0f);
            menu.Tap(options.hardToggle!);
            menu.Tap(options.vibrationToggle!);

            // The fallbacks passed to the getters differ from the expected values, so a key that
            // was never written fails: the sound would read 0, outside its range, the frame rate
            // 30 instead of 15, and vibration 1.
            Assert.Equal(AudioVolumes.SilenceThreshold, menu.Prefs.GetFloat(AudioVolumes.MusicKey, 0f));
            Assert.InRange(menu.Prefs.GetFloat(AudioVolumes.SfxKey, 0f), -11f, -9f);
            Assert.Equal(OptionsScreen.FrameRateMin, menu.Prefs.GetInt(MainUIManager.TargetFpsKey, 30));
            Assert.Equal(0, menu.Prefs.GetInt(OptionsManager.VibrationKey, 1));
            Assert.Equal(2, menu.Engine.GetBaseAdaptativeDifficultLevel());
            // The lowest music value silences the group outright; the sound follows its slider at once.
            var mixer = menu.Host.State<AudioMixer>();
            Assert.Equal(AudioVolumes.MutedDecibels, mixer.GetFloat(AudioMixer.MusicVolume));
            Assert.InRange(mixer.GetFloat(AudioMixer.SfxVolume), -11f, -9f);
            // The difficulty is part of the save, written when it was chosen.
            Assert.Equal(2, GameDataJson.FromJson(menu.StoredJson)!.baseAdaptativeLevel);
        }

        // No difficulty is forced on this host, so the hard toggle checked at the end has to come
        // from the level stored in the save.
        using var again = new MenuSceneHost(dataDirectory: folder.Path, baseDifficulty: null);
        // Frame rate and mixer are read before the options are opened, which shows that start-up
        // applies them without help from the screen.
        Assert.Equal(OptionsScreen.FrameRateMin, again.Host.TargetFrameRate);
        Assert.Equal(AudioVolumes.MutedDecibels, again.Host.State<AudioMixer>().GetFloat(AudioMixer.MusicVolume));
        var shown = Open(again);
        Assert.Equal(AudioVolumes.SilenceThreshold, shown.musicSlider!.Value);
        Assert.InRange(shown.soundSlider!.Value, -11f, -9f);
        Assert.Equal(OptionsScreen.FrameRateMin, shown.qualitySlider!.Value);
        Assert.Equal("15 FPS", shown.qualityTxt!.Text);
        Assert.False(shown.vibrationToggle!.IsOn);
        // Stored level 2 matches index 2 of the four toggles, the hard one; the other three must
        // be off.
        Assert.Equal([false, false, true, false], new[] { shown.easyToggle, shown.normalToggle, shown.hardToggle, shown.veryHardToggle }.Select(t => t!.IsOn));
    }

    [Fact]
    public void Deleting_asks_twice_keeps_a_copy_of_the_old_save_and_starts_over()
    {
        using var menu = new MenuSceneHost(lastStoryLevelCompleted: 12, setUp: d => d.gold = 4321);
        menu.Engine.ChangeGold(0);
        SaveEngine.Instance.ForceSave();
        // Taken after the forced save and before the delete, because the backup is compared with
        // this text character for character.
        var before = menu.Prefs.GetString(KolvetSave.DataKey);
        Open(menu);

        menu.Tap("deleteDataBtn");
        // The popup shows its titles in capitals, so the constant is converted before comparing.
        Assert.Equal(OptionsManager.DeleteTitle.ToUpperInvariant(), menu.PopUp.title!.Text);
        menu.Tap(menu.PopUp.yesButton!);
        Assert.Equal(OptionsManager.DeleteAgainTitle.ToUpperInvariant(), menu.PopUp.title!.Text);
        // The first yes leads to the second question and nothing more: the gold is still whole
        // here and goes to zero after the next yes.
        Assert.Equal(4321, menu.Engine.GetGold());
        menu.Tap(menu.PopUp.yesButton!);
        menu.Step(3);

        Assert.Equal(0, menu.Engine.GetGold());
        Assert.Equal(0, menu.Engine.GetLastStoryLevelCompleted());
        Assert.Equal(0, GameDataJson.FromJson(menu.StoredJson)!.gold);
        // The key is found by its prefix since the rest of it is not known to the test. Single
        // also proves that one delete leaves exactly one backup.
        var kept = Assert.Single(menu.Prefs.Keys, k => k.StartsWith(OfflineSave.DeletedBackupPrefix, StringComparison.Ordinal));
        Assert.Equal(before, menu.Prefs.GetString(kept));
        // The backup keeps the stored form, Base64 around JSON, so it is decoded first; StoredJson
        // above is already JSON.
        Assert.Equal(4321, GameDataJson.FromJson(GameDataJson.FromBase64(menu.Prefs.GetString(kept)))!.gold);
    }

    /// <summary>
    /// With false the answer is No at the first warning; with true it is Yes once and then No at
    /// the second.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void No_at_either_warning_keeps_the_save_and_the_next_delete_starts_at_the_first_warning(bool atSecond)
    {
        using var menu = new MenuSceneHost(setUp: d => d.gold = 77);
        Open(menu);
        menu.Tap("deleteDataBtn");
        if (atSecond)
            menu.Tap(menu.PopUp.yesButton!);
        menu.Tap(menu.PopUp.noButton!);
        Assert.Equal(77, menu.Engine.GetGold());
        Assert.DoesNotContain(menu.Prefs.Keys, k => k.StartsWith(OfflineSave.DeletedBackupPrefix, StringComparison.Ordinal));

        menu.Step(30);
        // If the refused run had left its progress behind, the single yes below would already
        // delete the save. The first title and the untouched 77 gold show that the count starts
        // over.
        menu.Tap("deleteDataBtn");
        Assert.Equal(OptionsManager.DeleteTitle.ToUpperInvariant(), menu.PopUp.title!.Text);
        menu.Tap(menu.PopUp.yesButton!);
        Assert.Equal(77, menu.Engine.GetGold());
    }

    [Fact]
    public void Signing_in_from_the_options_reloads_the_start_up_on_the_cloud_and_signing_out_turns_it_off()
    {
        using var menu = new MenuSceneHost(lastStoryLevelCompleted: 4);
        // The device's progress as its last save left it: four levels in, so past the first battle's lesson and the menu's
        // upgrade tour.
        menu.Engine.gameData!.tutorialState = 2;
        SaveEngine.Instance.ForceSave();
        menu.Prefs.SetInt(PrivacyPolicy.AcceptedKey, 1);
        // Switched off beforehand, so the 1 read after signing in must have been written by the
        // sign-in.
        menu.Prefs.SetInt(Keepforge.Game.Persistence.Startup.InitialManager.LoadOnlineKey, 0);
        var services = Keepforge.Game.Persistence.Startup.KolvetGameServices.Instance;
        // The provider has to be in place before the button is tapped. Its player id comes back
        // later as the cloud folder's name and in the account line.
        services.Provider = new Keepforge.Game.Persistence.Startup.LocalGameServices("player-7", 0.2f, unreachable: false);
        var options = Open(menu);
        Assert.Equal(OptionsManager.SignInCaption, options.gameServicesSignInTxt!.Text);

        menu.Tap("gameServicesSignInBtn");
        Assert.Equal(OptionsManager.ConnectingToast, menu.Toast.Text);
        // The scene is already the menu when the button is tapped, so time must pass for the
        // reload to begin before waiting for that scene name means anything.
        menu.Seconds(1f);
        Assert.True(menu.StepUntilScene("Menu", seconds: 5f), "the start-up runs again and opens the menu");
        Assert.True(KolvetSave.Instance.IsCloudSaveActive);
        Assert.Equal(1, menu.Prefs.GetInt(Keepforge.Game.Persistence.Startup.InitialManager.LoadOnlineKey, 0));
        // The signed-in save is expected as a file under the data directory: the cloud folder,
        // then the player id, then the data key with .slot.
        Assert.True(File.Exists(Path.Combine(menu.DataDirectory!, KolvetSave.CloudFolderName, "player-7", KolvetSave.DataKey + ".slot")));
        Assert.Equal(4, menu.Engine.GetLastStoryLevelCompleted());

        // The reload built a new menu, so the manager fetched earlier is out of date.
        options = Open(menu);
        Assert.Equal(OptionsManager.SignOutCaption, options.gameServicesSignInTxt!.Text);
        Assert.Equal(OptionsManager.AccountLine("player-7"), options.accountTxt!.Text);
        // Signing out needs no reload: the same manager changes its caption and the cloud is off
        // right after the tap. The fallback of 1 below makes a missing key fail.
        menu.Tap("gameServicesSignInBtn");
        Assert.Equal(OptionsManager.SignInCaption, options.gameServicesSignInTxt.Text);
        Assert.False(KolvetSave.Instance.IsCloudSaveActive);
        Assert.Equal(0, menu.Prefs.GetInt(Keepforge.Game.Persistence.Startup.InitialManager.LoadOnlineKey, 1));
    }

    [Theory]
    [InlineData("shareBtn", true)]
    [InlineData("rateBtn", false)]
    [InlineData("privacyPolicyBtn", false)]
    [InlineData("discordBtn", false)]
    public void Links_open_the_settings_address_or_go_to_the_clipboard_where_nothing_opens_them(string button, bool isShare)
    {
        using var menu = new MenuSceneHost();
        var links = menu.Host.State<Keepforge.Game.Services.DeviceLinks>();
        var clipboard = new List<string>();
        // Opener refuses whatever it is given and Copier records the text and reports success, so
        // the buttons are pushed onto the clipboard path and no browser starts.
        links.Opener = _ => false;
        links.Copier = text => { clipboard.Add(text); return true; };
        Open(menu);
        menu.Tap(button);

        var text = Assert.Single(clipboard);
        if (isShare)
        {
            Assert.StartsWith("Try this game, you won't regret it! ", text);
            Assert.EndsWith(Keepforge.Game.Services.GameSettings.Current.links.storePage, text);
            // Sharing sends a sentence and not a bare address, so it must not reach Opened at all.
            Assert.Empty(links.Opened);
        }
        else
        {
            // Opened lists attempts: the address is in it although Opener returned false.
            Assert.Equal(text, Assert.Single(links.Opened));
            Assert.StartsWith("https://", text);
            Assert.Equal(AndroidManager.CopiedToast + text, menu.Toast.Text);
        }
    }
}
