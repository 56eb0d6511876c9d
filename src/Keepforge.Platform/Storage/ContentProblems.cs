namespace Keepforge.Platform.Storage;

/// <summary>Content that checks its own values after it is read, naming each fault by its place in the asset.</summary>
/// <remarks>Preferred over <see cref="IValidatedContent"/>: every fault is kept, each with the JSON path of its value.</remarks>
public interface ICheckedContent
{
    void Check(ContentProblems problems);
}

/// <summary>The faults found in one asset, each with the JSON path of the value at fault ("$.levels[3].price").</summary>
public sealed class ContentProblems
{
    private readonly List<(string Path, string Message)> found;
    private readonly string prefix;

    public ContentProblems()
        : this([], "$")
    {
    }

    private ContentProblems(List<(string Path, string Message)> found, string prefix)
    {
        this.found = found;
        this.prefix = prefix;
    }

    public IReadOnlyList<(string Path, string Message)> Found => found;

    public bool Any => found.Count > 0;

    /// <summary>Records a fault at <paramref name="field"/>, a path below this one ("speed", "keys[2].time"); empty is this place itself.</summary>
    public void Add(string field, string message) => found.Add((Join(prefix, field), message));

    /// <summary>Records a fault at <paramref name="field"/> when <paramref name="fault"/> holds.</summary>
    public void If(bool fault, string field, string message)
    {
        if (fault)
            Add(field, message);
    }

    /// <summary>The problems of a part of this asset: faults recorded there carry its path in front.</summary>
    public ContentProblems Within(string field) => new(found, Join(prefix, field));

    /// <summary>Lets a nested part check itself at <paramref name="field"/>.</summary>
    public void Check(string field, ICheckedContent? part) => part?.Check(Within(field));

    public static string Join(string prefix, string field) =>
        field.Length == 0 ? prefix : field[0] == '[' ? prefix + field : prefix + "." + field;

    public override string ToString() => string.Join("; ", found.Select(f => $"{f.Path}: {f.Message}"));
}
