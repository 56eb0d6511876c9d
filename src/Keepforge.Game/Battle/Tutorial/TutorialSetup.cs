/*
 * Builds the first battle's lesson in one call: a canvas and a general pop-up first, then a
 * TutorialMode component that receives both, along with the battle's controllers, fortress rig,
 * audio and HUD parts. The mode sits on its own object under the modes transform, and that object
 * is returned switched off. The method only wires references and runs no lesson step, so the
 * battle parts passed in have to be built before it is called.
 */
using Keepforge.Game.Battle.Controller;
using Keepforge.Game.Battle.Defence;
using Keepforge.Game.Battle.Enemies;
using Keepforge.Game.Battle.Hud;
using Keepforge.Game.Battle.Spawning;
using Keepforge.Game.Battle.Stage;
using Keepforge.Game.Menu.Popups;
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Game.Upgrades.Interface;
using Keepforge.Platform.Audio;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Battle.Tutorial;

/// <summary>Adds the first battle's lesson to a battle scene being built: its canvas, its music question and the lesson
/// itself, on an object the mode controller switches on.</summary>
public static class TutorialSetup
{
    public static GameObject Build(GameHost host, Transform modes, GameController game, EnemyController spawner, ProjectileController projectiles,
        FortressRig rig, BattlePresentation presentation, GameAudio audio, GameUIUpgrader? looks, BattleHudParts hud, Camera camera)
    {
        using var scope = host.BeginConstruction();
        var canvas = TutorialCanvas.Build(host, camera);
        var popUp = PopUpPanels.BuildGeneralPopUp(host, "TutorialPopUp");
        // Dressed with the battle's panels: at their top while the upgrades are lent, plain after the theft.
        looks?.AddReadout(canvas.Canvas);
        looks?.AddReadout(popUp.GameObject);

        var holder = new GameObject(host, "TutorialMode", modes);
        // The references are filled in before the component is added, so the mode already holds
        // them when it joins its object. The boss bar is found as the grandparent of the boss
        // fill: moving the fill to another depth in the HUD would hand over a different object,
        // and a missing fill or parent gives null.
        var mode = new TutorialMode
        {
            pauseTransform = game.pauseGO,
            audioMixer = host.State<AudioMixer>(),
            tutorialCanvas = canvas,
            changeGraphicsFX = canvas.Theft,
            weaponHolderParent = rig.Weapon.weaponSpawnPoint,
            gameAudio = audio,
            fortress = rig.Fortress,
            generalPopUp = popUp,
            backgroundUpgrader = presentation.Background,
            weaponUpgrader = presentation.Weapons,
            weaponPlayerController = rig.Weapon,
            projectileController = projectiles,
            inputController = rig.Input,
            enemyController = spawner,
            gameController = game,
            gameUIUpgrader = looks,
            pauseButton = hud.PauseButton.GameObject,
            bossBar = hud.Readout.bossFill?.Transform.Parent?.Parent?.GameObject,
            materialReadout = hud.Readout.materialLabel?.GameObject,
        };
        mode.buttonsToDisable.AddRange([hud.PauseButton, hud.HelpButton, hud.SpeedButton, hud.UltimateButton]);
        holder.AddComponent(mode);
        // Switched off before it is returned, so the caller gets an inactive lesson.
        holder.SetActive(false);
        return holder;
    }
}
