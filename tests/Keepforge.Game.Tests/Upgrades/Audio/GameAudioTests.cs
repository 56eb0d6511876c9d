/*
 * Checks the battle's sounds from the chosen upgrade levels through to what the audio device is
 * told to play. A test sets levels on an `AudioScene`, starts `GameAudio`, which takes its clips
 * for those levels, and then compares clip names, mixer groups, play kinds and pitches with the
 * recorded sounds. Clip names end in the level they were made for, so "orc-attack-4" tells both
 * role and level. Levels and the tutorial flag have to be set before the battle audio starts,
 * because a later change does not reach clips already taken unless they are assigned again.
 */
using Keepforge.Art.Audio;
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.Audio;
using static Keepforge.Game.Upgrades.Audio.AudioUpgradeId;

namespace Keepforge.Game.Tests.Upgrades.Audio;

public sealed class GameAudioTests
{
    private const AudioPlayKind OneShot = AudioPlayKind.OneShot;
    private const AudioPlayKind Play = AudioPlayKind.Play;

    /// <summary>Every battle sound: the operation, the source it must sound on, the role and upgrade that pick its clip, how it plays and its pitch range (0 0: left at 1).</summary>
    public static TheoryData<string, string, string, int, AudioPlayKind, float, float> Operations() => new()
    {
        { "PlayBallistaShot", "ballistaAS", "ballista-shot", WeaponShots, OneShot, 0.75f, 1.25f },
        { "PlayBombShot", "bombAS", "bomb-shot", WeaponShots, OneShot, 0.75f, 1.25f },
        { "PlayDaggerShot", "daggerAS", "dagger-shot", WeaponShots, OneShot, 0.75f, 1.25f },
        { "PlayMagicShot", "magicAS", "magic-shot", WeaponShots, OneShot, 0.75f, 1.25f },
        { "PlayArrowImpact", "arrowImpactAS", "arrow-impact", WeaponImpacts, OneShot, 0, 0 },
        { "PlayBombImpact", "bombImpactAS", "bomb-impact", WeaponImpacts, OneShot, 0, 0 },
        { "PlayDaggerImpact", "daggerImpactAS", "dagger-impact", WeaponImpacts, Play, 0, 0 },
        { "PlayMagicImpact", "magicImpactAS", "magic-impact", WeaponImpacts, OneShot, 0, 0 },
        { "PlayEnemyOrcAttack", "enemyAttackAS", "orc-attack", AudioUpgradeId.OrcAttack, OneShot, 0.85f, 1.15f },
        { "PlayEnemyDefaultCCAttack", "enemyAttackAS", "default-cc-attack", EnemyAttacks, OneShot, 0.85f, 1.15f },
        { "PlayEnemyFireShot", "enemyProjectileAS", "fire-shot", EnemyAttacks, OneShot, 0.85f, 1.15f },
        { "PlayEnemyBlackShot", "enemyProjectileAS", "black-shot", EnemyAttacks, OneShot, 0.85f, 1.15f },
        { "PlayEnemyRockShot", "enemyProjectileAS", "rock-shot", EnemyAttacks, OneShot, 0.85f, 1.15f },
        { "PlayEnemyFireShotImpact", "enemyImpactAS", "fire-impact", EnemyShotImpacts, OneShot, 0.85f, 1.15f },
        { "PlayEnemyBlackShotImpact", "enemyImpactAS", "black-impact", EnemyShotImpacts, OneShot, 0.85f, 1.15f },
        { "PlayEnemyRockShotImpact", "enemyImpactAS", "rock-impact", EnemyShotImpacts, OneShot, 0.85f, 1.15f },
        { "PlayEnemyDeath", "enemyDeathAS", "enemy-death", AudioUpgradeId.EnemyDeath, OneShot, 0.85f, 1.15f },
        { "PlayBossOrcAttack", "bossAttackAS", "orc-attack", BossStrikes, OneShot, 0.85f, 1.15f },
        { "PlayBossDefaultCCAttack", "bossAttackAS", "default-cc-attack", BossStrikes, OneShot, 0.85f, 1.15f },
        { "PlayBossSwordAttack", "bossAttackAS", "sword-attack", BossStrikes, OneShot, 0.85f, 1.15f },
        { "PlayBossCloneAttack", "bossAttackAS", "rock-impact", BossStrikes, OneShot, 0.85f, 1.15f },
        { "PlayBossFireShot", "bossProjectileAS", "fire-shot", BossShots, OneShot, 0.85f, 1.15f },
        { "PlayBossBlackShot", "bossProjectileAS", "black-shot", BossShots, OneShot, 0.85f, 1.15f },
        { "PlayBossRockShot", "bossProjectileAS", "rock-shot", BossShots, OneShot, 0.85f, 1.15f },
        { "PlayBossFireShotImpact", "bossImpactAS", "fire-impact", BossShotImpacts, OneShot, 0.85f, 1.15f },
        { "PlayBossBlackShotImpact", "bossImpactAS", "black-impact", BossShotImpacts, OneShot, 0.85f, 1.15f },
        { "PlayBossRockShotImpact", "bossImpactAS", "rock-impact", BossShotImpacts, OneShot, 0.85f, 1.15f },
        { "PlayBossDeath", "bossDeathAS", "enemy-death", BossDeath, OneShot, 0.85f, 1.15f },
        { "PlayBossCallEnemies", "bossNeutralSoundsAS", "boss-call", BossSummons, OneShot, 0.85f, 1.15f },
        { "PlayHeroArrowShot", "heroesAttackAS", "ballista-shot", HeroAttacks, OneShot, 0.85f, 1.15f },
        { "PlayHeroFireShot", "heroesAttackAS", "fire-shot", HeroAttacks, OneShot, 0.85f, 1.15f },
        { "PlayHeroSwordAttack", "heroesAttackAS", "sword-attack", HeroAttacks, OneShot, 0.85f, 1.15f },
        { "PlayHeroMagicAttack", "heroesAttackAS", "magic-shot", HeroAttacks, OneShot, 0.85f, 1.15f },
        { "PlayHeroMagicImpact", "heroesImpactAS", "magic-impact", HeroAttacks, OneShot, 0.85f, 1.15f },
        { "PlayHeroArrowImpact", "heroesImpactAS", "arrow-impact", HeroAttacks, OneShot, 0.85f, 1.15f },
        { "PlayHeroFireImpact", "heroesImpactAS", "fire-impact", HeroAttacks, OneShot, 0.85f, 1.15f },
        { "PlayUltimateReady", "ultimateAS", "ultimate-ready", Ultimates, Play, 0, 0 },
        { "PlayUltimateActive", "ultimateAS", "ultimate-active", Ultimates, Play, 0, 0 },
        { "PlayGameWin", "uIAS", "game-win", WinAndLose, Play, 0, 0 },
        { "PlayGameLose", "uIAS", "game-lose", WinAndLose, Play, 0, 0 },
        { "PlayLevelUp", "uIAS", "level-up", AudioUpgradeId.LevelUp, OneShot, 0, 0 },
        { "PlayEarnChest", "uIAS", "chest-earned", AudioUpgradeId.ChestEarned, OneShot, 0, 0 },
        { "PlayBossAppear", "uIAS", "boss-appear", BossArrival, OneShot, 0, 0 },
        { "PlayMenuClick", "uIAS", "menu-click-1", AudioUpgradeId.MenuSounds, OneShot, 0, 0 },
    };

    /// <summary>
    /// Each row runs against a fresh scene. The expected clip is the role with "-3" added, so the
    /// menu click, whose role is "menu-click-1", must come out as "menu-click-1-3".
    /// </summary>
    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_battle_sound_plays_its_roles_clip_at_its_own_upgrades_level_on_its_source_and_in_its_pitch_range(
        string operation, string source, string role, int upgrade, AudioPlayKind kind, float pitchMin, float pitchMax)
    {
        using var scene = new AudioScene();
        // Only the sound's own upgrade is raised: a clip taken at any other upgrade's level would come out as level 1.
        scene.SetAudioLevels(1, (upgrade, 3));
        var audio = scene.StartBattleAudio();
        // The name in the table is the only link to the method: after a rename `GetMethod` returns
        // null and the row fails at `Invoke`.
        var play = typeof(GameAudio).GetMethod(operation)!;

        var pitches = new List<float>();
        // Twelve rounds give enough pitches to judge their spread.
        for (var i = 0; i < 12; i++)
        {
            var before = scene.Device.Played.Count;
            play.Invoke(audio, null);
            var sound = scene.Device.Played[^1];
            // Exactly one sound per call; a second one, or none at all, would otherwise go
            // unnoticed because only the last entry is inspected.
            Assert.Equal(before + 1, scene.Device.Played.Count);
            Assert.Equal((role + "-3", AudioMixerGroup.Sfx, kind), (sound.Clip, sound.Group, sound.Kind));
            Assert.Equal(source, scene.LastVoice.Source!.Name);
            pitches.Add(sound.Pitch);
            scene.Step();
        }

        if (pitchMin == 0)
            Assert.All(pitches, p => Assert.Equal(1f, p));
        else
        {
            // Staying in range is not enough, since a constant pitch of 1 would pass. The spread
            // must also exceed a fifth of the range: 0.1 for 0.75 to 1.25, and 0.06 for 0.85 to
            // 1.15.
            Assert.All(pitches, p => Assert.InRange(p, pitchMin, pitchMax));
            Assert.True(pitches.Max() - pitches.Min() > (pitchMax - pitchMin) * 0.2, $"pitches barely vary: {string.Join(", ", pitches)}");
        }
    }

    [Fact]
    public void The_battle_starts_its_music_looping_on_the_music_group_and_the_weapon_sources_hold_their_own_clips()
    {
        using var scene = new AudioScene();
        // Music, shots and impacts get different levels, so a source that took its clip by the
        // wrong upgrade shows it in the clip's number.
        scene.SetAudioLevels(2, (BattleMusic, 4), (WeaponShots, 5), (WeaponImpacts, 1));
        var audio = scene.StartBattleAudio();

        // `Single` also proves that the weapon sources merely hold their clips at the start and do
        // not sound.
        var music = Assert.Single(scene.Device.Played);
        Assert.Equal(("battle-music-4", AudioMixerGroup.Music, AudioPlayKind.Loop), (music.Clip, music.Group, music.Kind));
        Assert.Equal(
            ["ballista-shot-5", "bomb-shot-5", "dagger-shot-5", "magic-shot-5", "arrow-impact-1", "bomb-impact-1", "dagger-impact-1", "magic-impact-1"],
            new[] { audio.ballistaAS, audio.bombAS, audio.daggerAS, audio.magicAS, audio.arrowImpactAS, audio.bombImpactAS, audio.daggerImpactAS, audio.magicImpactAS }.Select(s => s!.Clip!.Name));
        Assert.All(audio.Sources.Where(s => s != audio.musicAS), s => Assert.Equal(AudioMixerGroup.Sfx, s.OutputGroup));

        audio.StopMusic();
        Assert.False(audio.musicAS!.IsPlaying);
    }

    [Fact]
    public void While_the_tutorial_battle_runs_every_sound_takes_its_upgrades_top_level()
    {
        using var scene = new AudioScene();
        // All selected levels are at 1, so any higher number below can only come from the
        // upgrades' top levels.
        scene.SetAudioLevels(1);
        scene.Engine.isTutorialActive = true;
        var audio = scene.StartBattleAudio();

        Assert.Equal("battle-music-6", audio.musicAS!.Clip!.Name);
        Assert.Equal("orc-attack-4", audio.enemyOrcAttacksAC!.Name);
        // A list shared by upgrades of different tops: the boss strikes' top (4) is entry 4 of the five fire-shot clips.
        Assert.Equal("fire-shot-5", audio.enemyFireShotAC!.Name);
        // The enemy and boss fields draw on the same fire-shot clips, but each stops at the top of
        // its own upgrade, 5 and 4.
        Assert.Equal("fire-shot-4", audio.bossFireShotAC!.Name);
    }

    /// <summary>
    /// The list holds five clips, so 9 is brought down to 5, while 0 and -4 are brought up to 1.
    /// Level 3 fits and must not be reported.
    /// </summary>
    [Theory]
    [InlineData(3, "ballista-shot-3", 0)]
    [InlineData(9, "ballista-shot-5", 1)]
    [InlineData(0, "ballista-shot-1", 1)]
    [InlineData(-4, "ballista-shot-1", 1)]
    public void A_level_outside_its_list_plays_the_nearest_clip_and_is_reported_once(int level, string expected, int warnings)
    {
        using var scene = new AudioScene();
        // `SetAudioLevels` limits the general level to each upgrade's maximum but writes named
        // levels as they are, which is how 9 and -4 get through to the picker.
        scene.SetAudioLevels(1, (WeaponShots, level));
        var audio = scene.StartBattleAudio();
        // Assigning again and playing twice gives the picker further chances to meet the same bad
        // level, yet the warning count must stay at one.
        audio.AsignClips();
        audio.PlayBallistaShot();
        audio.PlayBallistaShot();

        Assert.Equal(expected, scene.Device.Played[^1].Clip);
        Assert.Equal(warnings, scene.Warnings.Count(w => w.Contains("ballistaShot")));
    }

    [Fact]
    public void A_list_without_clips_or_an_upgrade_missing_from_the_content_plays_nothing_or_the_first_clip_and_never_throws()
    {
        using var scene = new AudioScene();
        var audio = scene.StartBattleAudio();
        var picker = new LevelClipPicker();

        // An empty list yields null, while an unknown upgrade id still yields the first clip, so a
        // missing upgrade does not silence the sound.
        Assert.Null(picker.Pick(ClipList.Empty("nothing"), WeaponShots));
        Assert.Equal("ballista-shot-1", picker.Pick(audio.gameAudioUpgrade!.ballistaShot, 999)!.Name);

        audio.gameAudioUpgrade.ballistaShot = ClipList.Empty("ballistaShot");
        // The sources keep the clips they were given, so the emptied list takes effect only once
        // the clips are assigned again. The play call after it has to get by with a source that
        // has no clip.
        audio.AsignClips();
        audio.PlayBallistaShot();
        Assert.Null(audio.ballistaAS!.Clip);
    }

    /// <summary>
    /// Both rows have the battle play at the same levels: 2 in general, 1 for the music and 4 for
    /// the boss strikes. Unpinned, these are the engine's own levels; pinned, they come from
    /// `FixedUpgradeLevels` while the engine's stay at 1.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Preparing_in_the_background_renders_the_clips_the_battle_then_takes_and_no_others(bool pinned)
    {
        using var scene = new AudioScene();
        // Pinned, the game's own levels are not the ones the battle plays: preparing by the game's would render the wrong clips.
        scene.SetAudioLevels(pinned ? 1 : 2, (BattleMusic, 1), (BossStrikes, pinned ? 1 : 4));
        // Created directly rather than through `StartBattleAudio`, which steps a frame at once:
        // the cache has to be swapped and the lists refilled before the battle takes its first
        // clip.
        var audio = GameAudio.Create(levels: pinned ? new FixedUpgradeLevels(2) { [BattleMusic] = 1, [BossStrikes] = 4 } : null);
        // A new cache starts empty, so its count covers only what this test renders.
        var cache = new SoundCache();
        audio.gameAudioUpgrade!.Cache = cache;
        audio.gameAudioUpgrade.FillLists();

        var preparing = audio.gameAudioUpgrade.PrepareAsync();
        // Waits in 5 ms naps up to a limit of about a minute, so a preparation that hangs fails
        // the next assertion instead of blocking the run.
        for (var waited = 0; !preparing.IsCompleted && waited < 60_000; waited += 5)
            Thread.Sleep(5);
        Assert.True(preparing.IsCompletedSuccessfully);
        var rendered = cache.Count;
        scene.Step();

        // The step lets the battle take its clips. An unchanged count means that each one was
        // already rendered; a clip missed by the preparation would be added now.
        Assert.Equal(rendered, cache.Count);
        // Gathers the clips held in public fields and on sources. `OfType` drops the empty ones,
        // and `Distinct` counts a clip held in both places once. If this is lower than `rendered`,
        // the preparation made clips that nobody took.
        var taken = typeof(GameAudio).GetFields().Where(f => f.FieldType == typeof(AudioClip)).Select(f => (AudioClip?)f.GetValue(audio))
            .Concat(audio.Sources.Select(s => s.Clip))
            .OfType<AudioClip>().Distinct().Count();
        Assert.Equal(taken, rendered);
        // Guards against both counts agreeing on the wrong levels: the boss strikes must really be
        // at 4, also when the engine says 1.
        Assert.Equal("sword-attack-4", audio.bossSwordAttackAC!.Name);
    }

    [Fact]
    public void Every_clip_list_has_a_clip_for_every_level_of_each_upgrade_that_indexes_it()
    {
        using var scene = new AudioScene();
        var audio = scene.StartBattleAudio();
        var menu = scene.StartMenuAudio();
        // Both tables describe a list by its field name and the upgrades that index it; `Get`
        // turns that name into the list on the running object.
        var lists = GameAudioUpgrade.Lists.Select(s => (s, audio.gameAudioUpgrade!.Get(s.Field)))
            .Concat(MenuAudioUpgrade.Lists.Select(s => (s, menu.menuAudioUpgrade!.Get(s.Field))));

        foreach (var (spec, list) in lists)
        {
            var tops = spec.UpgradeIds.Select(id => scene.Engine.GetUpgradelByID(id)!.maxLevel).ToArray();
            // The count must equal the highest top among those upgrades. For upgrades with tops of
            // 5 and 4 that means five clips: four would leave the higher one short, and a sixth
            // could not be reached.
            Assert.True(list.Count == tops.Max(), $"{spec.Field} has {list.Count} clips for upgrades at most {tops.Max()} levels high");
        }
    }
}
