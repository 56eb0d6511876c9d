/*
 * Walks to a random point on its own line, then dives along negative z until it touches something
 * with the player tag. That touch plays the impact effect, hurts the fortress and ends the
 * octopus. Initializate can skip the walk and start the dive at once.
 */
using System.Numerics;
using Keepforge.Game.Battle.Stage;
using Keepforge.Platform.Collision;
using Keepforge.Platform.Core;

namespace Keepforge.Game.Battle.Enemies;

/// <summary>The octopus: walks to a point near the wall, then dives into the fortress and bursts there.</summary>
public class OctopusEnemy : Enemy, ITriggerEnterHandler
{
    public Prefab? explosionFX;
    public Vector3 targetPoint;
    public float suicideSpeed = 5f;
    public IDamageble? fortress;
    public float currentSuicideSpeed;
    public bool alreadyHitted;
    public bool shouldStartSuicide;

    /// <summary>Makes the octopus dive from its first frame (the insect boss's rain).</summary>
    public void PrepareSuicideFromBeggining() => shouldStartSuicide = true;

    public override void Initializate()
    {
        base.Initializate();
        var p = Transform.Position;
        targetPoint = new Vector3(p.X, p.Y, 1 + Host.Random.Range(0, 16));
        currentSuicideSpeed = suicideSpeed;
        // The flag is read only here, so PrepareSuicideFromBeggining must be called before
        // Initializate.
        if (shouldStartSuicide)
            StartDive();
    }

    public override void Moving()
    {
        if (WalkTowards(targetPoint))
            StartDive();
    }

    public override void SpecialEnemyMove() =>
        Transform.Position += new Vector3(0f, 0f, -currentSuicideSpeed * Time.DeltaTime);

    public void OnTriggerEnter(Collider other)
    {
        if (alreadyHitted || isDead || !other.GameObject.CompareTag(BattleField.PlayerTag))
            return;
        // Set before the damage is dealt, so a second player collider touched by the same octopus
        // cannot hurt the fortress again.
        alreadyHitted = true;
        if (impactFX is not null)
            PrefabPool.Instantiate(impactFX, Transform.Position, Quaternion.Identity);
        fortress?.OnTakeDamage(damage);
        Die();
        GameObject.Destroy(GameObject);
    }

    public override void ResetForReuse()
    {
        base.ResetForReuse();
        targetPoint = default;
        // Must be assigned again on reuse; with null the octopus still bursts but deals no damage.
        fortress = null;
        currentSuicideSpeed = 0f;
        alreadyHitted = false;
        shouldStartSuicide = false;
    }

    private void StartDive()
    {
        PerfromAttack();
        TransitionTo(SPECIAL_ENEMY_MOVE);
    }
}
