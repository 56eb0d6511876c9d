namespace Keepforge.Game.Meta.Weapons;

/// <summary>The three things a weapon improves in the hangar: its two own improvements and its ultimate.</summary>
public enum WeaponImprovement
{
    Improvement1,
    Improvement2,
    Ultimate,
}
