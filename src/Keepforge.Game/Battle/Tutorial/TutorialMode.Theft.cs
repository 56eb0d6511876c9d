using Keepforge.Game.Battle.Weapons;
using Keepforge.Game.State;
using Keepforge.Platform.Core;

namespace Keepforge.Game.Battle.Tutorial;

public sealed partial class TutorialMode
{
    /// <summary>The weapon whose battle model the heroes are left holding after the theft.</summary>
    public const int StartingWeaponId = 0;

    /// <summary>The upgrades are gone: every look-up answers the player's own levels from now on, and what the battle
    /// already shows falls to them in place: the fortress, the effects and sounds, and the interface.</summary>
    /// <remarks>The music keeps playing as it was: the heroes choose it again later in the lesson.</remarks>
    private void StealUpgrades()
    {
        SEngine.Instance.isTutorialActive = false;
        fortress?.SetModels();
        if (enemyController is not null)
        {
            enemyController.enemyDeadFX = enemyController.presentation.EnemyDeadFX();
            enemyController.bossDeadFX = enemyController.presentation.BossDeadFX();
        }
        if (gameAudio is not null)
        {
            var music = gameAudio.musicAS?.Clip;
            gameAudio.AsignClips();
            if (gameAudio.musicAS is not null)
                gameAudio.musicAS.Clip = music;
        }
        gameUIUpgrader?.Apply();
    }

    /// <summary>The trees, rocks and grass the background built at the top level give way to the player's own.</summary>
    private void ReapplyBackground()
    {
        if (backgroundUpgrader is not { } background)
            return;
        // Copies an earlier build placed go first; the scene's own pieces are kept, since the build hides and reuses them.
        foreach (var made in background.GetCreatedTrees().Concat(background.GetCreatedRocks()).Concat(background.GetCreatedGrass()).ToList())
        {
            if (!background.treesGO.Contains(made) && !background.rocksGO.Contains(made) && !background.grassGO.Contains(made) && !made.IsDestroyed)
                GameObject.Destroy(made);
        }
        background.ApplyUpgrades();
        // The portal is set once when a battle starts; it falls with the rest of the scenery.
        if (background.portalHolder is { } portal)
        {
            foreach (var child in portal.Children.ToList())
                GameObject.Destroy(child.GameObject);
            background.SetPortal();
        }
    }

    /// <summary>The weapon in the heroes' hands becomes the first weapon's battle model at the player's level, and stops firing.</summary>
    private void ReapplyWeapon()
    {
        if (weaponPlayerController is null)
            return;
        var model = weaponUpgrader?.GetGameWeaponModel(StartingWeaponId)?.Prefab ?? WeaponLooks.PlainWeapon(StartingWeaponId);
        var projectiles = weaponUpgrader?.GetWeaponProjectiles(weaponPlayerController.weaponSO?.id ?? StartingWeaponId);
        weaponPlayerController.SetWeaponModel(model, projectiles);
        weaponPlayerController.SetShouldWeaponReceiveInput(false);
    }

    /// <summary>The battle music of the player's own level, from its start.</summary>
    private void ReapplyMusic()
    {
        if (gameAudio is null)
            return;
        gameAudio.AsignMusicClip();
        gameAudio.PlayMusic();
    }
}
