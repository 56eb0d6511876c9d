using System.Globalization;
using System.Text.Json;
using Keepforge.Game.Persistence;

namespace Keepforge.Game.Services.Analytics;

/// <summary>An append-only JSON Lines file that never grows past its bound: when full it becomes the ".1" file and starts
/// again, so a long run keeps its most recent events and at most twice the bound on disk.</summary>
/// <remarks>Without a folder (tests, the simulator) lines are only counted, so reports never touch the player's disk there.</remarks>
public sealed class JsonLinesFile(string? path, long maxBytes)
{
    public const long DefaultMaxBytes = 256 * 1024;

    private readonly object gate = new();

    public string? Path { get; } = path;

    public long MaxBytes { get; } = maxBytes;

    public int LinesWritten { get; private set; }

    public static JsonLinesFile In(string? dataDirectory, string folder, string name) =>
        new(dataDirectory is null ? null : System.IO.Path.Combine(dataDirectory, folder, name + ".jsonl"), DefaultMaxBytes);

    /// <summary>Writes one line: the time, the event's name and its fields.</summary>
    public void Write(string name, IEnumerable<KeyValuePair<string, object?>> fields)
    {
        var line = Line(name, fields);
        lock (gate)
        {
            LinesWritten++;
            if (Path is null)
                return;
            try
            {
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
                var info = new FileInfo(Path);
                if (info.Exists && info.Length + line.Length + 1 > MaxBytes)
                    File.Move(Path, Path + ".1", overwrite: true);
                File.AppendAllText(Path, line + "\n");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A report that cannot be written is lost; the game goes on, and the log says why.
                Platform.Logging.Log.Warning($"A report could not be written to {Path}: {e.Message}");
            }
        }
    }

    public static string Line(string name, IEnumerable<KeyValuePair<string, object?>> fields)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            json.WriteString("time", DeviceClock.Current.Now.ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture));
            json.WriteString("event", name);
            foreach (var (key, value) in fields)
            {
                json.WritePropertyName(key);
                switch (value)
                {
                    case null: json.WriteNullValue(); break;
                    case bool b: json.WriteBooleanValue(b); break;
                    case int i: json.WriteNumberValue(i); break;
                    case long l: json.WriteNumberValue(l); break;
                    case float f when float.IsFinite(f): json.WriteNumberValue(f); break;
                    case double d when double.IsFinite(d): json.WriteNumberValue(d); break;
                    default: json.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture)); break;
                }
            }
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }
}
