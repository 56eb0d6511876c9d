/*
 * Follows one device through the privacy gate: first declining and opening the link, then
 * accepting, then a restart that reuses the stored preferences. Until acceptance the checks look
 * for side effects of a start, such as services, sign-in attempts and a loaded record.
 */
using Keepforge.Game.Menu.Options;
using Keepforge.Game.Persistence.Startup;
using Keepforge.Game.Services;
using Keepforge.Game.State;
using Keepforge.Platform.Storage;

namespace Keepforge.Game.Tests.Startup;

public sealed class PrivacyGateTests
{
    [Fact]
    public void Until_the_policy_is_accepted_nothing_starts_and_accepting_once_lets_every_later_run_through()
    {
        // The shipped content is needed because the link test below expects a real address from
        // the settings.
        using var s = new StartupScene(contentRoot: ResourceLoader.FindContentRoot(AppContext.BaseDirectory))
            .Device(tutorialState: 3, savedLevel: 5f, policyAccepted: false);
        s.Open().Step(30);

        Assert.True(s.Policy.IsShown);
        Assert.Equal(PrivacyPolicy.LegalText, s.Policy.policyTxt!.Text);
        Assert.False(s.Manager.IsLoadingShown || s.Manager.IsOfflineShown);

        // Neither button may count as consent, so the gate stays open and the accepted key keeps
        // its default of 0.
        s.Tap("declineBtn").Tap("privacyLinkBtn").Step(30);
        Assert.Equal(PrivacyPolicy.NotAcceptedToast, s.ToastText);
        Assert.Equal([GameSettings.Current.links.privacyPolicy], DeviceLinks.Current.Opened);
        Assert.StartsWith("https://", DeviceLinks.Current.Opened[0], StringComparison.Ordinal);
        Assert.True(s.Policy.IsShown);
        Assert.Empty(s.Started);
        Assert.False(RewardedVideo.Current.Service.IsInitializated);
        Assert.Empty(s.Services.Attempts);
        Assert.True(SEngine.Instance.IsGameDataNull());
        Assert.Equal(0, s.Prefs.GetInt(PrivacyPolicy.AcceptedKey, 0));

        s.Tap("acceptBtn");
        Assert.False(s.Policy.IsShown);
        Assert.Equal([nameof(KolvetCrash), nameof(KolvetAnalytics)], s.Started);
        Assert.Single(s.Services.Attempts);
        Assert.True(s.Manager.IsLoadingShown);

        using var next = new StartupScene(reuse: s.Harness.Restart());
        next.Open().Step();
        Assert.False(next.Policy.IsShown);
        // The new scene has its own scripted services, so this attempt belongs to the second run
        // alone.
        Assert.Single(next.Services.Attempts);
        next.Harness.Dispose();
    }
}
