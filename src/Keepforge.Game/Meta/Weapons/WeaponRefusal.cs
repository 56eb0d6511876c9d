namespace Keepforge.Game.Meta.Weapons;

/// <summary>Why a weapon or skill purchase did not go through; <see cref="None"/> when it did.</summary>
public enum WeaponRefusal
{
    None,
    Locked,
    MaxLevel,
    NotEnoughGold,
}
