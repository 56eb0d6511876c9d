using Keepforge.Platform.Core;

namespace Keepforge.Game.Battle.Enemies;

/// <summary>Marks a low-upgrade enemy model whose attack animation runs at the kind's low-upgrade speed.</summary>
public sealed class ChangeAnimationSpeed : Component, IReusable
{
    public void ResetForReuse()
    {
    }
}
