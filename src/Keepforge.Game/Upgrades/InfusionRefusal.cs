namespace Keepforge.Game.Upgrades;

/// <summary>Why material cannot be infused into an upgrade right now.</summary>
public enum InfusionRefusal
{
    None = 0,
    NoMaterial = 1,
    MaximumLevel = 2,
}
