using Keepforge.Game.Menu.MainMenu;
using Keepforge.Game.Menu.MenuScene;
using Keepforge.Game.Menu.Popups;
using Keepforge.Game.Meta.WorldSelection;
using Keepforge.Game.Scenes;
using Keepforge.Game.State;
using Keepforge.Game.State.SaveData;
using Keepforge.Game.Tests.Upgrades;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Input;
using Keepforge.Platform.Storage;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Tests.Menu.Navigation;

/// <summary>The real menu scene over the shipped catalog on a headless host at 60 frames a second, with taps where widgets are drawn.</summary>
public sealed class MenuSceneHost : IDisposable
{
    /// <summary>A battle scene that only records that it was loaded.</summary>
    public sealed class GameStandIn : ISceneBuilder
    {
        public string Name => "Game";

        public void Build(GameHost host) => new GameObject(host, "GameStandIn");
    }

    private readonly StateHarness harness;

    /// <param name="baseDifficulty">The chosen base difficulty (normal unless a test asks the chooser), or null to keep the save's.</param>
    /// <param name="dataDirectory">A data folder that outlives this host (a later host opens the same save), or null for a fresh one.</param>
    /// <param name="realBattle">Whether the play button loads the real battle scene instead of the stand-in.</param>
    /// <param name="tours">Whether the menu's guided tours may start; off, the save has passed all three (a screen's own tests
    /// would otherwise start under a tour's dim).</param>
    public MenuSceneHost(int lastStoryLevelCompleted = 0, int prestigeLevel = 1, int lastHardLevelCompleted = 0, int landing = -1,
        Action<GameData>? setUp = null, int? baseDifficulty = 1, string? dataDirectory = null, bool realBattle = false, bool tours = false)
    {
        harness = new StateHarness(dataDirectory, contentRoot: SelectedLevelTests.ResourceRoot());
        Backend.Presents = true;
        var data = harness.Load();
        data.lastStoryLevelCompleted = Math.Max(data.lastStoryLevelCompleted, lastStoryLevelCompleted);
        data.lastHardModeLevelCompleted = Math.Max(data.lastHardModeLevelCompleted, lastHardLevelCompleted);
        data.prestigeLevel = Math.Max(data.prestigeLevel, prestigeLevel);
        if (baseDifficulty is { } chosen)
            data.baseAdaptativeLevel = chosen;
        if (!tours)
        {
            data.tutorialState = Math.Max(data.tutorialState, 2);
            data.isWeaponSelectionTutorialComplete = data.isHeroSelectionTutorialComplete = true;
        }
        setUp?.Invoke(data);
        GameScenes.RegisterAll(Host);
        if (!realBattle)
            Host.Scenes.Register(new GameStandIn());
        Keepforge.Game.Menu.Navigation.MenuGraphManager.MENU_GO_TO = landing;
        Host.LoadScene(MenuSceneBuilder.SceneName);
        Step(2);
    }

    public GameHost Host => harness.Host;

    public HeadlessBackend Backend => (HeadlessBackend)Host.Backend;

    public SEngine Engine => harness.Engine;

    public Keepforge.Platform.Logging.MemoryLogSink Log => harness.Log;

    public string? DataDirectory => harness.DataDirectory;

    /// <summary>Steps until the scene of that name is the active one; false when it is not after the given seconds.</summary>
    public bool StepUntilScene(string scene, float seconds)
    {
        for (var i = (int)(seconds * 60); i > 0 && Host.Scenes.ActiveName != scene; i--)
            Step();
        return Host.Scenes.ActiveName == scene;
    }

    public Preferences Prefs => harness.Prefs;

    /// <summary>The save text as stored on the device, or null when nothing was saved.</summary>
    public string? StoredJson => harness.StoredJson;

    public UiStateGraph Graph => Find<UiStateGraph>();

    public MainUIManager Main => Find<MainUIManager>();

    public WorldSelectManager World => Find<WorldSelectManager>();

    public LevelLV Levels => Find<LevelLV>();

    public ToastManager Toast => Find<ToastManager>();

    public GeneralPopUp PopUp => Find<GeneralPopUp>();

    public MenuScreens Screens => Find<MenuScreens>();

    public T Find<T>() where T : class => Host.FindObjectOfType<T>(includeInactive: true)!;

    public void Step(int frames = 1) => Host.Step(frames);

    public void Seconds(float seconds) => Step((int)MathF.Ceiling(seconds * 60f) + 1);

    /// <summary>Presses the widget's centre in one frame and lets go in a later one, as a finger does.</summary>
    public void Tap(Component widget)
    {
        var at = UiSystem.ScreenRectOf(Host, widget.GetComponent<RectTransform>()!).Center;
        Backend.Press(at).Wait().Release(at);
        Step(3);
    }

    /// <summary>Taps the shown object with that name (the first found among active ones).</summary>
    public void Tap(string name) => Tap(Named(name));

    public UiButton Named(string name) =>
        Host.FindObjectsOfType<UiButton>().First(b => b.GameObject.Name == name && b.GameObject.ActiveInHierarchy);

    public void PressBack()
    {
        Backend.PressKey(Key.Back);
        Step(3);
    }

    public void Dispose() => harness.Dispose();
}
