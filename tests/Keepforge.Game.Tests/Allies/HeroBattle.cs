using System.Numerics;
using Keepforge.Game.Allies;
using Keepforge.Game.Battle.Controller;
using Keepforge.Game.Battle.Enemies;
using Keepforge.Game.Battle.Spawning;
using Keepforge.Game.Battle.Weapons;
using Keepforge.Game.Persistence;
using Keepforge.Game.Scenes;
using Keepforge.Game.State;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Tests.Allies;

/// <summary>The real "Game" scene on the headless host with heroes put in the save's slots as the heroes screen leaves
/// them; no enemy comes but those a test places.</summary>
public sealed class HeroBattle : IDisposable
{
    public const float FrameTime = 0.02f;

    private readonly TestHost test = new(FrameTime, seed: 7, contentRoot: TestHost.ShippedContent, temporaryData: true);

    /// <param name="slots">Hero ids of slots 1 to 3 (-1 leaves a slot empty); each named hero is unlocked.</param>
    public HeroBattle(int[] slots, Action<SEngine>? progression = null)
    {
        SaveEngine.Instance.LoadGameOffline();
        var engine = SEngine.Instance;
        var data = engine.gameData!;
        data.idHeroSlot1 = slots.Length > 0 ? slots[0] : -1;
        data.idHeroSlot2 = slots.Length > 1 ? slots[1] : -1;
        data.idHeroSlot3 = slots.Length > 2 ? slots[2] : -1;
        foreach (var id in slots)
        {
            if (Array.Find(engine.heroes!, h => h.id == id) is { } hero)
                hero.isUnlocked = true;
        }
        progression?.Invoke(engine);
        GameScenes.RegisterAll(Host);
        Host.LoadScene(GameSceneBuilder.SceneName);
        Spawner = Host.FindObjectOfType<EnemyController>()!;
        Spawner.Enabled = false;
        Host.Step();
        Heroes = Host.FindObjectOfType<HeroController>()!;
        Game = Host.FindObjectOfType<GameController>()!;
        Weapon = Host.FindObjectOfType<WeaponPlayerController>()!;
        Input = Host.FindObjectOfType<InputController>()!;
    }

    public GameHost Host => test.Host;

    public HeadlessBackend Backend => test.Backend;

    public EnemyController Spawner { get; }

    public HeroController Heroes { get; }

    public GameController Game { get; }

    public WeaponPlayerController Weapon { get; }

    public InputController Input { get; }

    public float Now => Host.Time.TimeSinceLevelLoad;

    public Hero Hero(int slot = 0) => Heroes.heroList[slot];

    /// <summary>Places an enemy on the field through the spawner, standing still so the test decides the distances.</summary>
    public Enemy Enemy(Vector3 at, int kind = 8)
    {
        var enemy = Spawner.SpawnEnemyByIndex(kind)!;
        enemy.Transform.Position = at;
        enemy.speed = 0f;
        enemy.currentSpeed = 0f;
        enemy.SetHp(100000f);
        return enemy;
    }

    /// <summary>A point on the field ahead of a hero, at a ground distance from it.</summary>
    public static Vector3 Ahead(Hero hero, float distance) => new(hero.Transform.Position.X, 0f, hero.Transform.Position.Z + distance);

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

    /// <summary>Charges a hero's ultimate by waiting for its ticks, as a battle does.</summary>
    public void Charge(Hero hero) => Assert.NotNull(StepUntil(() => hero.ultimateIsReady, hero.currentUltimateTicksNeeded * 0.5f + 2f));

    /// <summary>Where a world point shows on the canvas.</summary>
    public static Vector2 OnCanvas(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A touch, pressed one frame and released the next.</summary>
    public void Touch(Vector3 world)
    {
        Backend.Press(OnCanvas(world)).Release();
        Host.Step(2);
    }

    /// <summary>A touch on the middle of a hero's body.</summary>
    public void TouchHero(Hero hero) => Touch(hero.Transform.Position + new Vector3(0f, 1.2f, 0f));

    public void Dispose() => test.Dispose();
}
