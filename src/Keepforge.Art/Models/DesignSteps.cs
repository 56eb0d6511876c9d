namespace Keepforge.Art.Models;

/// <summary>Lets a design gain pieces with its ladder level inside one fluent chain.</summary>
internal static class DesignSteps
{
    public static CreatureDesign From(this CreatureDesign design, int level, int minimum, Func<CreatureDesign, CreatureDesign> add) =>
        level >= minimum ? add(design) : design;
}
