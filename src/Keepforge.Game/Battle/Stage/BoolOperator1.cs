using Keepforge.Platform.Animation;
using Keepforge.Platform.Core;

namespace Keepforge.Game.Battle.Stage;

/// <summary>Put on an animator state: entering it sets a bool parameter and drops any queued "combo" or "roll", so a move
/// that has begun is not followed by one asked for before it.</summary>
public sealed class BoolOperator1 : IAnimatorStateBehaviour
{
    public string boolName = "";
    public bool status;

    public void OnStateEnter(Animator animator, AnimatorState state)
    {
        if (boolName.Length > 0)
            animator.SetBool(boolName, status);
        animator.ResetTrigger("combo");
        animator.ResetTrigger("roll");
    }
}
