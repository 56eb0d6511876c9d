using System.Numerics;
using Keepforge.Game.Menu.Options;
using Keepforge.Game.Persistence;
using Keepforge.Game.Persistence.Startup;
using Keepforge.Game.Scenes;
using Keepforge.Game.Scenes.Initial;
using Keepforge.Game.Services;
using Keepforge.Game.State;
using Keepforge.Game.State.SaveData;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Storage;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Tests.Startup;

/// <summary>A device with a given past, running the real start-up scene headless with scripted game services and taps.</summary>
public sealed class StartupScene : IDisposable
{
    private readonly StateHarness harness;

    public StartupScene(string? contentRoot = null, StateHarness? reuse = null)
    {
        harness = reuse ?? new StateHarness(contentRoot: contentRoot);
        Backend.Presents = true;
        GameScenes.RegisterAll(Host);
        // The battle scene is not what these tests are about: an empty one stands where it is reached.
        Host.Scenes.Register(InitialManager.GameScene, () => new EmptyScene(InitialManager.GameScene));
        KolvetGameServices.Instance.Provider = Services;
    }

    public StateHarness Harness => harness;

    public GameHost Host => harness.Host;

    public HeadlessBackend Backend => (HeadlessBackend)Host.Backend;

    public Preferences Prefs => harness.Prefs;

    public ScriptedGameServices Services { get; } = new();

    public InitialManager Manager => Host.FindObjectOfType<InitialManager>(includeInactive: true)!;

    public PrivacyPolicy Policy => Host.FindObjectOfType<PrivacyPolicy>(includeInactive: true)!;

    public string Scene => Host.Scenes.ActiveName;

    public IReadOnlyList<string> Started => Host.State<ServiceStarts>().Started;

    public string? ToastText => Manager.toastManager!.IsShown ? Manager.toastManager.Text : null;

    /// <summary>A device that has accepted the policy, with a tutorial state and, when given, a save and a "LoadOnline" value.</summary>
    public StartupScene Device(int tutorialState, int? loadOnline = null, float? savedLevel = null, bool policyAccepted = true)
    {
        if (policyAccepted)
            Prefs.SetInt(PrivacyPolicy.AcceptedKey, 1);
        Prefs.SetInt(SEngine.TutorialStateKey, tutorialState);
        if (loadOnline is { } online)
            Prefs.SetInt(InitialManager.LoadOnlineKey, online);
        if (savedLevel is { } level)
        {
            var saves = SaveEngine.Instance;
            var data = saves.CreateNewGameData();
            data.currentLevel = level;
            data.tutorialState = tutorialState;
            Prefs.SetString(KolvetSave.DataKey, GameDataJson.ToBase64(saves.GameDataToJSON(data)));
        }
        Prefs.Save();
        return this;
    }

    /// <summary>Opens the start-up scene; the manager starts in the first frame.</summary>
    public StartupScene Open(Action<InitialManager>? configure = null)
    {
        Host.LoadScene(InitialSceneBuilder.SceneName);
        configure?.Invoke(Manager);
        return this;
    }

    public StartupScene Step(int frames = 1)
    {
        Host.Step(frames);
        return this;
    }

    /// <summary>Taps the named button of the shown screens with a real press and release.</summary>
    public StartupScene Tap(string buttonName)
    {
        var button = Host.FindObjectsOfType<UiButton>().Single(b => b.Name == buttonName);
        var at = button.GetComponent<RectTransform>()!.Rect.Center;
        Backend.Press(at).Wait().Release(at);
        return Step(4);
    }

    public void Dispose() => harness.Dispose();

    private sealed class EmptyScene(string name) : ISceneBuilder
    {
        public string Name => name;

        public void Build(GameHost host) => _ = new GameObject(host, "Empty " + name);
    }
}
