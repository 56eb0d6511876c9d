using System.Globalization;
using Keepforge.Game.Menu.Popups;
using Keepforge.Game.Persistence;
using Keepforge.Game.State;
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Game.Upgrades.Screen;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Logging;
using Keepforge.Platform.UI;

namespace Keepforge.Game.DevScenes.Upgrades;

/// <summary>The upgrade screen over the device's game (or a new one with material to spend), inside a small graph of its own.</summary>
/// <remarks>
/// Developer option: <c>--upgrade-popup ID</c> opens the pop-up of that upgrade once the screen is up, for looking at it.
/// A new game gets <see cref="StarterMaterial"/> material and its first row raised a little, so the grid shows open and locked cells.
/// </remarks>
public sealed class UpgradesSceneBuilder : ISceneBuilder
{
    public const string SceneName = "upgrades";
    public const string ScreenView = "UpgradeScreen";
    public const string PopUpView = "UpgradePopUp";
    public const string PopUpOption = "--upgrade-popup";
    public const int StarterMaterial = 3000;

    /// <summary>The upgrade whose pop-up opens at the start; null shows the grid.</summary>
    public int? OpenPopUpOf { get; init; } = PopUpFromArguments(Environment.GetCommandLineArgs());

    public string Name => SceneName;

    public static int? PopUpFromArguments(IReadOnlyList<string> args)
    {
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string? value = null;
            if (a == PopUpOption && i + 1 < args.Count)
                value = args[i + 1];
            else if (a.StartsWith(PopUpOption + "=", StringComparison.Ordinal))
                value = a[(PopUpOption.Length + 1)..];
            if (value is not null && int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
                return id;
        }
        return null;
    }

    public void Build(GameHost host)
    {
        LoadGame();
        var toast = PopUpPanels.BuildToast(host);
        var general = PopUpPanels.BuildGeneralPopUp(host);
        var audio = MenuAudio.Create();
        var canvas = UiFactory.Canvas(host, "UpgradesCanvas");
        var graph = canvas.AddComponent<UiStateGraph>();
        var view = UpgradeScreen.Build(canvas.Transform, new UpgradeScreenServices(toast, general, audio, new Services.Ads.RewardedAdsAdapter(Services.Ads.AdsManager.Instance)));
        graph.AddView(ScreenView, view.GameObject);
        view.Mount(graph, ScreenView, PopUpView);
        graph.Enter(ScreenView);
        if (OpenPopUpOf is { } id)
            canvas.AddComponent(new OpenPopUpAtStart { view = view, upgradeId = id });
    }

    private static void LoadGame()
    {
        var engine = SEngine.Instance;
        if (!engine.IsGameDataNull())
            return;
        // The scene is built before its objects wake, so the engines are started here rather than in their own wake-up.
        engine.LoadMissingContent();
        var saves = SaveEngine.Instance;
        saves.Init();
        saves.LoadGameOffline();
        if (engine.IsGameDataNull())
            saves.CreateNewData();
        if (engine.GetUpgradeMaterial() > 0 || engine.upgrades is null || engine.upgrades.Any(u => u.level > 1))
            return;
        engine.ChangeUpgradeMaterial(StarterMaterial);
        foreach (var upgrade in engine.upgrades.Where(u => u.tipo == UpgradeType.GRAPHICS && u.position is 0 or 2))
            upgrade.Upgrade();
    }

    /// <summary>Opens one upgrade's pop-up in the first frame the screen runs.</summary>
    private sealed class OpenPopUpAtStart : Component
    {
        public UpgradeScreenView? view;
        public int upgradeId;

        protected override void Start()
        {
            var upgrade = SEngine.Instance.GetUpgradelByID(upgradeId);
            if (upgrade is null || view?.upgradePopUpManager is null)
            {
                Log.Warning($"upgrades scene: no upgrade with id {upgradeId} to open.");
                return;
            }
            view.upgradePopUpManager.ShowUpgrade(upgrade);
        }
    }
}
