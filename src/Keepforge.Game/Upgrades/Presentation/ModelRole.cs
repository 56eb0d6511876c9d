namespace Keepforge.Game.Upgrades.Presentation;

/// <summary>What a model is in the battle: it decides the animator the model carries and how its pose moves.</summary>
public enum ModelRole
{
    /// <summary>Walks, attacks with a hit event, takes hits and dies.</summary>
    Enemy,

    /// <summary>An enemy with the bosses' own triggers and held moves.</summary>
    Boss,

    /// <summary>Idles, attacks with a hit event, and fights its ultimate.</summary>
    Hero,

    /// <summary>Recoils when it shoots.</summary>
    Weapon,

    /// <summary>Stands still: the fortress, projectiles and background pieces carry no animator.</summary>
    Prop,
}
