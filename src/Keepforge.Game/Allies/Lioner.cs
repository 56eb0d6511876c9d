/*
 * Runs a melee hero that normally strikes from its place and leaves it only for its ultimate.
 * UseUltimate starts the charge, UltimateOnUse switches between chasing and striking, and
 * UltimateEnded sends the hero home. On the way home OnUpdate bypasses the base update, and on
 * arrival a coroutine turns the hero to the front. State changes go through UltimateTransitionTo,
 * which keeps ultimateState and the animator in step.
 */
using System.Collections;
using System.Numerics;
using Keepforge.Game.Upgrades.Presentation;
using Keepforge.Platform.Core;
using Keepforge.Platform.Timing;

namespace Keepforge.Game.Allies;

/// <summary>The brawler: blows at the enemy in reach, and during its ultimate a charge into the field, five blows a second,
/// then the walk back to its place.</summary>
public class Lioner : Hero
{
    public const int ULTIMATE_IDLE = 0;
    public const int ULTIMATE_CHASING = 1;
    public const int ULTIMATE_ATTACKING = 2;
    public const int ULTIMATE_COME_BACK = 3;

    /// <summary>Frames the turn back to the front takes once the brawler is home.</summary>
    public const int TurnToFrontFrames = 91;

    public float ultimateAttackRange = 2f;
    public float ultimateSpeed = 10f;
    public float msBetweenAttacksOnUltimate = 200f;
    /// <summary>
    /// Outside an ultimate this value has no effect on OnUpdate, which singles out only
    /// ULTIMATE_COME_BACK.
    /// </summary>
    public int ultimateState = ULTIMATE_CHASING;
    public Vector3 startingPoint;
    /// <summary>
    /// The running turn to the front, or null when none runs; UseUltimate relies on this to know
    /// whether there is one to stop.
    /// </summary>
    public Coroutine? lookAtFront;

    public override void OnStart()
    {
        base.OnStart();
        ultimateAttackRange = info.lioner.ultimateAttackRange;
        ultimateSpeed = info.lioner.ultimateSpeed;
        msBetweenAttacksOnUltimate = info.lioner.msBetweenAttacksOnUltimate;
        // Home is wherever the hero stands now, so it must be placed before OnStart runs.
        startingPoint = Transform.Position;
        impactFX = presentation.Game?.GetHeroWhiteImpactFX() ?? HeroLooks.PlainImpact;
        hitFX ??= impactFX;
    }

    public override void OnUpdate()
    {
        if (ultimateState != ULTIMATE_COME_BACK)
        {
            base.OnUpdate();
            return;
        }
        // Walking home: neither the attack cycle nor the charge advance.
        if (Vector3.Distance(Transform.Position, startingPoint) <= 0.25f)
        {
            // Snaps the last quarter unit so that small errors do not add up over many ultimates.
            Transform.Position = startingPoint;
            UltimateTransitionTo(ULTIMATE_IDLE);
            return;
        }
        MoveTowards(startingPoint);
    }

    public override void MakeAttackAction()
    {
        // UltimateOnUse deals the damage of its own blows, so an attack action arriving during the
        // ultimate would otherwise hurt the target twice.
        if (ultimateIsInUse)
            return;
        base.MakeAttackAction();
        currentTarget?.OnTakeDamage(damage);
        gameAudio?.PlayHeroSwordAttack();
    }

    /// <summary>A charged ultimate fires; otherwise, and while it runs, the touch goes on to what lies behind.</summary>
    public override bool InputReceived(Vector3 point)
    {
        if (ultimateIsInUse || !ultimateIsReady)
            return false;
        UseUltimate();
        return true;
    }

    public override void UseUltimate()
    {
        base.UseUltimate();
        SearchNewTarget();
        UltimateTransitionTo(ULTIMATE_CHASING);
        // A turn left over from the last return would pull the hero towards the front while it
        // charges.
        if (lookAtFront is not null)
        {
            StopCoroutine(lookAtFront);
            lookAtFront = null;
        }
    }

    public override void UltimateOnUse()
    {
        // Looks for a replacement once the target is gone; if none is found the hero waits in
        // place and tries again on the next call.
        if (!IsTargetActive())
            SearchNewTarget();
        if (!IsTargetActive())
            return;
        var target = currentTarget!;
        // Measured across the field: the brawler leaps down from the battlements and fights on the ground.
        var d = FieldDistance(Transform.Position, target.Transform.Position);
        switch (ultimateState)
        {
            case ULTIMATE_CHASING:
                if (d <= ultimateAttackRange)
                    UltimateTransitionTo(ULTIMATE_ATTACKING);
                else
                    Chase(target.Transform.Position);
                break;
            case ULTIMATE_ATTACKING:
                // Comes before the cooldown test so that the hero keeps sinking to the ground
                // between blows.
                Land();
                if (Now < nextTimeToAct)
                    break;
                if (d > ultimateAttackRange)
                {
                    UltimateTransitionTo(ULTIMATE_CHASING);
                }
                else
                {
                    PerfomAttack();
                    target.OnTakeDamage(damage);
                    gameAudio?.PlayHeroSwordAttack();
                    // 200 ms gives 0.2 s between blows. A target that leaves reach is pursued only
                    // once this wait is over.
                    nextTimeToAct = Now + msBetweenAttacksOnUltimate / 1000f;
                }
                break;
        }
    }

    public override void UltimateEnded()
    {
        base.UltimateEnded();
        UltimateTransitionTo(ULTIMATE_COME_BACK);
    }

    /// <summary>
    /// ULTIMATE_ATTACKING has no case because it leaves the animator's state integer as it was;
    /// only the field changes.
    /// </summary>
    public void UltimateTransitionTo(int to)
    {
        switch (to)
        {
            case ULTIMATE_IDLE:
                animator?.SetInteger(ModelAnimators.StateParameter, SEARCHING_ACTION);
                lookAtFront = StartCoroutine(LookAtFront());
                break;
            case ULTIMATE_CHASING:
            case ULTIMATE_COME_BACK:
                animator?.SetInteger(ModelAnimators.StateParameter, RUNNING);
                break;
        }
        ultimateState = to;
    }

    /// <summary>Runs across the field towards the target while dropping to the ground at the same speed.</summary>
    private void Chase(Vector3 target)
    {
        var p = Transform.Position;
        var flat = new Vector3(target.X - p.X, 0f, target.Z - p.Z);
        var step = ultimateSpeed * Time.DeltaTime;
        // Taking the whole remainder when it fits in one step prevents overshooting, and also
        // avoids normalising a zero vector, which would give NaN. At speed 10 and a 0.02 s frame
        // the step is 0.2.
        var move = flat.Length() <= step ? flat : Vector3.Normalize(flat) * step;
        Transform.Position = new Vector3(p.X + move.X, MathF.Max(target.Y, p.Y - step), p.Z + move.Z);
        TurnTowards(target);
    }

    private void Land()
    {
        var p = Transform.Position;
        if (p.Y > 0f)
            Transform.Position = p with { Y = MathF.Max(0f, p.Y - ultimateSpeed * Time.DeltaTime) };
    }

    /// <summary>
    /// Moves in a straight line through all three axes, so the hero also climbs back to its
    /// starting height.
    /// </summary>
    private void MoveTowards(Vector3 point)
    {
        var to = point - Transform.Position;
        var step = ultimateSpeed * Time.DeltaTime;
        Transform.Position = to.Length() <= step ? point : Transform.Position + Vector3.Normalize(to) * step;
        TurnTowards(point);
    }

    private IEnumerator LookAtFront()
    {
        var front = new Vector3(0f, 0f, 40f);
        // Counted in frames, so the turn takes less time at a higher frame rate.
        for (var i = 0; i < TurnToFrontFrames; i++)
        {
            TurnTowards(front);
            yield return null;
        }
        lookAtFront = null;
    }
}
