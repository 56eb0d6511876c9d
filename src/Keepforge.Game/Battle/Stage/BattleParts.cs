using Keepforge.Game.Battle.Controller;
using Keepforge.Game.Battle.Defence;
using Keepforge.Game.Battle.Enemies;
using Keepforge.Game.Battle.Rewards;
using Keepforge.Game.Battle.Spawning;
using Keepforge.Game.Battle.Ultimate;
using Keepforge.Game.Battle.Weapons;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Battle.Stage;

/// <summary>The battle scene's main parts as its builder made them, for what joins a battle from outside it (the bot, the
/// simulator, the benchmarks): one look-up when the scene has loaded instead of a search per part.</summary>
public sealed class BattleParts : Component
{
    public BattlePresentation presentation = BattlePresentation.Plain;
    public GameController? gameController;
    public EnemyController? enemyController;
    public ProjectileController? projectileController;
    public Fortress? fortress;
    public WeaponPlayerController? weaponPlayerController;
    public InputController? inputController;
    public ScoreController? scoreController;
    public UltimateController? ultimateController;

    /// <summary>The body on the weapon that a touch fires the ultimate through.</summary>
    public GameObject? ultimateButton;
    public Camera? camera;
    public Allies.HeroController? heroController;

    /// <summary>The parts of the battle a host has loaded, or none outside a battle.</summary>
    public static BattleParts? Of(GameHost host) => host.FindObjectOfType<BattleParts>();
}
