namespace Keepforge.Game.Battle.Enemies;

/// <summary>The crab: hides in its shell (still, immune, untargetable) on a timer that runs whatever it is doing.</summary>
public class CrabEnemy : CCEnemy
{
    public float msInInvulnerable = 3000f;
    public float msBetweenInvlnerable = 5000f;
    public float nextTimeToChangeState;

    public bool IsHidden { get; private set; }

    public override void Initializate()
    {
        base.Initializate();
        nextTimeToChangeState = Now + msInInvulnerable / 1000f;
    }

    protected override void Update()
    {
        // The shell keeps its own time: frozen, stunned or in the middle of an attack, the crab still hides and comes out
        // on cue. Only death and the stand-still at the end of a lost battle stop it.
        if (!isDead && state != IDLE && Now >= nextTimeToChangeState)
        {
            if (IsHidden)
                ComeOut();
            else
                Hide();
        }
        base.Update();
    }

    public override void ResetForReuse()
    {
        base.ResetForReuse();
        nextTimeToChangeState = 0f;
        IsHidden = false;
    }

    private void Hide()
    {
        IsHidden = true;
        TransitionTo(SPECIAL_ENEMY_MOVE);
        isInmune = true;
        canBeTarget = false;
        nextTimeToChangeState = Now + msInInvulnerable / 1000f;
    }

    private void ComeOut()
    {
        IsHidden = false;
        TransitionTo(MOVING);
        isInmune = false;
        canBeTarget = true;
        nextTimeToChangeState = Now + Host.Random.Range(500f, msBetweenInvlnerable) / 1000f;
    }
}
