/*
 * Checks parsed content against the C# type it is meant to fill and collects each mismatch as a
 * fault instead of throwing. The walk starts at the root and goes down the value and the type
 * together, settling simple kinds on the spot and calling itself for list items and object fields.
 * The path grows with each step and must be spelt as JsonSource spells it, since that string is
 * the key to the line number. What an object may hold comes from reflection, kept in a cache
 * shared by all walks.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Keepforge.Game.State.Content;

/// <summary>Compares a JSON tree with the type it is read into: unknown fields, wrong kinds of value, enum names, nulls.</summary>
/// <remarks>
/// The reader stops at the first such fault and names it with a path only; this walk goes on through the whole file, so a
/// designer sees every misspelt field at once, each with its line. It mirrors how assets are read: public fields and
/// settable properties by their exact names, enums by name, numbers as numbers.
/// </remarks>
public static class ContentShape
{
    public static void Walk(JsonSource source, Type type, List<ContentFault> faults) => Walk(source, source.Root, type, "$", faults);

    /// <summary>
    /// The order of the tests matters: nullable wrappers come off first, then null is refused for
    /// the rest, so the later branches never meet a null. A type that no branch claims is treated
    /// as an object with fields.
    /// </summary>
    private static void Walk(JsonSource source, JsonElement value, Type type, string path, List<ContentFault> faults)
    {
        void Fault(string message) => faults.Add(new ContentFault(source.File, source.LineOf(path), path, message));

        // Only nullable value types such as int? are seen here. A string? looks like a plain
        // string at run time, so a null written for it is a fault.
        if (Nullable.GetUnderlyingType(type) is { } inner)
        {
            if (value.ValueKind == JsonValueKind.Null)
                return;
            type = inner;
        }
        if (value.ValueKind == JsonValueKind.Null)
        {
            Fault($"null where {Describe(type)} belongs");
            return;
        }
        if (type == typeof(string))
        {
            if (value.ValueKind != JsonValueKind.String)
                Fault($"{Kind(value)} where a text belongs");
            return;
        }
        if (type == typeof(bool))
        {
            if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                Fault($"{Kind(value)} where true or false belongs");
            return;
        }
        if (type.IsEnum)
        {
            // Names match by exact case, so for Rarity "RARE" passes while "rare" and 2 are
            // faults.
            if (value.ValueKind != JsonValueKind.String || !Enum.GetNames(type).Contains(value.GetString(), StringComparer.Ordinal))
                Fault($"{Kind(value)} is not one of {string.Join(", ", Enum.GetNames(type))}");
            return;
        }
        if (IsInteger(type))
        {
            // The kind is tested first because TryGetInt64 throws on anything but a number. It
            // answers false for 1.5, and 300 for a byte gets through it only to fail in FitsIn.
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt64(out var whole) || !FitsIn(type, whole))
                Fault($"{Kind(value)} where a whole number belongs");
            return;
        }
        if (type == typeof(float) || type == typeof(double))
        {
            if (value.ValueKind != JsonValueKind.Number)
                Fault($"{Kind(value)} where a number belongs");
            else if (type == typeof(float) && !float.IsFinite(value.GetSingle()))
                Fault("the number is too large");
            return;
        }
        if (ElementType(type) is { } element)
        {
            if (value.ValueKind != JsonValueKind.Array)
            {
                Fault($"{Kind(value)} where a list belongs");
                return;
            }
            var i = 0;
            // Indexes count from 0, so the third item of $.keys is walked as $.keys[2].
            foreach (var item in value.EnumerateArray())
                Walk(source, item, element, $"{path}[{i++}]", faults);
            return;
        }
        // A type with its own converter may have any JSON form, so its fields can't be judged from
        // its members.
        if (type.GetCustomAttribute<JsonConverterAttribute>() is not null)
            return;
        if (value.ValueKind != JsonValueKind.Object)
        {
            Fault($"{Kind(value)} where an object with fields belongs");
            return;
        }
        var members = Members(type);
        // Holds the names met so far in this object. A repeated field gets only the duplicate
        // fault and its second value isn't walked; the line shown is the last occurrence's,
        // because JsonSource overwrites the earlier entry for the same path.
        var written = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in value.EnumerateObject())
        {
            var at = $"{path}.{property.Name}";
            // The reader keeps the last of two, so the first would be silently lost.
            if (!written.Add(property.Name))
                faults.Add(new ContentFault(source.File, source.LineOf(at), at, $"the field '{property.Name}' is written twice"));
            else if (!members.TryGetValue(property.Name, out var memberType))
                faults.Add(new ContentFault(source.File, source.LineOf(at), at, $"unknown field '{property.Name}' (the fields here are {string.Join(", ", members.Keys)})"));
            else if (memberType is not null)
                Walk(source, property.Value, memberType, at, faults);
        }
    }

    /// <summary>
    /// Reflection is slow and list items repeat the same type, so results are kept. Two threads may
    /// both build one entry, which does no harm as the results are equal; the dictionaries must not
    /// be changed once stored.
    /// </summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, Dictionary<string, Type?>> MembersByType = new();

    /// <summary>The names a JSON object of <paramref name="type"/> may hold; a null type is a member read by its own converter.</summary>
    private static Dictionary<string, Type?> Members(Type type) => MembersByType.GetOrAdd(type, FindMembers);

    private static Dictionary<string, Type?> FindMembers(Type type)
    {
        var members = new Dictionary<string, Type?>(StringComparer.Ordinal);
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.GetCustomAttribute<JsonIgnoreAttribute>() is null)
                members[NameOf(field)] = field.GetCustomAttribute<JsonConverterAttribute>() is null ? field.FieldType : null;
        }
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            // Indexers and properties without a public setter are left out, so writing one in a
            // file is reported as unknown. An init-only setter counts as public.
            if (property.GetIndexParameters().Length == 0 && property.SetMethod is { IsPublic: true } && property.GetCustomAttribute<JsonIgnoreAttribute>() is null)
                members[NameOf(property)] = property.GetCustomAttribute<JsonConverterAttribute>() is null ? property.PropertyType : null;
        }
        return members;
    }

    private static string NameOf(MemberInfo member) => member.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name ?? member.Name;

    /// <summary>
    /// Gives the item type of an array or of an enumerable generic with exactly one type argument,
    /// so List&lt;Keyframe&gt; gives Keyframe. Null means the type isn't walked as a list.
    /// </summary>
    private static Type? ElementType(Type type)
    {
        if (type.IsArray)
            return type.GetElementType();
        if (type.IsGenericType && typeof(IEnumerable).IsAssignableFrom(type) && type.GetGenericArguments() is [var single])
            return single;
        return null;
    }

    private static bool IsInteger(Type type) =>
        type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(byte) || type == typeof(uint) || type == typeof(ushort);

    private static bool FitsIn(Type type, long value) => type == typeof(long)
        || (type == typeof(int) && value is >= int.MinValue and <= int.MaxValue)
        || (type == typeof(uint) && value is >= 0 and <= uint.MaxValue)
        || (type == typeof(short) && value is >= short.MinValue and <= short.MaxValue)
        || (type == typeof(ushort) && value is >= 0 and <= ushort.MaxValue)
        || (type == typeof(byte) && value is >= 0 and <= byte.MaxValue);

    /// <summary>
    /// Numbers are quoted as the file writes them, so 1.50 stays 1.50 in the message.
    /// </summary>
    private static string Kind(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{value.GetString()}\"",
        JsonValueKind.Number => $"the number {value.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => "null",
    };

    private static string Describe(Type type) => type == typeof(string) ? "a text" : type.IsEnum ? "a name" : "a value";
}
