using Keepforge.Game.Battle.Controller;
using Keepforge.Game.Battle.Defence;

namespace Keepforge.Game.Battle.Stage;

/// <summary>The fortress's death and revival as the battle controller asks for them.</summary>
public sealed class FortressLife(Fortress fortress) : IFortressLife
{
    public event Action? OnDeath
    {
        add => fortress.OnDeath += value;
        remove => fortress.OnDeath -= value;
    }

    public void Revive() => fortress.Revive();
}
