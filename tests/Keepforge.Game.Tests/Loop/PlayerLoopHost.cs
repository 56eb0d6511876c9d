using System.Numerics;
using Keepforge.Game.Battle;
using Keepforge.Game.Battle.Controller;
using Keepforge.Game.Battle.Spawning;
using Keepforge.Game.Menu.Popups;
using Keepforge.Game.Scenes;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Tests.Loop;

/// <summary>
/// The whole game as the desktop starts it (every scene registered, the shipped content, an empty data folder) on one headless
/// host at 30 frames a second. Everything the player does goes through the backend's pointer at canvas points.
/// </summary>
public sealed class PlayerLoopHost : IDisposable
{
    public const float FrameTime = 1f / 30f;

    private readonly TestHost test = new(FrameTime, seed: 5, contentRoot: TestHost.ShippedContent, temporaryData: true, presents: true);

    public PlayerLoopHost()
    {
        GameScenes.RegisterAll(Host);
    }

    /// <summary>Lets every menu open as for a player who has been through the menu's guided tours (they have tests of their
    /// own): the record counts their stages and flags before the menu wakes up.</summary>
    public PlayerLoopHost PassTours()
    {
        Host.Scenes.SceneLoaded += scene =>
        {
            if (scene != Keepforge.Game.Menu.MenuScene.MenuSceneBuilder.SceneName || Keepforge.Game.State.SEngine.Instance.gameData is not { } data)
                return;
            data.tutorialState = Math.Max(data.tutorialState, 2);
            data.isWeaponSelectionTutorialComplete = data.isHeroSelectionTutorialComplete = true;
        };
        return this;
    }

    public string DataDirectory => test.DataDirectory!;

    public HeadlessBackend Backend => test.Backend;

    public GameHost Host => test.Host;

    public int Frames => test.Frames;

    public string Scene => Host.Scenes.ActiveName;

    public T? Find<T>() where T : class => Host.FindObjectOfType<T>(includeInactive: true);

    public void Step(int frames = 1) => test.Step(frames);

    public void Seconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime));

    /// <summary>Steps until the condition holds; false when it still does not after the given seconds.</summary>
    public bool StepUntil(Func<bool> condition, float seconds)
    {
        for (var i = (int)MathF.Ceiling(seconds / FrameTime); i > 0; i--)
        {
            if (condition())
                return true;
            Step();
        }
        return condition();
    }

    /// <summary>The shown button with that name; fails the test naming what is shown when there is none.</summary>
    public UiButton Shown(string name)
    {
        var shown = Host.FindObjectsOfType<UiButton>().Where(b => b.GameObject.ActiveInHierarchy).ToArray();
        return shown.FirstOrDefault(b => b.GameObject.Name == name)
            ?? throw new Xunit.Sdk.XunitException(
                $"no shown button '{name}' in scene {Scene}; shown: {string.Join(", ", shown.Select(b => b.GameObject.Name))}");
    }

    public void Tap(string name) => Tap(Shown(name));

    /// <summary>Presses the widget's centre in one frame and lets go in a later one, as a finger does.</summary>
    public void Tap(Component widget)
    {
        var at = widget.GetComponent<RectTransform>()!.Rect.Center;
        Backend.Press(at);
        Step();
        Backend.Release(at);
        Step(3);
    }

    public void Press(Component widget) => Backend.Press(widget.GetComponent<RectTransform>()!.Rect.Center);

    public void Release(Component widget)
    {
        Backend.Release(widget.GetComponent<RectTransform>()!.Rect.Center);
        Step();
    }

    /// <summary>Reads a new enemy's introduction the way a player does, by tapping its OK.</summary>
    public void DismissIntroduction()
    {
        if (Find<NewEnemyPopUp>() is { IsShown: true } popUp)
        {
            Seconds(0.5f);
            Tap(popUp.okButton!);
        }
    }

    /// <summary>
    /// Plays the running battle to its end as a player who keeps a finger on the nearest enemy, following it as it walks.
    /// Returns the number of enemies killed.
    /// </summary>
    public int FightToTheEnd(float seconds)
    {
        var game = Find<GameController>()!;
        var spawner = Find<EnemyController>()!;
        var camera = Camera.Main!;
        var kills = 0;
        spawner.OnEnemyDeath += _ => kills++;
        var held = false;
        for (var frame = (int)(seconds / FrameTime); frame > 0 && !game.gameEnded; frame--)
        {
            var target = spawner.listaEnemigosActivos.Where(e => !e.isDead).MinBy(e => e.Transform.Position.Z);
            if (target is not null && target.Transform.Position.Z < 45f)
            {
                var p = camera.WorldToScreenPoint(target.Transform.Position + new Vector3(0, 0.5f, 0));
                var at = new Vector2(p.X, p.Y);
                if (held)
                    Backend.Move(at);
                else
                    Backend.Press(at);
                held = true;
            }
            else if (held)
            {
                Backend.Release();
                held = false;
            }
            Step();
        }
        if (held)
        {
            Backend.Release();
            Step();
        }
        return kills;
    }

    public void Dispose() => test.Dispose();
}
