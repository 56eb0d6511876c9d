/*
 * Loads the game settings through ResourceLoader, once from the shipped content and once per
 * broken file written to a temporary folder. A broken file must make a direct load throw, while a
 * game host started on the same folder carries on with default values.
 */
using Keepforge.Game.Services;
using Keepforge.Platform.Storage;

namespace Keepforge.Game.Tests.Startup;

public sealed class SettingsTests
{
    [Fact]
    public void The_shipped_settings_read_and_every_link_is_an_address()
    {
        var loader = new ResourceLoader(ResourceLoader.FindContentRoot(AppContext.BaseDirectory));
        var settings = loader.Load<GameSettings>(GameSettings.ResourcePath);
        Assert.All(settings.links.All(), l => Assert.True(Uri.IsWellFormedUriString(l.Address, UriKind.Absolute), l.Name));
        Assert.Contains("@", settings.feedbackMail, StringComparison.Ordinal);
        Assert.NotEmpty(settings.services.adsGameId);
    }

    /// <summary>
    /// Each case breaks one rule: a link that is no address, a negative time, an unknown name, an
    /// account with a path in it, a zero interval, and a pair that falls from 9 to 3.
    /// </summary>
    [Theory]
    [InlineData("""{ "links": { "privacyPolicy": "see our site" } }""", "links.privacyPolicy")]
    [InlineData("""{ "services": { "signInSeconds": -1 } }""", "services.signInSeconds")]
    [InlineData("""{ "linkz": {} }""", "linkz")]
    [InlineData("""{ "services": { "gameServicesAccount": "../elsewhere" } }""", "services.gameServicesAccount")]
    [InlineData("""{ "gift": { "minsTimePerOffer": 0 } }""", "gift.minsTimePerOffer")]
    [InlineData("""{ "gift": { "diamondAmount": [9, 3] } }""", "gift.diamondAmount")]
    public void Broken_settings_are_refused_naming_the_field_and_the_game_falls_back_to_the_defaults(string json, string field)
    {
        var root = Directory.CreateTempSubdirectory("keepforge-settings-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(root, "settings.json"), json);
            var error = Assert.Throws<ContentException>(() => new ResourceLoader(root).Load<GameSettings>(GameSettings.ResourcePath));
            Assert.Contains(field, error.Message, StringComparison.Ordinal);

            using var test = new TestHost(seed: null, contentRoot: root, rethrowComponentErrors: false);
            Assert.Equal("", GameSettings.Current.links.privacyPolicy);
            // The second case writes -1 here, so reading 2 shows that the refused value was not
            // kept.
            Assert.Equal(2f, GameSettings.Current.services.signInSeconds);
        }
        finally
        {
            // Runs even when an assert fails, and after the host declared inside the try block has
            // been disposed.
            Directory.Delete(root, recursive: true);
        }
    }
}
