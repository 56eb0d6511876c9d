/*
 * Maps a record type to a JSON object through a table built by chained calls. Each builder method
 * wraps a getter and a setter into a write and a read action and passes them to Add, which stores
 * the entry in a list and a dictionary. Write walks the list, so keys come out in the order they
 * were added; Read follows the text and looks keys up in the dictionary. List nests another
 * schema, which is how whole record trees are handled.
 */
using System.Text.Json;

namespace Keepforge.Game.State.SaveData;

/// <summary>The JSON form of one record type: its keys in declaration order, each with how it is written and read.</summary>
/// <remarks>
/// Reading starts from a plainly created record and takes every key present, so a missing key keeps the initial value
/// and an unknown key is skipped. A key of the wrong JSON type fails the whole read: such a text is not a save record.
/// </remarks>
internal sealed class RecordSchema<T> where T : new()
{
    private readonly List<Field> fields = [];
    /// <summary>
    /// Ordinal comparison makes keys case-sensitive: "Gold" does not match "gold" and is skipped as
    /// unknown.
    /// </summary>
    private readonly Dictionary<string, Field> byName = new(StringComparer.Ordinal);

    public IEnumerable<string> Keys => fields.Select(f => f.Name);

    public RecordSchema<T> Int(string name, Func<T, int> get, Action<T, int> set) =>
        Add(name, (w, r) => w.WriteNumberValue(get(r)), (e, r) => set(r, ReadInt(e, name)));

    public RecordSchema<T> Float(string name, Func<T, float> get, Action<T, float> set) =>
        Add(name, (w, r) => WriteFloat(w, get(r), name), (e, r) => set(r, ReadFloat(e, name)));

    public RecordSchema<T> Bool(string name, Func<T, bool> get, Action<T, bool> set) =>
        Add(name, (w, r) => w.WriteBooleanValue(get(r)), (e, r) => set(r, ReadBool(e, name)));

    /// <summary>
    /// Null is written as empty text, so the setter never receives null on reading back.
    /// </summary>
    public RecordSchema<T> Text(string name, Func<T, string?> get, Action<T, string> set) =>
        Add(name, (w, r) => w.WriteStringValue(get(r) ?? ""), (e, r) => set(r, ReadText(e, name)));

    /// <summary>
    /// Converts through Int32, so a member whose value does not fit in 32 bits throws on writing.
    /// </summary>
    public RecordSchema<T> Enum<TEnum>(string name, Func<T, TEnum> get, Action<T, TEnum> set) where TEnum : struct, System.Enum =>
        Add(name, (w, r) => w.WriteNumberValue(Convert.ToInt32(get(r), System.Globalization.CultureInfo.InvariantCulture)), (e, r) => set(r, ReadEnum<TEnum>(e, name)));

    public RecordSchema<T> List<TItem>(string name, Func<T, List<TItem>?> get, Action<T, List<TItem>> set, RecordSchema<TItem> item) where TItem : new() =>
        Add(
            name,
            (w, r) =>
            {
                w.WriteStartArray();
                // A null list is written as [], the same as an empty one.
                var list = get(r);
                if (list is not null)
                {
                    foreach (var x in list)
                        item.Write(w, x);
                }
                w.WriteEndArray();
            },
            (e, r) =>
            {
                // Null is accepted for a list and becomes an empty one; for a number or a flag it
                // fails.
                if (e.ValueKind == JsonValueKind.Null)
                {
                    set(r, []);
                    return;
                }
                if (e.ValueKind != JsonValueKind.Array)
                    throw WrongType(name, "an array", e);
                var list = new List<TItem>(e.GetArrayLength());
                // Items keep their order. The list's key is passed as the place name, so an item
                // that is no object is reported under that key.
                foreach (var x in e.EnumerateArray())
                    list.Add(item.Read(x, name));
                set(r, list);
            });

    public void Write(Utf8JsonWriter writer, T record)
    {
        writer.WriteStartObject();
        foreach (var f in fields)
        {
            writer.WritePropertyName(f.EncodedName);
            f.Write(writer, record);
        }
        writer.WriteEndObject();
    }

    /// <summary>
    /// Builds a fresh record and returns it only when all known keys were read. If a key occurs
    /// twice the later value wins, and for a list it replaces the earlier list.
    /// </summary>
    public T Read(JsonElement element, string where)
    {
        if (element.ValueKind != JsonValueKind.Object)
            throw WrongType(where, "an object", element);
        var record = new T();
        foreach (var property in element.EnumerateObject())
        {
            if (byName.TryGetValue(property.Name, out var f))
                f.Read(property.Value, record);
        }
        return record;
    }

    private RecordSchema<T> Add(string name, Action<Utf8JsonWriter, T> write, Action<JsonElement, T> read)
    {
        var f = new Field(name, JsonEncodedText.Encode(name), write, read);
        fields.Add(f);
        // Throws on a name already added, so a duplicate key fails while the table is being built.
        byName.Add(name, f);
        return this;
    }

    /// <summary>
    /// Fractions and overflow are refused, not rounded or cut: 1.5 and 2147483648 both fail.
    /// </summary>
    private static int ReadInt(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var v) ? v : throw WrongType(name, "a 32-bit integer", e);

    /// <summary>
    /// The finite check is needed because a number too large for a float, such as 1e39, can parse
    /// as infinity.
    /// </summary>
    private static float ReadFloat(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out var v) && float.IsFinite(v) ? v : throw WrongType(name, "a finite number", e);

    private static bool ReadBool(JsonElement e, string name) => e.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw WrongType(name, "true or false", e),
    };

    private static string ReadText(JsonElement e, string name) => e.ValueKind switch
    {
        JsonValueKind.String => e.GetString()!,
        JsonValueKind.Null => "",
        _ => throw WrongType(name, "a string", e),
    };

    private static TEnum ReadEnum<TEnum>(JsonElement e, string name) where TEnum : struct, System.Enum
    {
        var value = ReadInt(e, name);
        // ToObject accepts any integer, so IsDefined has to follow. System.Enum is spelled out
        // because plain Enum would mean the method above.
        var asEnum = (TEnum)System.Enum.ToObject(typeof(TEnum), value);
        return System.Enum.IsDefined(asEnum) ? asEnum : throw new GameDataFormatException($"'{name}' holds {value}, which is no {typeof(TEnum).Name}.");
    }

    private static void WriteFloat(Utf8JsonWriter w, float value, string name)
    {
        // Checked first so the error names the key, which the JSON writer's own exception would
        // not.
        if (!float.IsFinite(value))
            throw new GameDataFormatException($"'{name}' is {value}, which JSON cannot hold.");
        w.WriteNumberValue(value);
    }

    private static GameDataFormatException WrongType(string name, string expected, JsonElement e) =>
        new($"'{name}' should be {expected} but is {Describe(e)}.");

    private static string Describe(JsonElement e)
    {
        // Quotes at most 40 characters of the raw JSON, so a large misplaced value does not fill
        // the message.
        var raw = e.GetRawText();
        return raw.Length <= 40 ? raw : raw[..40] + "...";
    }

    private sealed record Field(string Name, JsonEncodedText EncodedName, Action<Utf8JsonWriter, T> Write, Action<JsonElement, T> Read);
}
