using Keepforge.Game.Menu.Popups;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Logging;

namespace Keepforge.Game.Services.Ads;

/// <summary>The one wrapper around the rewarded adverts: kinds to placements, readiness, showing, and the outcome as
/// three events that carry the placement name.</summary>
/// <remarks>The advert itself is our own stand-in: an overlay with a countdown and a close button. Watching it to the end
/// is "finished", closing it early "skipped"; the settings may force an outcome for tests and the simulator.</remarks>
public sealed class AdsManager : Component
{
    public const string NotReadyToast =
        "Ad is not ready, please wait a momment and try again and ensure that there is a strong internet connection";

    public enum AdType
    {
        DoubleReward = 0,
        Revive = 1,
        ExtraMoney = 2,
        ExtraUpgradeMaterial = 3,
        ReceiveInvestCurrencyExtra = 4,
        InvestmentExtra = 5,
        RandomReward = 6,
    }

    public string gameId = "keepforge-local";
    public bool testMode = true;
    public bool isInitializated;
    public AdSettings settings = new();

    /// <summary>The loaded scene's toast, handed in by the scene that offers adverts; it goes with its scene.</summary>
    public ToastManager? toastManager;

    // Looked through every frame; the runtime's list of the values is a new array each time it is asked.
    private static readonly AdType[] AdTypes = Enum.GetValues<AdType>();

    private readonly Dictionary<string, double> readyAt = [];
    private readonly HashSet<string> reportedReady = [];
    private AdOverlay? overlay;

    public event Action<string>? OnAdFinishedOk;
    public event Action<string>? OnAdKo;
    public event Action<string>? OnAdReady;

    public static AdsManager Instance => GameHost.Current.Singleton<AdsManager>();

    /// <summary>The placement that is playing, or null.</summary>
    public string? Showing { get; private set; }

    public static string GetPlacement(AdType type) => type switch
    {
        AdType.DoubleReward => "DoubleRewardVideo",
        AdType.Revive => "ReviveRewardedVideo",
        AdType.ExtraMoney => "ExtraMoney",
        AdType.ExtraUpgradeMaterial => "ExtraUpgradeMaterial",
        AdType.ReceiveInvestCurrencyExtra => "ExtraRebirth",
        AdType.InvestmentExtra => "extraInvestment",
        AdType.RandomReward => "RandomReward",
        _ => "rewardedVideo",
    };

    /// <summary>What watching the advert of a placement pays, in the player's words, for the advert's own screen.</summary>
    public static string RewardLine(string placement)
    {
        foreach (var type in Enum.GetValues<AdType>())
        {
            if (GetPlacement(type) == placement)
                return RewardLine(type);
        }
        return "FOR: A REWARD";
    }

    private static string RewardLine(AdType type) => type switch
    {
        AdType.DoubleReward => "FOR: DOUBLE REWARD",
        AdType.Revive => "FOR: A SECOND CHANCE",
        AdType.ExtraMoney => "FOR: EXTRA GOLD",
        AdType.ExtraUpgradeMaterial => "FOR: EXTRA UPGRADE MATERIAL",
        AdType.ReceiveInvestCurrencyExtra => "FOR: EXTRA INVESTMENT CURRENCY",
        AdType.InvestmentExtra => "FOR: AN INVESTMENT BONUS",
        AdType.RandomReward => "FOR: A RANDOM GIFT",
        _ => "FOR: A REWARD",
    };

    public void Init()
    {
        if (isInitializated)
            return;
        isInitializated = true;
        settings = AdSettings.Load(Host.Resources);
    }

    public bool IsPlacementReady(AdType type) => IsReady(GetPlacement(type));

    public bool ShowAd(AdType type)
    {
        Init();
        var placement = GetPlacement(type);
        if (!IsReady(placement))
        {
            SceneToast()?.ShowText(NotReadyToast);
            return false;
        }
        Showing = placement;
        Log.Debug("Showing ad " + type);
        KolvetAnalytics.AdStart(placement);
        if (settings.Forced is { } forced)
        {
            Finish(placement, forced);
            return true;
        }
        overlay ??= AdOverlay.Build(Host, this);
        overlay.Open(settings.secondsToWatch, placement);
        return true;
    }

    public void ShowDoubleRewardVideo() => ShowAd(AdType.DoubleReward);

    /// <summary>The investment screen's adverts: extra investment currency when collecting, or the investment bonus.</summary>
    /// <remarks>Pays nothing itself: the caller listens to <see cref="OnAdFinishedOk"/> for the placement of its kind
    /// (<see cref="GetPlacement"/>) and pays there, as every other placement does.</remarks>
    public bool ShowInvestmentAd(bool collecting) =>
        ShowAd(collecting ? AdType.ReceiveInvestCurrencyExtra : AdType.InvestmentExtra);

    /// <summary>The service's error notice: its own message, shown to the player as a toast.</summary>
    public void ServiceError(string message)
    {
        Log.Warning("Advert service error: " + message);
        SceneToast()?.ShowText(message);
    }

    /// <summary>The stand-in's end of an advert, as the service reports it.</summary>
    internal void Finish(string placement, AdOutcome outcome)
    {
        Showing = null;
        // The next advert of this placement needs its own load.
        readyAt[placement] = Host.Time.RealtimeSinceStartup + settings.secondsToLoad;
        reportedReady.Remove(placement);
        switch (outcome)
        {
            case AdOutcome.Finished:
                OnAdFinishedOk?.Invoke(placement);
                KolvetAnalytics.AdComplete(placement);
                Log.Debug("AD Ok show times");
                break;
            case AdOutcome.Skipped:
                OnAdKo?.Invoke(placement);
                Log.Debug("AD Skipped");
                break;
            default:
                OnAdKo?.Invoke(placement);
                Log.Debug("The ad did not finish due to an error.");
                break;
        }
    }

    protected override void Awake() => Init();

    protected override void Update()
    {
        // Readiness is reported once per load, for every placement somebody may be waiting on.
        foreach (var type in AdTypes)
        {
            var placement = GetPlacement(type);
            if (!reportedReady.Contains(placement) && IsReady(placement))
            {
                reportedReady.Add(placement);
                OnAdReady?.Invoke(placement);
            }
        }
    }

    // A scene that has not handed its toast in is searched for one.
    private ToastManager? SceneToast() => toastManager is { IsDestroyed: false } ? toastManager : Host.FindObjectOfType<ToastManager>();

    private bool IsReady(string placement)
    {
        if (Showing is not null)
            return false;
        var at = readyAt.TryGetValue(placement, out var t) ? t : settings.secondsToLoad;
        return Host.Time.RealtimeSinceStartup >= at;
    }
}
