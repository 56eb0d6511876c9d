using Keepforge.Game.Allies;
using Keepforge.Game.Battle.Controller;
using Keepforge.Platform.Core;

namespace Keepforge.Game.Battle.Hud;

/// <summary>Q, W and E touch the heroes of slots 1 to 3, as a click on them does: a charged ultimate fires.</summary>
public sealed class HeroUltimateKeys : Component
{
    public GameController? gameController;
    public HeroController? heroController;

    protected override void Update()
    {
        if (heroController is null || Time.TimeScale == 0f || gameController is { gameEnded: true })
            return;
        var heroes = heroController.heroList;
        for (var i = 0; i < BattleKeys.HeroUltimates.Length && i < heroes.Count; i++)
        {
            if (Host.Input.GetKeyDown(BattleKeys.HeroUltimates[i]) && !heroes[i].IsDestroyed)
                heroes[i].InputReceived(heroes[i].Transform.Position);
        }
    }
}
