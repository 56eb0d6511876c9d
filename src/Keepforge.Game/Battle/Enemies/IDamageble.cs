namespace Keepforge.Game.Battle.Enemies;

/// <summary>A body that projectiles and strikes can hurt: every enemy and the fortress.</summary>
public interface IDamageble
{
    void OnTakeDamage(float damage);
}
