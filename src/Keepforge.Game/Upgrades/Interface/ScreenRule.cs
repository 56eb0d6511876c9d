using Keepforge.Art.Interface;

namespace Keepforge.Game.Upgrades.Interface;

/// <summary>One restyled element of a screen: the names it goes by (an object whose name starts with one of them), its family
/// and the levels from which it takes entries 1 and 2 (none: the entry is skipped).</summary>
public sealed record ScreenElement(string[] Names, StyleFamily Family, int? From1, int? From2 = null)
{
    public int StepAt(int level) => From2 is { } two && level >= two ? 2 : From1 is { } one && level >= one ? 1 : 0;

    /// <summary>A name matches by its start, or by its end when the entry begins with '*' (title bars named after their view).</summary>
    public bool Matches(string name) => Names.Any(n => n.StartsWith('*') ? name.EndsWith(n[1..], StringComparison.Ordinal) : name.StartsWith(n, StringComparison.Ordinal));
}

/// <summary>Labels of a screen that move to their final place from a level (the places are the screen's own layout).</summary>
public sealed record AnchorElement(string[] Names, int From)
{
    public bool Matches(string name) => Names.Contains(name, StringComparer.Ordinal);
}

/// <summary>The look of one menu screen by the level of its upgrade: its elements and when its texts turn yellow and final.</summary>
public sealed record ScreenRule(int UpgradeId, string Screen, int? YellowFrom, int? FinalFrom, IReadOnlyList<ScreenElement> Elements)
{
    /// <summary>The labels that take their final anchors from a level, none on most screens.</summary>
    public IReadOnlyList<AnchorElement> Anchors { get; init; } = [];

    /// <summary>Whether a label marked with final anchors stands at them at a level.</summary>
    public bool AtFinalAnchor(string element, int level) => Anchors.FirstOrDefault(a => a.Matches(element)) is { } a && level >= a.From;

    /// <summary>The ladder a family takes on this screen when no element of the table names the widget.</summary>
    public static readonly ScreenElement Default = new([], StyleFamily.Button, 3, 6);

    /// <summary>The text style at a level, or none when this screen leaves its texts alone.</summary>
    public TextStyle? TextAt(int level) =>
        YellowFrom is null ? null : FinalFrom is { } f && level >= f ? TextStyle.Final : level >= YellowFrom ? TextStyle.Yellow : TextStyle.Plain;

    /// <summary>The element of the table that a widget is, by name first and else by its family.</summary>
    public ScreenElement ElementFor(string name, StyleFamily family) =>
        Elements.FirstOrDefault(e => e.Matches(name))
        ?? Elements.FirstOrDefault(e => e.Family == family)
        ?? Default with { Family = family };
}
