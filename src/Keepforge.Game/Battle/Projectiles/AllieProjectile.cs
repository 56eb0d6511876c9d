using Keepforge.Platform.Collision;

namespace Keepforge.Game.Battle.Projectiles;

/// <summary>A projectile of the player's side: it hits bodies tagged "Enemy" and may play an impact sound handed to it.</summary>
public class AllieProjectile : BaseProjectile
{
    public Action? projectileImpactAudio;

    private Action? builtImpactAudio;

    public override void ResetForReuse()
    {
        base.ResetForReuse();
        projectileImpactAudio = builtImpactAudio;
    }

    protected override void Awake()
    {
        base.Awake();
        builtImpactAudio = projectileImpactAudio;
    }

    public void SetShotImpactAudioFuction(Action? audio) => projectileImpactAudio = audio;

    public override void Initialize()
    {
        base.Initialize();
        tagAComparar = HitTags.Enemy;
    }

    public override void Hitted(Collider collider)
    {
        base.Hitted(collider);
        projectileImpactAudio?.Invoke();
    }

    public override void Destroy()
    {
        if (IsRemoved)
            return;
        base.Destroy();
        projectileImpactAudio?.Invoke();
    }
}
