/*
 * Checks when the extra upgrade material offer is available and what accepting it does. The offer
 * depends on a time stored as text in the preferences and compared with the device clock, so the
 * tests start the clock at Now and move either the stored text or the clock. Receiving the
 * material raises the balance, writes the save and hides the offer, which must hold across a
 * restart.
 */
using System.Globalization;
using Keepforge.Game.Persistence;
using Keepforge.Game.Services;
using Keepforge.Game.State;
using Keepforge.Game.State.SaveData;
using Keepforge.Game.Upgrades;

namespace Keepforge.Game.Tests.Upgrades;

public class ExtraUpgradeMaterialOfferTests
{
    /// <summary>
    /// Has no fraction of a second, because the default text form of a date drops it and the "0"
    /// row needs the stored time to equal the clock.
    /// </summary>
    private static readonly DateTime Now = new(2026, 3, 14, 15, 9, 26);

    // A number is seconds from now (0 is the stored time itself); any other text is stored as it is.
    [Theory]
    [InlineData(null, true)]
    [InlineData("", true)]
    [InlineData("not a date", true)]
    [InlineData("-1", true)]
    [InlineData("0", true)]
    [InlineData("1", false)]
    public void The_offer_shows_from_the_stored_time_on_and_whenever_that_time_cannot_be_read(string? storedSecondsFromNow, bool available)
    {
        using var h = new StateHarness(now: Now);
        h.Load();
        // Null leaves the key out of the preferences altogether, unlike the empty text row.
        if (storedSecondsFromNow is not null)
        {
            var text = int.TryParse(storedSecondsFromNow, out var seconds)
                ? Now.AddSeconds(seconds).ToString(CultureInfo.CurrentCulture)
                : storedSecondsFromNow;
            h.Prefs.SetString(ExtraUpgradeMaterialOffer.DateKey, text);
        }

        Assert.Equal(available, ExtraUpgradeMaterialOffer.IsUpgradeExtraPointAvailable());
    }

    [Fact]
    public void A_watched_advert_pays_the_material_saves_it_and_hides_the_offer_for_eight_hours_across_a_restart()
    {
        using var h = new StateHarness(now: Now);
        h.Load();
        var before = h.Engine.GetUpgradeMaterial();
        var changes = 0;
        h.Engine.OnUpgradeMaterialChange += () => changes++;

        var paid = ExtraUpgradeMaterialOffer.ReceiveExtraUpgradeMaterial();

        Assert.True(paid > 0);
        Assert.Equal((before + paid, 1), (h.Engine.GetUpgradeMaterial(), changes));
        Assert.Equal(before + paid, GameDataJson.FromJson(h.StoredJson)!.upgradeMaterial);
        Assert.Equal(paid + "<sprite=0>", ExtraUpgradeMaterialOffer.ButtonLabel());
        Assert.Equal(
            "Thank you very much for watching an ad. You are helping me to build better games!\n\n You have earned\n " + paid + " Upgrade Material",
            ExtraUpgradeMaterialOffer.ThankYouText(paid));
        Assert.False(ExtraUpgradeMaterialOffer.IsUpgradeExtraPointAvailable());

        using var restarted = h.Restart();
        var clock = restarted.Host.State<DeviceClock>();
        // One second short of eight hours the offer is still hidden; at exactly eight hours it is
        // back, matching the "0" row above.
        clock.Source = () => Now.AddHours(8).AddSeconds(-1);
        Assert.False(ExtraUpgradeMaterialOffer.IsUpgradeExtraPointAvailable());
        clock.Source = () => Now.AddHours(8);
        Assert.True(ExtraUpgradeMaterialOffer.IsUpgradeExtraPointAvailable());
    }
}
