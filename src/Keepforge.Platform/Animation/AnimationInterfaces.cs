namespace Keepforge.Platform.Animation;

/// <summary>Told of the named events of an animator on the same object, on the frame its state passes their time.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string name);
}

/// <summary>A part of a model that poses itself from the animator's state each frame, after the animator has advanced.</summary>
/// <remarks>Found on the animator's object and its children, but not under a child that has an animator of its own.</remarks>
public interface IPoseDriver
{
    /// <param name="state">The current state's name.</param>
    /// <param name="normalizedTime">0 to 1 through the current pass (held at 1 when a state that does not loop has ended).</param>
    /// <param name="seconds">Seconds of the state's own clock since it was entered (speeds applied, loops not folded).</param>
    void ApplyPose(string state, float normalizedTime, float seconds);
}

/// <summary>Code attached to a state of a controller; each animator gets its own instance, so it may keep counters.</summary>
public interface IAnimatorStateBehaviour
{
    void OnStateEnter(Animator animator, AnimatorState state)
    {
    }

    void OnStateUpdate(Animator animator, AnimatorState state, float deltaTime)
    {
    }

    void OnStateExit(Animator animator, AnimatorState state)
    {
    }
}
