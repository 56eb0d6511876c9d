using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;

namespace Keepforge.Game.State.Content;

/// <summary>One content file as text: its JSON tree and the line of every value, keyed by the value's JSON path.</summary>
/// <remarks>
/// A JSON tree forgets where its values stood, so the lines come from a token pass of their own over the same bytes;
/// both passes name values the same way ("$.possibleRewards[2].possibility"), which is what ties a fault to its line.
/// </remarks>
public sealed class JsonSource
{
    private static readonly JsonReaderOptions ReaderOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private readonly Dictionary<string, int> lines;

    private JsonSource(string file, JsonDocument document, Dictionary<string, int> lines)
    {
        File = file;
        Document = document;
        this.lines = lines;
    }

    /// <summary>The file's path under the content folder, with forward slashes.</summary>
    public string File { get; }

    public JsonDocument Document { get; }

    public JsonElement Root => Document.RootElement;

    /// <summary>Reads <paramref name="bytes"/>; a text that is not JSON gives a fault at the place the reading stopped instead.</summary>
    public static JsonSource? Read(string file, byte[] bytes, List<ContentFault> faults)
    {
        var start = bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? Encoding.UTF8.Preamble.Length : 0;
        var text = bytes.AsMemory(start);
        var newlines = Newlines(text.Span);
        var lines = new Dictionary<string, int>(StringComparer.Ordinal);
        var reached = new StrongBox<string>("$");
        try
        {
            MapLines(text.Span, newlines, lines, reached);
            return new JsonSource(file, JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }), lines);
        }
        catch (JsonException e)
        {
            faults.Add(new ContentFault(file, (int)(e.LineNumber ?? 0) + 1, e.Path ?? reached.Value!, $"not valid JSON: {FirstSentence(e.Message)}"));
            return null;
        }
    }

    /// <summary>The line of the value at <paramref name="path"/>; a value the file leaves out takes the line of the nearest part that is there.</summary>
    public int LineOf(string path)
    {
        for (var p = path; p.Length > 0; p = Parent(p))
        {
            if (lines.TryGetValue(p, out var line))
                return line;
        }
        return 1;
    }

    /// <summary>Whether the file writes the value at <paramref name="path"/> itself.</summary>
    public bool Has(string path) => lines.ContainsKey(path);

    private static string Parent(string path)
    {
        if (path == "$")
            return "";
        var cut = path.LastIndexOfAny(['.', '[']);
        return cut <= 0 ? "$" : path[..cut];
    }

    private static void MapLines(ReadOnlySpan<byte> text, List<int> newlines, Dictionary<string, int> lines, StrongBox<string> reached)
    {
        var reader = new Utf8JsonReader(text, ReaderOptions);
        var frames = new Stack<(string Path, bool IsArray, int Next)>();
        string? name = null;
        while (reader.Read())
        {
            switch (reader.TokenType)
            {
                case JsonTokenType.PropertyName:
                    name = reader.GetString();
                    reached.Value = frames.Count > 0 ? $"{frames.Peek().Path}.{name}" : "$";
                    break;
                case JsonTokenType.EndObject:
                case JsonTokenType.EndArray:
                    frames.Pop();
                    break;
                default:
                    string path;
                    if (frames.Count == 0)
                    {
                        path = "$";
                    }
                    else if (frames.Peek().IsArray)
                    {
                        var top = frames.Pop();
                        path = $"{top.Path}[{top.Next}]";
                        frames.Push(top with { Next = top.Next + 1 });
                    }
                    else
                    {
                        path = $"{frames.Peek().Path}.{name}";
                    }
                    lines[path] = LineAt(newlines, (int)reader.TokenStartIndex);
                    reached.Value = path;
                    if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray)
                        frames.Push((path, reader.TokenType == JsonTokenType.StartArray, 0));
                    break;
            }
        }
    }

    private static List<int> Newlines(ReadOnlySpan<byte> text)
    {
        var at = new List<int>();
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == (byte)'\n')
                at.Add(i);
        }
        return at;
    }

    private static int LineAt(List<int> newlines, int offset)
    {
        var index = newlines.BinarySearch(offset);
        return (index < 0 ? ~index : index) + 1;
    }

    private static string FirstSentence(string message)
    {
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        var text = cut > 0 ? message[..cut] : message;
        cut = text.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return cut > 0 ? text[..cut] : text;
    }
}
