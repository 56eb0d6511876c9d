using System.Collections;
using System.Globalization;
using Keepforge.Game.Battle.Controller;
using Keepforge.Game.Battle.Defence;
using Keepforge.Game.Battle.Weapons;
using Keepforge.Game.State;
using Keepforge.Platform.Core;
using Keepforge.Platform.Logging;
using Keepforge.Platform.Storage;

namespace Keepforge.Game.Battle.PowerUps;

/// <summary>Applies the power-ups the player picked in the menu, once, as the battle starts, and keeps the two that wait for
/// their moment (double reward, revive) armed until they are used.</summary>
/// <remarks>The stock is the game state's; kinds used at once leave it at the start, the waiting kinds only when consumed,
/// so a battle left before its moment keeps them.</remarks>
public sealed class PowerUpController : Component, IPowerUpSeam
{
    public const string ActivePowerUpsKey = "ActivePowerUps";

    public const int TYPE_DOUBLE_REWARD = 0;
    public const int TYPE_WEAPON_DAMAGE = 1;
    public const int TYPE_REVIVE = 2;
    public const int TYPE_SHILED = 3;

    /// <summary>The kinds by number.</summary>
    public static readonly IReadOnlyList<BattlePowerUp> Kinds =
        [new DoubleRewardPowerUp(), new WeaponDamagePowerUp(), new RevivePowerUp(), new ShieldPowerUp()];

    public WeaponPlayerController? weaponPlayerController;
    public GameController? gameController;
    public Fortress? fortress;

    private readonly HashSet<int> applied = [];

    public bool activateDoubleReward { get; internal set; }

    public bool activateRevive { get; internal set; }

    /// <summary>Raised for each kind applied, after its stock is settled.</summary>
    public event Action<int>? OnPowerUpApplied;

    protected override void Start() => StartCoroutine(AfterFirstFrame());

    protected override void OnDestroy() => OnPowerUpApplied = null;

    public void CheckActivesPowerUp()
    {
        var selected = Host.Preferences.GetString(ActivePowerUpsKey, "");
        if (selected.Length == 0)
            return;
        foreach (var piece in selected.Split('|'))
        {
            if (!int.TryParse(piece, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var kind))
            {
                Log.Warning($"\"{ActivePowerUpsKey}\" holds \"{selected}\"; its piece \"{piece}\" is not a kind, the rest is left.");
                return;
            }
            ApplyPowerUp(kind);
        }
    }

    /// <summary>Applies one kind if the player holds one; an unknown kind, one held none of, or one already applied in this
    /// battle does nothing.</summary>
    public void ApplyPowerUp(int type)
    {
        if (type < 0 || type >= Kinds.Count || applied.Contains(type))
            return;
        var kind = Kinds[type];
        var engine = SEngine.Instance;
        if (kind.Held(engine) < 1)
            return;
        applied.Add(type);
        if (kind.Apply(this))
            kind.ChangeStock(engine, -1);
        OnPowerUpApplied?.Invoke(type);
    }

    public bool IsDoubleRewardPowerUpActive() => activateDoubleReward;

    public bool IsRevivePowerUpActive() => activateRevive;

    public void ConsumeDoubleRewardPowerUp()
    {
        if (!activateDoubleReward)
            return;
        activateDoubleReward = false;
        TakeOne(Kinds[TYPE_DOUBLE_REWARD]);
    }

    public void ConsumeRevivePowerUp()
    {
        if (!activateRevive)
            return;
        activateRevive = false;
        TakeOne(Kinds[TYPE_REVIVE]);
    }

    private static void TakeOne(BattlePowerUp kind)
    {
        var engine = SEngine.Instance;
        // The stock may have been spent elsewhere since the start (a cloud save applied mid-battle): never below nothing.
        if (kind.Held(engine) > 0)
            kind.ChangeStock(engine, -1);
    }

    // The weapon and the fortress finish their set-up in the first frame; what the power-ups change must exist by then.
    private IEnumerator AfterFirstFrame()
    {
        yield return null;
        CheckActivesPowerUp();
    }
}
