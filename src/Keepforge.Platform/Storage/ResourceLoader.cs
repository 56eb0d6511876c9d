using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Keepforge.Platform.Storage;

/// <summary>Content that cannot be read: the message names the file and, where it can, the field.</summary>
public sealed class ContentException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>Reads assets from the content folder: one asset by path, or all assets of a type in a folder.</summary>
/// <remarks>Paths are relative to the content folder and written without the ".json" ending, as "Data/ZarnBalance".</remarks>
public sealed class ResourceLoader
{
    public ResourceLoader(string contentRoot)
    {
        // Without its last separator, so that "/tmp/" and "/tmp" name the same root in the containment checks below.
        ContentRoot = Path.TrimEndingDirectorySeparator(Path.GetFullPath(contentRoot));
    }

    public string ContentRoot { get; }

    /// <summary>The options every content asset is read with: public fields, unknown fields refused, comments allowed.</summary>
    public static JsonSerializerOptions JsonOptions { get; } = CreateOptions();

    private static volatile IJsonTypeInfoResolver? generatedReaders;

    /// <summary>
    /// Hands in readers written at build time for the content's types (a source-generated serializer context), which the
    /// options ask before building a reader by reflection; a type the readers do not know is still read by reflection. Each
    /// type's reader is kept once made, so a type read before this stays on its reflection reader, which reads the same.
    /// </summary>
    /// <remarks>A reader built by reflection costs the start-up tens of milliseconds a type; one written at build time, almost nothing.</remarks>
    public static void UseGeneratedReaders(IJsonTypeInfoResolver readers) => generatedReaders = readers;

    /// <summary>Names another content folder for every command (a designer's working copy, a damaged copy in a test).</summary>
    public const string ContentDirVariable = "KEEPFORGE_CONTENT_DIR";

    /// <summary>The folder <see cref="ContentDirVariable"/> names, else the content folder beside the executable, else the nearest "content" folder above it.</summary>
    public static string FindContentRoot(string? start = null)
    {
        if (Environment.GetEnvironmentVariable(ContentDirVariable) is { Length: > 0 } named)
            return Path.GetFullPath(named);
        var dir = new DirectoryInfo(start ?? AppContext.BaseDirectory);
        for (var d = dir; d is not null; d = d.Parent)
        {
            var candidate = Path.Combine(d.FullName, "content");
            if (Directory.Exists(candidate))
                return candidate;
        }
        throw new DirectoryNotFoundException($"No content folder was found at or above {dir.FullName}.");
    }

    public bool Exists(string path) => File.Exists(FullPath(path));

    public string LoadText(string path)
    {
        var file = FullPath(path);
        try
        {
            return File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException($"{Relative(file)}: cannot be read: {e.Message}", e);
        }
    }

    public T Load<T>(string path) where T : class => Parse<T>(FullPath(path));

    /// <summary>Every asset of the folder (not its subfolders), in the ordinal order of their file names.</summary>
    public IReadOnlyList<T> LoadAll<T>(string folder) where T : class
    {
        var dir = FolderPath(folder);
        if (!Directory.Exists(dir))
            throw new ContentException($"{folder}: no such content folder.");
        return Directory.GetFiles(dir, "*.json")
            .OrderBy(f => Path.GetFileName(f), StringComparer.Ordinal)
            .Select(Parse<T>)
            .ToArray();
    }

    /// <summary>Names of the assets of a folder, without their endings, in ordinal order.</summary>
    public IReadOnlyList<string> List(string folder)
    {
        var dir = FolderPath(folder);
        return Directory.Exists(dir)
            ? Directory.GetFiles(dir, "*.json").Select(f => Path.GetFileNameWithoutExtension(f)).OrderBy(n => n, StringComparer.Ordinal).ToArray()
            : [];
    }

    private string FullPath(string path)
    {
        var relative = path.EndsWith(".json", StringComparison.OrdinalIgnoreCase) ? path : path + ".json";
        var full = Path.GetFullPath(Path.Combine(ContentRoot, relative));
        if (!full.StartsWith(ContentRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new ContentException($"{path}: lies outside the content folder.");
        return full;
    }

    private string FolderPath(string folder)
    {
        var full = Path.GetFullPath(Path.Combine(ContentRoot, folder));
        if (full != ContentRoot && !full.StartsWith(ContentRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new ContentException($"{folder}: lies outside the content folder.");
        return full;
    }

    private string Relative(string file) => "content/" + Path.GetRelativePath(ContentRoot, file).Replace('\\', '/');

    private T Parse<T>(string file) where T : class
    {
        if (!File.Exists(file))
            throw new ContentException($"{Relative(file)}: no such asset.");
        try
        {
            using var stream = File.OpenRead(file);
            var value = JsonSerializer.Deserialize<T>(stream, JsonOptions)
                ?? throw new ContentException($"{Relative(file)}: the asset is empty (null).");
            if (value is ICheckedContent checkedContent)
            {
                var problems = new ContentProblems();
                checkedContent.Check(problems);
                if (problems.Any)
                    throw new ContentException($"{Relative(file)}: {problems}");
            }
            if (value is IValidatedContent validated)
            {
                var problem = validated.Validate();
                if (problem is not null)
                    throw new ContentException($"{Relative(file)}: {problem}");
            }
            return value;
        }
        catch (JsonException e)
        {
            var field = string.IsNullOrEmpty(e.Path) || e.Path == "$" ? "" : $" field '{e.Path.TrimStart('$').TrimStart('.')}'";
            throw new ContentException($"{Relative(file)}:{field} {FirstSentence(e.Message)}", e);
        }
        catch (IOException e)
        {
            throw new ContentException($"{Relative(file)}: cannot be read: {e.Message}", e);
        }
    }

    private static string FirstSentence(string message)
    {
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            NumberHandling = JsonNumberHandling.Strict,
            TypeInfoResolver = new GeneratedFirst(),
        };
        options.Converters.Add(new JsonStringEnumConverter());
        options.MakeReadOnly();
        return options;
    }

    private sealed class GeneratedFirst : IJsonTypeInfoResolver
    {
        private readonly DefaultJsonTypeInfoResolver reflection = new();

        public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options) =>
            generatedReaders?.GetTypeInfo(type, options) ?? reflection.GetTypeInfo(type, options);
    }
}

/// <summary>Content that checks itself after it is read; a non-null answer is the problem, naming the field.</summary>
public interface IValidatedContent
{
    string? Validate();
}
