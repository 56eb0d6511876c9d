namespace Keepforge.Game.State.Content;

/// <summary>One fault of the content: the file under the content folder, the line of the value (0 for a whole folder), its JSON path and what is wrong.</summary>
public sealed record ContentFault(string File, int Line, string Path, string Message)
{
    /// <summary>"Data/Chests/Chest_00.json:12: $.possibleRewards[1].possibility: ..." — the form editors jump to.</summary>
    public override string ToString() => Line > 0 ? $"{File}:{Line}: {Path}: {Message}" : $"{File}: {Path}: {Message}";
}
