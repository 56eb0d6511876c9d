using Keepforge.Game.Battle.Controller;
using Keepforge.Game.Battle.Spawning;
using Keepforge.Game.Battle.Weapons;
using Keepforge.Game.Menu.Texts;
using Keepforge.Game.Upgrades;
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.Core;
using Keepforge.Platform.Input;
using Keepforge.Platform.Logging;

namespace Keepforge.Game.Battle.Ultimate;

/// <summary>The weapon's ultimate: a charge that fills with scene time, a ready state shown on the weapon, and a few seconds
/// in which the weapon fires its ultimate form.</summary>
/// <remarks>States: charging (forever while locked) → ready → active for <see cref="msUltimateDuration"/> → charging for
/// <see cref="msBetweenUltimates"/> → ready. Times are seconds since the scene loaded, so a pause holds the charge.</remarks>
public sealed class UltimateController : Component, IUltimateSeam, IUltimateActivator, INarratedUltimate, Modes.IUltimateCharge
{
    public GameObject? ultimateReadyParent;
    public GameObject? ultimateActiveParent;
    public WeaponPlayerController? weaponPlayerController;
    public EnemyController? enemyController;
    public GameUpgrader? gameUpgrader;
    public GameAudio? gameAudio;

    /// <summary>The battle whose end puts the ultimate away; without one the ultimate keeps cycling.</summary>
    public GameController? gameController;

    public bool isReady;
    public bool isActive;
    public float nextTimeChangeStatus;
    public int ultimateTimesUsed;
    public float msUltimateDuration = 2000f;
    public float msBetweenUltimates;
    public bool canUltimate = true;
    public bool isUltimateAvailable;
    public bool shouldCalculateMsBetweenUltimates = true;

    /// <summary>The desktop's shortcut for a touch on the weapon.</summary>
    public Key activationKey = Key.R;

    private float activeSince;
    private bool battleOver;

    public event Action? OnUltimateActivated;

    /// <summary>How much of the running ultimate is left, 1 when it starts and 0 when it ends (0 while not active).</summary>
    public float ActiveFractionLeft
    {
        get
        {
            if (!isActive)
                return 0f;
            var length = nextTimeChangeStatus - activeSince;
            return length <= 0f ? 0f : Math.Clamp((nextTimeChangeStatus - Now) / length, 0f, 1f);
        }
    }

    /// <summary>How far the charge has come, 0 right after an ultimate and 1 once ready; 0 while locked.</summary>
    public float ChargeFraction
    {
        get
        {
            if (isReady)
                return 1f;
            if (isActive || !isUltimateAvailable)
                return 0f;
            var length = msBetweenUltimates / 1000f;
            return length <= 0f ? 1f : Math.Clamp(1f - (nextTimeChangeStatus - Now) / length, 0f, 1f);
        }
    }

    private float Now => Time.TimeSinceLevelLoad;

    protected override void Start()
    {
        if (shouldCalculateMsBetweenUltimates && weaponPlayerController is not null)
        {
            msBetweenUltimates = weaponPlayerController.GetMsBetweenUltimateNeededForWeapon();
            nextTimeChangeStatus = Now + msBetweenUltimates / 1000f;
        }
        // A weapon without a catalog entry reports no length; the default keeps the ultimate from ending the frame it fires.
        if (weaponPlayerController?.GetUltimateDurationForWeapon() is > 0f and var duration)
            msUltimateDuration = duration;
        AddEffect(ultimateReadyParent, gameUpgrader?.GetUltimateMarkerFX());
        AddEffect(ultimateActiveParent, gameUpgrader?.GetUltimateActiveFX());
        ultimateReadyParent?.SetActive(isReady && !isActive);
        ultimateActiveParent?.SetActive(isActive);
        isUltimateAvailable = Unlocker.IsWeaponultimateUnlocked();
        if (gameController is not null)
            gameController.OnInmediateGameEnd += OnBattleEnded;
    }

    protected override void Update()
    {
        if (battleOver)
            return;
        if (Time.TimeScale > 0f && Host.Input.GetKeyDown(activationKey))
            InputReceived();
        if (isActive)
        {
            if (Now >= nextTimeChangeStatus)
                DesactivarUltimate();
        }
        else if (Now >= nextTimeChangeStatus && !isReady && isUltimateAvailable)
        {
            UltimateReady();
        }
    }

    protected override void OnDestroy()
    {
        if (gameController is not null)
            gameController.OnInmediateGameEnd -= OnBattleEnded;
        OnUltimateActivated = null;
    }

    public void InputReceived() => ActiveUltimate();

    public void ActiveUltimate()
    {
        if (!isReady || !canUltimate || battleOver)
            return;
        ultimateTimesUsed++;
        activeSince = Now;
        nextTimeChangeStatus = Now + msUltimateDuration / 1000f;
        // Fired again while running (a revive in the middle of one) it only runs longer: the weapon's bonus is added once.
        if (!isActive)
            weaponPlayerController?.ActivateUltimate();
        ultimateReadyParent?.SetActive(false);
        ultimateActiveParent?.SetActive(true);
        isReady = false;
        isActive = true;
        gameAudio?.PlayUltimateActive();
        Log.Debug($"Ultimate fired at {Now:0.00} s for {msUltimateDuration:0} ms");
        OnUltimateActivated?.Invoke();
    }

    public void UltimateReady()
    {
        if (battleOver)
            return;
        gameAudio?.PlayUltimateReady();
        isReady = true;
        Log.Debug($"Ultimate ready at {Now:0.00} s");
        // Made ready while one runs, the marker waits until it ends.
        if (!isActive)
            ultimateReadyParent?.SetActive(true);
    }

    public void DesactivarUltimate()
    {
        if (!isActive)
            return;
        isActive = false;
        nextTimeChangeStatus = Now + msBetweenUltimates / 1000f;
        weaponPlayerController?.DesactivateUltimate();
        ultimateActiveParent?.SetActive(false);
        if (isReady)
            ultimateReadyParent?.SetActive(true);
    }

    /// <summary>The shortest charge a cut leaves: an ultimate that is ready again the moment it ends is no charge at all.</summary>
    public const float ShortestCutChargeMs = 5000f;

    /// <summary>Shortens the charge (early story levels).</summary>
    void Modes.IUltimateCharge.QuitMsFromUltimate(int ms) => QuitMsFromUltimate(ms);

    /// <summary>The charge becomes the weapon's own less the cut, but never shorter than <see cref="ShortestCutChargeMs"/>
    /// (a weapon that charges faster than that keeps its own), and a cut never lengthens it.</summary>
    public void QuitMsFromUltimate(float msToQuit)
    {
        var full = weaponPlayerController?.GetMsBetweenUltimateNeededForWeapon() ?? msBetweenUltimates;
        msBetweenUltimates = MathF.Max(MathF.Min(full, ShortestCutChargeMs), full - MathF.Max(0f, msToQuit));
        shouldCalculateMsBetweenUltimates = false;
        nextTimeChangeStatus = Now + msBetweenUltimates / 1000f;
    }

    public void SetCanUltimate(bool can) => canUltimate = can;

    /// <summary>What a player sees on the button: a full charge that a touch would fire now.</summary>
    public bool ShowsReady => isReady && canUltimate && !isActive && !battleOver;

    public void SetUltimateAvailable(bool allowed) => isUltimateAvailable = allowed;

    public int GetUltimateTimes() => ultimateTimesUsed;

    private void OnBattleEnded(bool isWon)
    {
        DesactivarUltimate();
        battleOver = true;
        isReady = false;
        ultimateReadyParent?.SetActive(false);
    }

    private static void AddEffect(GameObject? parent, Prefab? effect)
    {
        if (parent is not null && effect is not null)
            GameObject.Instantiate(effect, parent.Transform);
    }
}
