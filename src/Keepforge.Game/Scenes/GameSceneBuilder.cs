using System.Numerics;
using Keepforge.Game.Battle;
using Keepforge.Game.Battle.Enemies;
using Keepforge.Game.Battle.PowerUps;
using Keepforge.Game.Battle.Ultimate;
using Keepforge.Game.Battle.Scene;
using Keepforge.Game.Scenes.Showcase;
using Keepforge.Game.State;
using Keepforge.Game.Upgrades.Presentation;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform;

namespace Keepforge.Game.Scenes;

/// <summary>The battle scene: field, camera and light, presenters, the battle controller, the spawner, the fortress side,
/// the mode selector and the battle's interface.</summary>
public sealed class GameSceneBuilder : ISceneBuilder
{
    public const string SceneName = "Game";

    public string Name => SceneName;

    public void Build(GameHost host)
    {
        // Opened straight from the command line there is no record yet: read the device's save as the start-up would.
        SEngine.Instance.LoadMissingContent();
        if (SEngine.Instance.IsGameDataNull())
        {
            // Inside the scene build the save engine has not woken yet, so it is readied by hand first.
            Persistence.SaveEngine.Instance.Init();
            Persistence.SaveEngine.Instance.LoadGameOffline();
        }
        Physics.IgnoreLayerCollision(BattleField.EnemyLayer, BattleField.EnemyLayer);
        Physics.IgnoreLayerCollision(BattleField.EnemyLayer, BattleField.FloorLayer);
        Physics.IgnoreLayerCollision(BattleField.EnemyProjectileLayer, BattleField.FloorLayer);
        Physics.IgnoreLayerCollision(BattleField.EnemyProjectileLayer, BattleField.EnemyLayer);
        Physics.IgnoreLayerCollision(BattleField.EnemyProjectileLayer, BattleField.EnemyProjectileLayer);

        var cameraGo = new GameObject(host, "Main Camera");
        cameraGo.Transform.Position = BattleField.CameraPosition;
        cameraGo.Transform.LookAt(BattleField.CameraLookAt);
        var camera = cameraGo.AddComponent<Camera>();
        camera.FieldOfView = BattleField.CameraFieldOfView;
        camera.BackgroundColor = new Color(0.45f, 0.62f, 0.8f);

        var sun = new GameObject(host, "Sun");
        sun.Transform.LookAt(new Vector3(0.4f, -1f, 0.6f));
        sun.AddComponent<DirectionalLight>();

        var floor = new GameObject(host, "Floor") { Tag = BattleField.FloorTag, Layer = BattleField.FloorLayer };
        floor.Transform.Position = BattleField.FloorCenter;
        var floorBody = floor.AddComponent<Rigidbody>();
        floorBody.IsKinematic = true;
        floorBody.UseGravity = false;
        var floorBox = floor.AddComponent<BoxCollider>();
        floorBox.Size = BattleField.FloorSize;
        var floorLook = new GameObject(host, "FloorLook", floor.Transform);
        floorLook.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var floorRenderer = floorLook.AddComponent<MeshRenderer>();
        floorRenderer.Mesh = ShowcaseMeshes.Plane(1f);
        floorRenderer.Material = new Material("Field", new Color(0.36f, 0.5f, 0.3f));
        floorLook.Transform.LocalScale = new Vector3(BattleField.FloorSize.X, 1f, BattleField.FloorSize.Z);

        var presenters = new GameObject(host, "Presenters");
        presenters.AddComponent<GameUpgrader>();
        var projectileUpgrader = presenters.AddComponent<ProjectileUpgrader>();
        presenters.AddComponent<WeaponUpgrader>().projectileUpgrader = projectileUpgrader;
        presenters.AddComponent<HeroUpgrader>();
        var background = presenters.AddComponent<BackgroundUpgrader>();

        // The art for the current levels is made here, on every core, while the scene is being built.
        var art = BattlePresentationBuilder.FromEngine();
        art.Prepare(EngineUpgradeLevels.Shared);
        art.FillScene(host);
        BattleScenery.Build(host, background, floorRenderer);

        var sounds = new BattleAudio(Upgrades.Audio.GameAudio.Create());

        var battle = new GameObject(host, "GameController");
        var spawner = battle.AddComponent<EnemyController>();
        spawner.templates = EnemyTemplates.Load(host.Resources);
        spawner.enemiesBetweenGroups = spawner.templates.spawner.enemiesBetweenGroups;
        spawner.msBetweenEnemies = spawner.templates.spawner.msBetweenEnemies;
        spawner.sToBossSpawn = spawner.templates.spawner.sToBossSpawn;
        spawner.gameAudio = sounds;
        var game = new GameController { enemyController = spawner, gameAudio = sounds };
        spawner.gameController = game;
        battle.AddComponent(game);
        var projectiles = battle.AddComponent<ProjectileController>();
        projectiles.gameController = game;
        projectiles.enemyController = spawner;
        spawner.projectileController = projectiles;

        var rig = AddFortressSide(host, game, spawner);
        game.ultimateController = UltimateSetup.Build(host, rig, game, sounds.Audio, enemies: spawner);
        game.powerUpController = battle.AddComponent(new PowerUpController { weaponPlayerController = rig.Weapon, gameController = game, fortress = rig.Fortress });

        var modes = new GameObject(host, "ModeController");
        var story = new GameObject(host, "StoryMode", modes.Transform);
        story.AddComponent(new StoryBattleStart { gameController = game, enemyController = spawner });
        story.SetActive(false);
        modes.AddComponent(new ModeController { storyModeGO = story });

        BattlePanels.Build(host, game, spawner);
    }

    private static FortressRig AddFortressSide(GameHost host, GameController game, EnemyController spawner)
    {
        var rig = FortressSetup.Build(host);
        spawner.fortress = rig.Fortress;
        game.fortress = new FortressLife(rig.Fortress);
        return rig;
    }
}
