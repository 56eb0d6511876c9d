namespace Keepforge.Game.Battle.Projectiles;

/// <summary>The tags bodies carry on the battlefield; projectiles and the touch dispatcher read the tag of a hit's body.</summary>
public static class HitTags
{
    public const string Enemy = "Enemy";
    public const string Player = "Player";
    public const string Floor = "Floor";
    public const string EnemyProjectile = "EnemyProjectile";
    public const string Hero = "Hero";
    public const string UltimateActivator = "UltimateActivator";
}
