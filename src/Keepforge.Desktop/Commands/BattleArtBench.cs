using System.Diagnostics;
using System.Globalization;
using Keepforge.Game.Battle;
using Keepforge.Game.State;
using Keepforge.Game.Upgrades.Presentation;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.Storage;

namespace Keepforge.Desktop.Commands;

/// <summary>Generates everything a battle at the maximum upgrade levels shows and plays, from a cold start, and reports the time it
/// took and the memory the process holds afterwards.</summary>
/// <remarks>The art caches live for the whole process, so only the first run in a process is cold: run it on its own
/// (<c>keepforge bench battle-art</c>). It prepares the art as a loading screen would (on every core), fills every presenter list (which draws every sprite level), then builds one
/// instance of every variant the battle can ask for at the maximum levels (each enemy and boss kind, the fortress, every
/// weapon, hero, projectile and effect, the top tree and floor and the portal) and lets one frame run so the effects make their particle pictures. Uploading
/// to the GPU is the backend's work and is not included.</remarks>
public static class BattleArtBench
{
    public const double TargetSeconds = 0.5;
    public const double TargetMegabytes = 300;

    public static string Run(int frames)
    {
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        var startMb = self.WorkingSet64 / 1048576.0;
        var disk = ArtDiskCache.Enable();
        var clock = Stopwatch.StartNew();

        var data = Directory.CreateTempSubdirectory("keepforge-bench-").FullName;
        using var host = new GameHost(new HeadlessBackend(1f / 60f), new HostOptions
        {
            LogToConsole = false,
            ContentRoot = ResourceLoader.FindContentRoot(AppContext.BaseDirectory),
            DataDirectory = data,
        });
        using var scope = host.MakeCurrent();
        var catalog = SEngine.Instance.GetUpgrades();
        var builder = new BattlePresentationBuilder(catalog);
        var levels = new FixedUpgradeLevels();
        foreach (var upgrade in catalog)
        {
            levels[upgrade.id] = upgrade.maxLevel;
            upgrade.level = upgrade.selectedLevel = upgrade.maxLevel;
        }

        // The sounds and music are made beside the art, as the battle's loading would make them.
        var sounds = Keepforge.Game.Upgrades.Audio.GameAudio.Create(levels: levels);
        var soundsReady = sounds.gameAudioUpgrade!.PrepareAsync();
        builder.Prepare(levels);
        soundsReady.GetAwaiter().GetResult();
        var prepared = clock.Elapsed.TotalMilliseconds;
        var presenters = new GameObject(host, "Presenters");
        var game = presenters.AddComponent<GameUpgrader>();
        var shots = presenters.AddComponent<ProjectileUpgrader>();
        var heroes = presenters.AddComponent<HeroUpgrader>();
        var weapons = presenters.AddComponent<WeaponUpgrader>();
        var ground = presenters.AddComponent<BackgroundUpgrader>();
        builder.FillScene(host);
        game.Levels = shots.Levels = heroes.Levels = weapons.Levels = levels;
        var filled = clock.Elapsed.TotalMilliseconds;

        var needed = new List<Prefab?>();
        for (var kind = 0; kind < EnemyKinds.EnemyKindCount; kind++)
            needed.Add(game.GetEnemyModel(kind)?.Prefab);
        for (var boss = 0; boss < EnemyKinds.BossKindCount; boss++)
            needed.Add(game.GetBossModel(boss)?.Prefab);
        needed.Add(game.GetFortressModel()?.Prefab);
        for (var id = 0; id < 7; id++)
            needed.Add(heroes.GetGameHeroModel(id)?.Prefab);
        for (var id = 0; id < 6; id++)
        {
            needed.Add(weapons.GetGameWeaponModel(id)?.Prefab);
            needed.Add(shots.GetWeaponProjectiles(id));
        }
        needed.AddRange([
            game.GetEnemyDeadFX(), game.GetBossDeadFX(), game.GetCriticalHit(), game.GetFxFreeeze(), game.GetFxPoison(), game.GetFxBurning(),
            game.GetArrowImpactFX(), game.GetBlueImpactFX(), game.GetExplosionImpactFX(), game.GetFireImpactFX(), game.GetGreenInmpactFX(),
            game.GetPurpleImpactFX(), game.GetWhiteInmpactFX(), game.GetEnemyBlackImpactFX(), game.GetEnemySuicideImpactFX(),
            game.GetUltimateMarkerFX(), game.GetUltimateActiveFX(), game.GetHeroUltimateActiveFX(),
            shots.GetWeaponMagicFirewallProjectile(), shots.GetFortressArrowProjectile(), shots.GetFortressFreezeArrowProjectile(),
            shots.GetFortressPoisonArrowProjectile(), shots.GetEnemyRockFX(), shots.GetEnemyFireballFX(), shots.GetEnemyBlackFX(),
            shots.GetBossRockFX(), shots.GetHeroArrowFX(), shots.GetHeroBlueProjectileFX(), shots.GetHeroBlueMeteorFX(),
            shots.GetHeroExpansionFX(), shots.GetHeroFirewallFX(), shots.GetHeroIcewallFX(),
        ]);
        // At the top background level the scene keeps its own, fully upgraded look: the last tree and floor, and the portal.
        needed.Add(ground.treeUpgrades.LastOrDefault());
        needed.Add(ground.portalUpgrades.LastOrDefault());
        if (ground.floorMat.LastOrDefault()?.Texture is null)
            needed.Add(null);
        var missing = needed.Count(p => p is null);
        var built = needed.Where(p => p is not null).Select(p => GameObject.Instantiate(p!)).ToList();
        host.Step();
        clock.Stop();

        var vertices = built.Sum(b => b.GetComponentsInChildren<MeshRenderer>().Sum(r => r.Mesh?.VertexCount ?? 0));
        self.Refresh();
        var endMb = self.WorkingSet64 / 1048576.0;
        var peakMb = self.PeakWorkingSet64 / 1048576.0;
        Directory.Delete(data, recursive: true);
        if (missing > 0)
            throw new InvalidOperationException($"{missing} of the battle's variants had no entry");
        var seconds = clock.Elapsed.TotalSeconds;
        var verdict = seconds < TargetSeconds && peakMb < TargetMegabytes ? "within" : "OVER";
        return string.Create(CultureInfo.InvariantCulture,
            $"clips and sprites read from the disk cache {disk.Hits}, made and stored {disk.Misses} ({disk.Folder}); {built.Count} variants at maximum levels ({vertices:N0} vertices) in {seconds * 1000:F0} ms (art, sounds and music made on every core in {prepared:F0} ms, lists filled by {filled:F0} ms), resident {endMb:F0} MB (peak {peakMb:F0} MB, {startMb:F0} MB at start); {verdict} the targets of {TargetSeconds:0.#} s and {TargetMegabytes:F0} MB");
    }
}
