using System.Numerics;
using Keepforge.Game.Battle;
using Keepforge.Game.Battle.Controller;
using Keepforge.Game.Battle.Defence;
using Keepforge.Game.Battle.PowerUps;
using Keepforge.Game.Battle.Spawning;
using Keepforge.Game.Battle.Stage;
using Keepforge.Game.Battle.Ultimate;
using Keepforge.Game.Battle.Weapons;
using Keepforge.Game.Persistence;
using Keepforge.Game.Scenes;
using Keepforge.Game.State;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.Storage;

namespace Keepforge.Game.Tests.Battle.Ultimate;

/// <summary>The real "Game" scene on the headless host with a fixed frame time, after the player's progression and
/// preferences were set as the menu would have left them.</summary>
public sealed class GameSceneBattle : IDisposable
{
    public const float FrameTime = 0.02f;

    private readonly TestHost test = new(FrameTime, seed: 7, contentRoot: TestHost.ShippedContent, temporaryData: true);

    /// <param name="quietField">No enemies come and the boss time never runs out, so nothing but the test ends the battle.</param>
    public GameSceneBattle(Action<SEngine, Preferences>? progression = null, int level = 1, bool quietField = true)
    {
        SaveEngine.Instance.LoadGameOffline();
        Host.Preferences.SetInt("StoryModeSelected", level);
        progression?.Invoke(SEngine.Instance, Host.Preferences);
        GameScenes.RegisterAll(Host);
        Host.LoadScene(GameSceneBuilder.SceneName);
        if (quietField)
        {
            Host.FindObjectOfType<EnemyController>()!.Enabled = false;
        }
        Host.Step();
        Game = Host.FindObjectOfType<GameController>()!;
        Ultimate = Host.FindObjectOfType<UltimateController>()!;
        PowerUps = Host.FindObjectOfType<PowerUpController>()!;
        Weapon = Host.FindObjectOfType<WeaponPlayerController>()!;
        Fortress = Host.FindObjectOfType<Fortress>()!;
    }

    public GameHost Host => test.Host;

    public HeadlessBackend Backend => test.Backend;

    public GameController Game { get; }

    public UltimateController Ultimate { get; }

    public PowerUpController PowerUps { get; }

    public WeaponPlayerController Weapon { get; }

    public Fortress Fortress { get; }

    public float Now => Host.Time.TimeSinceLevelLoad;

    /// <summary>Where the weapon, and so the ultimate's button, appears on the canvas.</summary>
    public Vector2 ButtonOnCanvas
    {
        get
        {
            var p = Camera.Main!.WorldToScreenPoint(BattleField.WeaponPoint + new Vector3(0f, 0.6f, 0f));
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>Steps frames until the condition holds, for at most the given seconds; answers the time it first held.</summary>
    public float? StepUntil(Func<bool> condition, float maxSeconds)
    {
        var until = Now + maxSeconds;
        while (Now < until)
        {
            Host.Step();
            if (condition())
                return Now;
        }
        return null;
    }

    public void Run(float seconds)
    {
        var until = Now + seconds - FrameTime / 2f;
        while (Now < until)
            Host.Step();
    }

    /// <summary>A touch on the weapon: pressed one frame, released the next.</summary>
    public void TouchButton()
    {
        Backend.Press(ButtonOnCanvas).Release();
        Host.Step(2);
    }

    /// <summary>Makes the selected weapon's recharge and length exact, whatever the skill and artifact levels.</summary>
    public static void ExactUltimate(SEngine engine, float msBetween, float msDuration)
    {
        var weapon = Array.Find(engine.weapons!, w => w.id == engine.gameData!.idWeaponSelected)!;
        weapon.minMsBetweenUltimates = (int)msBetween;
        weapon.msUltimateDuration = msDuration;
        engine.balanceSO!.msBetweenUltimateMax = msBetween;
    }

    public void Dispose() => test.Dispose();
}
