using Keepforge.Platform.Core;

namespace Keepforge.Game.Battle.Stage;

/// <summary>Shows one of its object's children, picked at random when it starts, and hides the others: an effect with
/// several variants looks different each time it plays.</summary>
/// <remarks>The pick is cosmetic, so it draws from the cosmetic source and never moves the battle's own draws.</remarks>
public sealed class RandomChildrenParticleActivator : Component
{
    /// <summary>The index of the child shown; -1 before the start or when there are no children.</summary>
    public int ActiveIndex { get; private set; } = -1;

    protected override void Start()
    {
        var count = Transform.ChildCount;
        if (count == 0)
            return;
        ActiveIndex = CosmeticRandom.Range(0, count);
        for (var i = 0; i < count; i++)
            Transform.GetChild(i).GameObject.SetActive(i == ActiveIndex);
    }
}
