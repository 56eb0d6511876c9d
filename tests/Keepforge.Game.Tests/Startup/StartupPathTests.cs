/*
 * Drives the start-up scene from its first frame to the menu, the tutorial battle or the offline
 * screen. Each test gives a StartupScene a device past, opens it, steps frames, and answers the
 * scripted sign-in or taps buttons; the checks read the manager, the active scene, the preferences
 * and the crash reports. A sign-in stays pending until Answer is called, so a test decides at
 * which frame it ends. Settings that must be seen at start, such as LOAD_ONLINE_DATA, are set
 * before Open.
 */
using Keepforge.Game.Battle;
using Keepforge.Game.Battle.Controller;
using Keepforge.Game.Menu.Options;
using Keepforge.Game.Persistence;
using Keepforge.Game.Persistence.Startup;
using Keepforge.Game.Scenes.Initial;
using Keepforge.Game.Services;
using Keepforge.Game.State;
using Keepforge.Platform.Core;
using Keepforge.Platform.Logging;

namespace Keepforge.Game.Tests.Startup;

public sealed class StartupPathTests
{
    public enum FirstScreen
    {
        /// <summary>The record was in place at once and the start-up is on its way to the menu.</summary>
        Menu,

        /// <summary>The record was in place at once and a new player is on the way to the tutorial battle.</summary>
        Lesson,
        /// <summary>
        /// Sign-in is under way: the loading view is shown and one attempt waits for its answer.
        /// </summary>
        SigningIn,
        /// <summary>
        /// The player is asked to play offline or try again; no record is loaded yet.
        /// </summary>
        Offline,
    }

    /// <summary>
    /// Columns are the tutorial state, the stored "LoadOnline" value (null leaves the key unset),
    /// the load request, and the expected screen.
    /// </summary>
    public static TheoryData<int, int?, bool, FirstScreen> Paths => new()
    {
        // A device that never played loads locally at once, whatever "LoadOnline" says.
        { 0, null, false, FirstScreen.Lesson },
        { 0, 0, false, FirstScreen.Lesson },
        // A device past the tutorial goes online unless the player chose offline play.
        { 3, null, false, FirstScreen.SigningIn },
        { 3, 1, false, FirstScreen.SigningIn },
        { 3, 0, false, FirstScreen.Offline },
        // A returning player's request to load their save goes online even before the tutorial and after choosing offline.
        { 0, 0, true, FirstScreen.SigningIn },
        { 3, 0, true, FirstScreen.SigningIn },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void The_device_s_past_decides_the_first_screen(int tutorialState, int? loadOnline, bool loadOnlineRequest, FirstScreen expected)
    {
        using var s = new StartupScene().Device(tutorialState, loadOnline, savedLevel: tutorialState > 0 ? 6f : null);
        InitialManager.LOAD_ONLINE_DATA = loadOnlineRequest;
        var m = s.Open().Manager;
        // One frame is enough for the manager to start and choose its path; the sign-in is left
        // unanswered, so that path goes no further.
        s.Step();

        var inPlace = expected is FirstScreen.Menu or FirstScreen.Lesson;
        // Only a path that loads the record at once has a destination; signing in and the offline
        // screen leave it null.
        Assert.Equal(expected switch { FirstScreen.Menu => InitialManager.MenuScene, FirstScreen.Lesson => InitialManager.GameScene, _ => null },
            m.Destination);
        Assert.Equal(expected == FirstScreen.SigningIn, s.Services.Attempts.Count == 1);
        Assert.Equal(expected == FirstScreen.SigningIn, m.triedToLoadOnlineData);
        if (!inPlace)
        {
            Assert.Equal(expected == FirstScreen.Offline, m.IsOfflineShown);
            Assert.Equal(expected == FirstScreen.SigningIn, m.IsLoadingShown);
        }
        Assert.False(InitialManager.LOAD_ONLINE_DATA && expected == FirstScreen.SigningIn, "the request is cleared when the online path starts");
        // The services start on every path; a record is in place only where the device was read.
        Assert.Equal([nameof(KolvetCrash), nameof(KolvetAnalytics)], s.Started);
        Assert.True(RewardedVideo.Current.Service.IsInitializated);
        Assert.False(RewardedVideo.Current.Service.IsReady("DoubleRewardVideo"));
        Assert.Equal(inPlace, !SEngine.Instance.IsGameDataNull());
        if (expected == FirstScreen.SigningIn)
            Assert.Equal(InitialManager.SigningInText, m.loadingTxt!.Text);

        // Without a destination the start-up scene must still be the active one.
        Assert.Equal(m.Destination ?? InitialSceneBuilder.SceneName, s.Scene);
    }

    [Fact]
    public void First_start_on_a_new_device_opens_the_tutorial_battle_on_a_new_game_that_is_not_yet_stored()
    {
        using var s = new StartupScene().Device(tutorialState: 0);
        s.Open().Step(2);

        Assert.Equal(InitialManager.GameScene, s.Scene);
        Assert.Empty(s.Services.Attempts);
        var record = SEngine.Instance.gameData!;
        Assert.Equal(1f, record.currentLevel);
        Assert.Equal(0, record.tutorialState);
        // The new game lives only in memory at this point; a start-up that stored it would leave a
        // save on a device that has not played.
        Assert.False(s.Prefs.HasKey(KolvetSave.DataKey));
        Assert.Equal(ModeController.TUTORIAL, s.Prefs.GetInt(ModeController.GameModeKey, 0));
    }

    [Theory]
    [InlineData(true, InitialManager.GameScene)]
    [InlineData(false, InitialManager.MenuScene)]
    public void A_signed_in_account_without_a_save_shows_the_toast_and_starts_the_tutorial_two_seconds_later(bool tutorialBattle, string expectedScene)
    {
        using var s = new StartupScene().Device(tutorialState: 0);
        InitialManager.LOAD_ONLINE_DATA = true;
        s.Open(m => m.tutorialBattleAvailable = tutorialBattle).Step(3);
        Assert.True(s.Services.Waiting);

        s.Services.Answer(SignInStatus.Success);
        s.Step();
        Assert.Equal(InitialManager.NoDataInAccountToast, s.ToastText);
        // The default of -1 tells a missing key apart from a stored 0, which means offline play.
        Assert.Equal(1, s.Prefs.GetInt(InitialManager.LoadOnlineKey, -1));

        // With the frame stepped above this makes 119 frames since the answer, and the scene must
        // not have changed; three more make 122. That brackets two seconds at 60 frames a second.
        s.Step(118);
        Assert.Equal(InitialSceneBuilder.SceneName, s.Scene);
        s.Step(3);
        Assert.Equal(expectedScene, s.Scene);
        Assert.Equal(tutorialBattle ? ModeController.TUTORIAL : 0, s.Prefs.GetInt(ModeController.GameModeKey, 0));
        Assert.Equal(0, SEngine.Instance.gameData!.tutorialState);
    }

    [Fact]
    public void A_failed_sign_in_offers_offline_play_which_sticks_until_the_player_tries_again()
    {
        using var s = new StartupScene().Device(tutorialState: 3, savedLevel: 12f);
        s.Open().Step(2);
        s.Services.Answer(SignInStatus.NetworkError);
        s.Step();

        Assert.True(s.Manager.IsOfflineShown);
        Assert.False(s.Manager.IsLoadingShown);
        Assert.Equal(InitialManager.LoginFailedToast, s.ToastText);
        // A failed sign-in does not load the local save by itself; that waits for the tap on
        // offline play.
        Assert.True(SEngine.Instance.IsGameDataNull());

        s.Tap("playOfflineBtn");
        Assert.Equal(InitialManager.MenuScene, s.Scene);
        Assert.Equal(12f, SEngine.Instance.gameData!.currentLevel);
        Assert.Equal(0, s.Prefs.GetInt(InitialManager.LoadOnlineKey, -1));

        // The next run remembers the choice: straight to the offline screen, no sign-in.
        using var next = new StartupScene(reuse: s.Harness.Restart());
        next.Open().Step(2);
        Assert.True(next.Manager.IsOfflineShown);
        // Each StartupScene brings its own scripted services, so the attempt from the first run is
        // not counted here.
        Assert.Empty(next.Services.Attempts);

        // Try again: the services first want their own window, then sign in; the save then loads and online play is remembered.
        next.Tap("tryAgainBtn");
        Assert.True(next.Manager.IsLoadingShown);
        Assert.False(next.Manager.IsOfflineShown);
        // Both answers are queued at once: the first ends the attempt without a prompt, the second
        // the attempt with one, which gives the [false, true] below.
        next.Services.Answer(SignInStatus.UiSignInRequired, SignInStatus.Success);
        next.Step(3);
        Assert.Equal([false, true], next.Services.Attempts);
        Assert.Equal(InitialManager.MenuScene, next.Scene);
        Assert.Equal(12f, SEngine.Instance.gameData!.currentLevel);
        Assert.Equal(1, next.Prefs.GetInt(InitialManager.LoadOnlineKey, -1));
        next.Harness.Dispose();
    }

    [Fact]
    public void Tapping_try_again_twice_while_signing_in_makes_one_attempt()
    {
        // Starting on the offline screen means that no attempt has been made before the two calls.
        using var s = new StartupScene().Device(tutorialState: 3, loadOnline: 0);
        s.Open().Step(2);
        // Called directly because Tap steps four frames; this way both requests arrive with no
        // frame between them.
        s.Manager.ForceInit();
        s.Manager.ForceInit();
        s.Step(2);
        Assert.Single(s.Services.Attempts);
    }

    [Fact]
    public void A_cloud_load_failure_continues_offline_with_the_local_save_and_is_reported()
    {
        using var s = new StartupScene().Device(tutorialState: 3, savedLevel: 9f);
        s.Open().Step(2);
        Assert.True(s.Services.Waiting);

        // What the save coordinator reports when the cloud slot cannot be read.
        SaveEngine.Instance.GameLoadError("Time out");
        s.Step();

        // No tap was needed: unlike a failed sign-in, a failed cloud load goes on to the menu by
        // itself.
        Assert.Equal(InitialManager.MenuScene, s.Scene);
        Assert.Equal(9f, SEngine.Instance.gameData!.currentLevel);
        Assert.Equal(0, s.Prefs.GetInt(InitialManager.LoadOnlineKey, -1));
        var reports = s.Harness.CrashReports.Select(r => (r.Message, r.Error?.Message)).ToArray();
        // The failure is reported twice, once with the reason and once without. The comparison is
        // exact, so the space at the end of the second message counts.
        Assert.Contains(("Game load error: Time out", "Error loading game"), reports);
        Assert.Contains(("Game load error ", "Error loading game"), reports);
    }

    [Fact]
    public void An_unreadable_device_save_is_kept_aside_and_the_player_goes_on_with_a_new_game()
    {
        using var s = new StartupScene().Device(tutorialState: 3, loadOnline: 0);
        // Written after Device, which stores no save when no level is given, and before Open, so
        // the start-up finds only this text.
        s.Prefs.SetString(KolvetSave.DataKey, "this is not a save");
        s.Open().Step(2).Tap("playOfflineBtn");

        Assert.Equal(InitialManager.MenuScene, s.Scene);
        Assert.Equal(1f, SEngine.Instance.gameData!.currentLevel);
        // The new game begins at level 1 but takes the tutorial state from the device, so the
        // player is not sent through the tutorial again.
        Assert.Equal(3, SEngine.Instance.gameData.tutorialState);
        // Single requires exactly one backup key, and the text under it must be unchanged.
        var backup = Assert.Single(s.Prefs.Keys, k => k.StartsWith(OfflineSave.UnreadableBackupPrefix, StringComparison.Ordinal));
        Assert.Equal("this is not a save", s.Prefs.GetString(backup));
        Assert.NotEmpty(s.Harness.CrashReports);
    }

    [Fact]
    public void A_start_up_that_was_left_before_it_finished_no_longer_answers_sign_in_events()
    {
        using var s = new StartupScene().Device(tutorialState: 3, loadOnline: 0, savedLevel: 4f);
        s.Open().Step(2);
        Assert.True(s.Manager.IsOfflineShown);

        // Signing in from elsewhere reloads the start-up while the first one still waits on its offline screen.
        InitialManager.LOAD_ONLINE_DATA = true;
        s.Open().Step(2);
        s.Services.Answer(SignInStatus.NetworkError);
        s.Step(2);

        // A first manager that still listened would log the failure a second time.
        Assert.Single(s.Harness.Log.Lines, l => l.Line.EndsWith("User login failed.", StringComparison.Ordinal));
        Assert.True(s.Manager.IsOfflineShown);
        Assert.Equal(InitialManager.LoginFailedToast, s.ToastText);
    }

    [Fact]
    public void Coming_back_to_the_start_up_runs_it_again_but_starts_the_services_only_once()
    {
        using var s = new StartupScene().Device(tutorialState: 3, loadOnline: 0, savedLevel: 4f);
        s.Open().Step(2).Tap("playOfflineBtn");
        InitialManager.LOAD_ONLINE_DATA = true;
        // The load request overrides the stored offline choice, so this second run signs in and
        // stays on the start-up scene until it is answered.
        s.Open().Step(2);

        Assert.Equal(InitialSceneBuilder.SceneName, s.Scene);
        // The first run was offline and made no attempt, so the one counted here is from the
        // second run.
        Assert.Single(s.Services.Attempts);
        Assert.Equal([nameof(KolvetCrash), nameof(KolvetAnalytics)], s.Started);
        Assert.Single(s.Harness.Log.Lines, l => l.Line.Contains("Init kolvet !isInit", StringComparison.Ordinal));
    }
}
