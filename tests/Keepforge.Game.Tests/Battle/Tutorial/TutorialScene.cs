using System.Numerics;
using Keepforge.Game.Battle.Bot;
using Keepforge.Game.Battle.Enemies;
using Keepforge.Game.Battle.Spawning;
using Keepforge.Game.Battle.Tutorial;
using Keepforge.Game.Menu.Options;
using Keepforge.Game.Scenes;
using Keepforge.Game.Scenes.Initial;
using Keepforge.Game.State;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Tests.Battle.Tutorial;

/// <summary>A device on the shipped content running the real start-up and battle scenes headless, with a player's taps
/// scripted through the pointer: the catcher, the field, the enemies and the stopped rock.</summary>
public sealed class TutorialScene : IDisposable
{
    public const float FrameTime = 0.02f;

    private readonly TempFolder? folder;
    private readonly TestHost test;

    /// <param name="dataDirectory">A folder an earlier run left (a restart); a fresh device when null.</param>
    /// <param name="storedStep">The lesson's step stored on the device, as a run that was closed would leave it.</param>
    public TutorialScene(string? dataDirectory = null, int? storedStep = null)
    {
        if (dataDirectory is null)
        {
            folder = new TempFolder("keepforge-tutorial-");
            dataDirectory = folder.Path;
        }
        DataDirectory = dataDirectory;
        test = new TestHost(FrameTime, seed: 3, contentRoot: TestHost.ShippedContent, dataDirectory: dataDirectory);
        GameScenes.RegisterAll(Host);
        Host.Preferences.SetInt(PrivacyPolicy.AcceptedKey, 1);
        if (storedStep is { } step)
            Host.Preferences.SetInt(TutorialMode.StepKey, step);
        Host.Preferences.Save();
    }

    public string DataDirectory { get; }

    public GameHost Host => test.Host;

    public TestHost Test => test;

    public string Scene => Host.Scenes.ActiveName;

    public TutorialMode Mode => Host.FindObjectOfType<TutorialMode>() ?? throw new InvalidOperationException("no lesson in " + Scene);

    public EnemyController Spawner => Host.FindObjectOfType<EnemyController>()!;

    public int Step => Mode.currentStep;

    /// <summary>The start-up from its first frame, until the lesson has started in the battle scene.</summary>
    public TutorialScene Start()
    {
        Host.LoadScene(InitialSceneBuilder.SceneName);
        Assert.True(test.StepUntil(() => Scene == GameSceneBuilder.SceneName && Host.FindObjectOfType<TutorialMode>() is { StepsRun.Count: > 0 }, 20f),
            $"the lesson did not start; the scene is {Scene}");
        return this;
    }

    /// <summary>Waits out the tap timing, then taps the catcher; the step the lesson is at afterwards.</summary>
    public int Tap()
    {
        Seconds(0.25f);
        test.Tap(Mode.tutorialCanvas!.NextStepButton);
        return Step;
    }

    /// <summary>Taps the catcher until the lesson reaches the step (each tap must move it on).</summary>
    public void TapTo(int step)
    {
        while (Step < step)
        {
            var before = Step;
            Assert.True(Mode.IsCatcherShown, $"step {before} waits for something else than a tap");
            Assert.NotEqual(before, Tap());
        }
        Assert.Equal(step, Step);
    }

    public void Seconds(float seconds) => test.Seconds(seconds);

    /// <summary>A tap on the battlefield at a world point, where the camera shows it.</summary>
    public void TapWorld(Vector3 world)
    {
        var camera = Camera.Main!;
        var p = camera.WorldToScreenPoint(world);
        test.Tap(new Vector2(p.X, p.Y));
    }

    /// <summary>Fires at an enemy's feet until it dies, at most for the given seconds.</summary>
    public void ShootDown(Enemy enemy, float maxSeconds = 60f)
    {
        var until = Host.Time.RealtimeSinceStartup + maxSeconds;
        while (!enemy.isDead && !enemy.IsDestroyed && Host.Time.RealtimeSinceStartup < until)
        {
            TapWorld(enemy.Transform.Position with { Y = 0.2f });
            Seconds(0.2f);
        }
        Assert.True(enemy.isDead || enemy.IsDestroyed, $"{enemy} still stands after {maxSeconds} s of shots");
    }

    /// <summary>Steps until the condition holds, failing with the lesson's step when it does not.</summary>
    public void Until(Func<bool> condition, float maxSeconds, string what) =>
        Assert.True(test.StepUntil(condition, maxSeconds), $"{what} did not happen by step {Host.FindObjectOfType<TutorialMode>()?.currentStep}");

    /// <summary>The level every look-up answers now for an upgrade, and that upgrade's top and own levels.</summary>
    public (int Answer, int Max, int Own) Levels(int upgradeId)
    {
        var engine = SEngine.Instance;
        var upgrade = engine.GetUpgradelByID(upgradeId)!;
        return (engine.GetUpgradeSelectedLevelByID(upgradeId), upgrade.maxLevel, upgrade.selectedLevel);
    }

    public BotSeat AttachBot(float skill = 1f) => BotPilot.Attach(Host, new HeadlessTouchSink(test.Backend), new BotSkill(skill), playsOn: false);

    public void Dispose()
    {
        test.Dispose();
        folder?.Dispose();
    }
}
