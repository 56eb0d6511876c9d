namespace Keepforge.Game.Services.Analytics;

/// <summary>Builds the field lists of report lines.</summary>
internal static class Fields
{
    public static IEnumerable<KeyValuePair<string, object?>> Of(params (string Key, object? Value)[] fields) =>
        fields.Select(f => new KeyValuePair<string, object?>(f.Key, f.Value));

    public static IEnumerable<KeyValuePair<string, object?>> Of(IReadOnlyDictionary<string, object> map) =>
        map.Select(e => new KeyValuePair<string, object?>(e.Key, e.Value));

    /// <summary>Every value in its text form, for a service whose parameters are all text.</summary>
    public static IEnumerable<KeyValuePair<string, object?>> AsText(IReadOnlyDictionary<string, object> map) =>
        map.Select(e => new KeyValuePair<string, object?>(e.Key, Convert.ToString(e.Value, System.Globalization.CultureInfo.InvariantCulture)));

    /// <summary>The level's own parameters plus the level number under the given name.</summary>
    public static IEnumerable<KeyValuePair<string, object?>> Level(int level, IReadOnlyDictionary<string, object> map, string levelKey) =>
        Of(map).Where(e => e.Key != levelKey).Append(new(levelKey, level));
}
