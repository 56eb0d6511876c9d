/*
 * Tries three environment variables in turn, counting a blank one as unset, and only computes a
 * path: the folder may not exist yet.
 */
namespace Keepforge.Platform.Storage;

/// <summary>Where the player's files live: $KEEPFORGE_DATA_DIR, else $XDG_DATA_HOME/keepforge, else ~/.local/share/keepforge.</summary>
public static class UserDataFolder
{
    public static string Resolve(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        // Taken as the whole path, with no "keepforge" added; a relative value resolves against
        // the current directory.
        var explicitDir = environment("KEEPFORGE_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(explicitDir))
            return Path.GetFullPath(explicitDir);
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg))
            return Path.Combine(Path.GetFullPath(xdg), "keepforge");
        // Without HOME the platform's profile folder is asked directly, bypassing a passed-in
        // lookup.
        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home))
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "keepforge");
    }
}
