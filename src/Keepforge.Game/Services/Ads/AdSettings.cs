using System.Text.Json;
using Keepforge.Platform.Storage;

namespace Keepforge.Game.Services.Ads;

/// <summary>How the in-game advert stand-in behaves ("settings" in the content, key "ads").</summary>
public sealed class AdSettings
{
    public const string Path = "settings";

    /// <summary>Real seconds after start-up (and after each advert) before a placement is ready.</summary>
    public float secondsToLoad = 1.5f;

    /// <summary>Real seconds an advert runs before it counts as watched.</summary>
    public float secondsToWatch = 5f;

    /// <summary>"finished", "skipped" or "failed" ends every advert that way at once; empty lets the player watch or close it.</summary>
    public string forcedOutcome = "";

    public static AdSettings Load(ResourceLoader resources)
    {
        try
        {
            if (!resources.Exists(Path))
                return new AdSettings();
            // The file holds other systems' sections too: only ours is read, strictly.
            using var document = JsonDocument.Parse(resources.LoadText(Path), new JsonDocumentOptions
            {
                CommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
            });
            if (document.RootElement.TryGetProperty("ads", out var section))
                return section.Deserialize<AdSettings>(ResourceLoader.JsonOptions) ?? new AdSettings();
        }
        catch (Exception e) when (e is ContentException or JsonException)
        {
            // A broken settings file must not cost the player the game: the adverts keep their plain behaviour.
        }
        return new AdSettings();
    }

    public AdOutcome? Forced => forcedOutcome.Trim().ToLowerInvariant() switch
    {
        "finished" => AdOutcome.Finished,
        "skipped" => AdOutcome.Skipped,
        "failed" => AdOutcome.Failed,
        _ => null,
    };

}

public enum AdOutcome
{
    Finished,
    Skipped,
    Failed,
}
