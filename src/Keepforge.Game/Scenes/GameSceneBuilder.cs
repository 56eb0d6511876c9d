using System.Numerics;
using Keepforge.Art.Meshes;
using Keepforge.Game.Battle;
using Keepforge.Game.Battle.Controller;
using Keepforge.Game.Battle.Defence;
using Keepforge.Game.Battle.Difficulty;
using Keepforge.Game.Battle.Enemies;
using Keepforge.Game.Battle.Modes;
using Keepforge.Game.Battle.PowerUps;
using Keepforge.Game.Battle.Projectiles;
using Keepforge.Game.Battle.Rewards;
using Keepforge.Game.Battle.Spawning;
using Keepforge.Game.Battle.Stage;
using Keepforge.Game.Battle.Tutorial;
using Keepforge.Game.Battle.Ultimate;
using Keepforge.Game.Menu.Popups;
using Keepforge.Game.Menu.Texts;
using Keepforge.Game.State;
using Keepforge.Game.Upgrades.Interface;
using Keepforge.Game.Upgrades.Presentation;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.Collision;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.Storage;

namespace Keepforge.Game.Scenes;

/// <summary>The battle scene: field, camera and light, presenters, the battle controller, the spawner, the fortress side,
/// the adaptive difficulty and rewards, the mode selector with the story and hard modes, and the battle's interface.</summary>
public sealed class GameSceneBuilder : ISceneBuilder
{
    public const string SceneName = "Game";

    public string Name => SceneName;

    /// <summary>Where the battle's presenters read the upgrade levels: the game state, unless a check pins them.</summary>
    public IUpgradeLevelSource Levels { get; init; } = EngineUpgradeLevels.Shared;

    /// <summary>False builds the battle without presenters or scenery: every look is its plain stand-in and no art is made.</summary>
    public bool WithPresenters { get; init; } = true;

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
        // The battle the menu or a play again asked for, else the stored one (a battle opened from the command line).
        var handOver = host.State<BattleHandOver>();
        var request = handOver.Take(host.Preferences);
        // The first battle lends every upgrade at its top, so the presenters below are filled for those levels.
        if (request.Mode == ModeController.TUTORIAL)
            TutorialMode.PrepareScene(host);
        Physics.IgnoreLayerCollision(BattleField.EnemyLayer, BattleField.EnemyLayer);
        Physics.IgnoreLayerCollision(BattleField.EnemyLayer, BattleField.FloorLayer);
        Physics.IgnoreLayerCollision(BattleField.EnemyProjectileLayer, BattleField.FloorLayer);
        Physics.IgnoreLayerCollision(BattleField.EnemyProjectileLayer, BattleField.EnemyLayer);
        Physics.IgnoreLayerCollision(BattleField.EnemyProjectileLayer, BattleField.EnemyProjectileLayer);

        var cameraGo = new GameObject(host, "Main Camera") { Tag = "MainCamera" };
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
        floorRenderer.Mesh = Primitives.Plane(1f, 1f, quarterTurn: true);
        floorRenderer.Material = new Material("Field", new Color(0.36f, 0.5f, 0.3f));
        floorLook.Transform.LocalScale = new Vector3(BattleField.FloorSize.X, 1f, BattleField.FloorSize.Z);

        var presentation = WithPresenters ? BuildPresentation(host) : new BattlePresentation();
        var background = presentation.Background;
        if (background is not null)
            BattleScenery.Build(host, background, floorRenderer);

        var sounds = new BattleAudio(Keepforge.Game.Upgrades.Audio.GameAudio.Create());

        var battle = new GameObject(host, "GameController");
        var spawner = battle.AddComponent<EnemyController>();
        spawner.templates = EnemyTemplates.Load(host.Resources);
        spawner.enemiesBetweenGroups = spawner.templates.spawner.enemiesBetweenGroups;
        spawner.msBetweenEnemies = spawner.templates.spawner.msBetweenEnemies;
        spawner.sToBossSpawn = spawner.templates.spawner.sToBossSpawn;
        spawner.gameAudio = sounds;
        spawner.presentation = presentation;
        var game = new GameController { enemyController = spawner, gameAudio = sounds };
        spawner.gameController = game;
        battle.AddComponent(game);
        var projectiles = battle.AddComponent<ProjectileController>();
        projectiles.gameController = game;
        projectiles.enemyController = spawner;
        spawner.projectileController = projectiles;

        var rig = AddFortressSide(host, game, spawner, presentation, sounds, camera);
        var fortress = rig.Fortress;
        Func<float> health = fortress.GetHealthPercent;

        // The adaptive difficulty and the reward subscribe to the battle's end when the scene wakes, before the mode
        // controllers do at its start: the stars are set when the level is recorded.
        var adaptive = new AdaptativeController { gameController = game, enemyController = spawner, fortressHealthPercent = health };
        adaptive.info = AdaptiveTemplate.Load(host.Resources);
        game.adaptativeController = adaptive;
        var score = new ScoreController { gameController = game, enemyController = spawner, fortressHealthPercent = health, gameAudio = sounds.Audio };
        game.scoreController = score;

        var hud = BattlePanels.Build(host, game, spawner);

        var popUp = PopUpPanels.BuildNewEnemyPopUp(host);
        popUp.gameUpgrader = presentation.Game;
        Services.Ads.AdsManager.Instance.toastManager = PopUpPanels.BuildToast(host);
        var texts = new GameObject(host, "TextController");
        var textController = texts.AddComponent(new TextController
        {
            gameController = game,
            heroNarrator = PopUpPanels.BuildNarrator(host, NarratorPortraits.Plain),
        });
        battle.AddComponent(new Battle.Bosses.BossRehearsal { enemyController = spawner });
        cameraGo.AddComponent(new Battle.Bosses.BossEntrance { enemyController = spawner, followCamera = cameraGo.AddComponent<FollowCamera>() });
        var (ultimate, ultimateButton) = UltimateSetup.BuildWithButton(host, rig, presentation, game, sounds.Audio, spawner);
        game.ultimateController = ultimate;
        textController.ultimateController = ultimate;
        game.powerUpController = battle.AddComponent(new PowerUpController { weaponPlayerController = rig.Weapon, gameController = game, fortress = rig.Fortress });
        // The heroes of the save's slots stand on the battlements; a touch on one reaches it before the floor behind it.
        var heroes = battle.AddComponent(new Allies.HeroController
        {
            info = Allies.HeroTemplates.Load(host.Resources),
            presentation = presentation,
            gameController = game,
            enemyController = spawner,
            inputController = rig.Input,
            gameAudio = new Allies.GameAudioHeroSounds(sounds.Audio),
        });
        var parts = battle.AddComponent(new BattleParts
        {
            presentation = presentation,
            gameController = game,
            enemyController = spawner,
            projectileController = projectiles,
            fortress = rig.Fortress,
            weaponPlayerController = rig.Weapon,
            inputController = rig.Input,
            scoreController = score,
            ultimateController = ultimate,
            ultimateButton = ultimateButton,
            camera = camera,
            heroController = heroes,
        });
        var hudParts = Battle.Hud.BattleHudBuilder.Build(host, parts);

        var modes = new GameObject(host, "ModeController");
        var story = new GameObject(host, "StoryMode", modes.Transform);
        var storyMode = Wire(new StoryModeController(), game, spawner, adaptive, score, textController, popUp, health, request);
        story.AddComponent(storyMode);
        story.SetActive(false);
        var hard = new GameObject(host, "HardMode", modes.Transform);
        var hardMode = Wire(new HardMode(), game, spawner, adaptive, score, textController, popUp, health, request);
        hardMode.Apply(HardModeTemplate.Load(host.Resources));
        hard.AddComponent(hardMode);
        hard.SetActive(false);
        var tutorial = request.Mode == ModeController.TUTORIAL
            ? TutorialSetup.Build(host, modes.Transform, game, spawner, projectiles, rig, presentation, sounds.Audio,
                hud.GetComponent<GameUIUpgrader>(), hudParts, camera)
            : null;
        modes.AddComponent(new ModeController { storyModeGO = story, hardModeGO = hard, tutorialGO = tutorial, request = request });
        // Added after the background presenter, so it starts after the pieces it thins and dresses are built.
        var scenario = modes.AddComponent(new ScenarioController
        {
            gameController = game, backgroundUpgrader = background, request = request, handOver = handOver,
        });
        if (background is not null)
            background.scenarioController = scenario;

        var mode = request.Mode == ModeController.HARD_MODE ? (StoryModeController)hardMode : storyMode;
        EndPanel.Build(host, score, game, mode);
        hud.GetComponent<GameUIUpgrader>()!.AddEndPanel(score.endGamePanel);
        battle.AddComponent(adaptive);
        battle.AddComponent(score);
        battle.AddComponent(new Meta.Events.QuestCounter
        {
            gameController = game, enemyController = spawner, scoreController = score, ultimateController = ultimate as Battle.Ultimate.UltimateController,
            countsForNothing = request.Mode == ModeController.TUTORIAL,
        });
        EndPanel.BuildRevive(host, game);
        // The rating prompt counts every battle's end; both live and go with this scene.
        game.OnGameEnd += Menu.Options.VoteOurAppPanel.Build(host, Services.Ads.AdsManager.Instance.toastManager).LateGameEnded;
    }

    private static T Wire<T>(T mode, GameController game, EnemyController spawner, AdaptativeController adaptive, ScoreController score,
        TextController texts, NewEnemyPopUp popUp, Func<float> health, BattleRequest request) where T : StoryModeController
    {
        mode.request = request;
        mode.gameController = game;
        mode.enemyController = spawner;
        mode.adaptativeController = adaptive;
        mode.scoreController = score;
        mode.textController = texts;
        mode.newEnemyPopUp = popUp;
        mode.fortressHealthPercent = health;
        mode.ultimateController = game.ultimateController as Keepforge.Game.Battle.Ultimate.UltimateController;
        return mode;
    }

    /// <summary>The battle's presenters, filled with the art of their levels, in the one presentation the battle is handed.</summary>
    private BattlePresentation BuildPresentation(GameHost host)
    {
        var presenters = new GameObject(host, "Presenters");
        var game = presenters.AddComponent(new GameUpgrader { Levels = Levels });
        var projectiles = presenters.AddComponent(new ProjectileUpgrader { Levels = Levels });
        var weapons = presenters.AddComponent(new WeaponUpgrader { Levels = Levels, projectileUpgrader = projectiles });
        var heroes = presenters.AddComponent(new HeroUpgrader { Levels = Levels });
        var background = presenters.AddComponent(new BackgroundUpgrader { Levels = Levels });

        // The art for the current levels is made here, on every core, while the scene is being built.
        var art = BattlePresentationBuilder.FromEngine();
        art.Prepare(Levels);
        art.Fill(game);
        art.Fill(projectiles);
        art.Fill(weapons);
        art.Fill(heroes);
        art.Fill(background);
        return new BattlePresentation(game, projectiles, weapons, heroes, background);
    }

    private static FortressRig AddFortressSide(GameHost host, GameController game, EnemyController spawner, BattlePresentation presentation,
        BattleAudio sounds, Camera camera)
    {
        var rig = FortressSetup.Build(host, presentation, new GameAudioWeaponSounds(sounds.Audio), spawner, camera);
        spawner.fortress = rig.Fortress;
        game.fortress = new FortressLife(rig.Fortress);
        return rig;
    }
}
