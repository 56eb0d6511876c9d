using Keepforge.Game.DevScenes.Upgrades;
using Keepforge.Game.Menu.Popups;
using Keepforge.Game.Scenes;
using Keepforge.Game.State;
using Keepforge.Game.State.SaveData;
using Keepforge.Game.Upgrades.Screen;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.Storage;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Tests.Upgrades.Screen;

/// <summary>The "upgrades" scene on a headless host at 60 frames a second, over the shipped catalog and a fresh data folder.</summary>
public sealed class UpgradeScreenHost : IDisposable
{
    private readonly TestHost test = new(1f / 60f, seed: null, contentRoot: TestHost.ShippedContent, temporaryData: true, presents: true);

    public UpgradeScreenHost()
    {
        Host.Scenes.Register(new UpgradesSceneBuilder { OpenPopUpOf = null });
        test.LoadScene(UpgradesSceneBuilder.SceneName);
        test.Step(3);
        View = Host.FindObjectOfType<UpgradeScreenView>()!;
    }

    public HeadlessBackend Backend => test.Backend;

    public GameHost Host => test.Host;

    public UpgradeScreenView View { get; }

    public UpgradePopUpManager PopUp => View.upgradePopUpManager!;

    public UpgradeLV List => View.upgradeLV!;

    public SEngine Engine => SEngine.Instance;

    public ToastManager Toast => Host.FindObjectOfType<ToastManager>()!;

    /// <summary>The material and the upgrade's record as the device's save holds them now.</summary>
    public (int Material, UpgradeGameData Upgrade) Saved(int id)
    {
        var data = GameDataJson.FromJson(GameDataJson.FromBase64(Host.Preferences.GetString("Data")))!;
        return (data.upgradeMaterial, data.upgradeGameData.Single(u => u.id == id));
    }

    /// <summary>Sets the player's material to exactly <paramref name="material"/>.</summary>
    public void SetMaterial(int material) => Engine.ChangeUpgradeMaterial(material - Engine.GetUpgradeMaterial());

    public void Tap(Component widget) => test.Tap(widget);

    /// <summary>Presses the widget and keeps it held for <paramref name="frames"/> frames (the press frame included).</summary>
    public void Hold(Component widget, int frames)
    {
        var at = widget.GetComponent<RectTransform>()!.Rect.Center;
        Backend.Press(at);
        Host.Step(frames);
    }

    public void Release(Component widget)
    {
        Backend.Release(widget.GetComponent<RectTransform>()!.Rect.Center);
        Host.Step(1);
    }

    public void Dispose() => test.Dispose();
}
