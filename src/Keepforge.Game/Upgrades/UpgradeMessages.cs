namespace Keepforge.Game.Upgrades;

/// <summary>The toasts of the upgrade screen, word for word.</summary>
public static class UpgradeMessages
{
    public const string NotEnoughMaterial = "Not enough upgrade material";
    public const string MaximumLevel = "It is at the maximum level";
    public const string Locked = "This upgrade is locked, Increase the level of the previous upgrade.";

    /// <summary>The toast for a refused infusion, or null when nothing was refused.</summary>
    public static string? For(InfusionRefusal refusal) => refusal switch
    {
        InfusionRefusal.NoMaterial => NotEnoughMaterial,
        InfusionRefusal.MaximumLevel => MaximumLevel,
        _ => null,
    };
}
