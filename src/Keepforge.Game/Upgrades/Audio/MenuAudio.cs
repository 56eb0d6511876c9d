/*
 * Holds the menu's current clips and plays them through three sources: one for interface sounds,
 * one for chests and one for looping music. Create builds the object, and Start sets the volumes
 * and then either takes the clips at once or has a worker make them first. In the second case
 * Update waits for the worker and then does the same two steps, AsignClips and PlayMusic.
 * AsignClips copies the clip for each upgrade's current level into the fields, and the Play
 * methods only read those fields, so a level change is heard only after AsignClips runs again.
 */
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.Audio;
using Keepforge.Platform.Core;
using Keepforge.Platform.Logging;
using Keepforge.Platform.Storage;
using static Keepforge.Game.Upgrades.Audio.AudioUpgradeId;

namespace Keepforge.Game.Upgrades.Audio;

/// <summary>The menu's one player of sound: interface sounds, chest opening and the menu music.</summary>
public sealed class MenuAudio : Component
{
    /// <summary>
    /// The range lies evenly around the normal pitch of 1, 0.15 to each side, so repeated chest
    /// openings do not sound identical.
    /// </summary>
    public const float ChestPitchMin = 0.85f;
    public const float ChestPitchMax = 1.15f;

    public AudioMixer? audioMixer;
    public AudioSource? uiSoundAS;
    /// <summary>
    /// Kept apart from uiSoundAS because its pitch is changed for chest sounds, which must not bend
    /// the clicks.
    /// </summary>
    public AudioSource? openChestAS;
    public AudioSource? musicAS;
    public MenuAudioUpgrade? menuAudioUpgrade;

    /// <summary>
    /// This and the clip fields below are filled by AsignClips; while a worker is still making the
    /// clips, they have not been filled yet.
    /// </summary>
    public AudioClip? menuClick1AC;
    public AudioClip? menuClick2AC;
    public AudioClip? menuClick3AC;
    public AudioClip? backAC;
    public AudioClip? lockedAC;
    public AudioClip? buyAC;
    public AudioClip? upgradeAC;
    public AudioClip? levelUpAC;
    public AudioClip? selectedAC;
    public AudioClip? openStartChestAC;
    public AudioClip? openEndChestAC;
    public AudioClip? giveRewardAC;

    /// <summary>Builds the menu's sound object: the player, its companion and its three sources.</summary>
    /// <param name="levels">Whose levels pick the clips; the game's when not given.</param>
    public static MenuAudio Create(Transform? parent = null, IUpgradeLevelSource? levels = null)
    {
        var root = new GameObject("MenuAudio", parent);
        // Added before MenuAudio so that the lookup in Awake can already find it on the same
        // object.
        var upgrade = root.AddComponent<MenuAudioUpgrade>();
        upgrade.Levels = levels ?? EngineUpgradeLevels.Shared;
        var audio = root.AddComponent<MenuAudio>();
        audio.menuAudioUpgrade = upgrade;
        audio.uiSoundAS = SourceOn(root, nameof(uiSoundAS), AudioMixerGroup.Sfx);
        audio.openChestAS = SourceOn(root, nameof(openChestAS), AudioMixerGroup.Sfx);
        audio.musicAS = SourceOn(root, nameof(musicAS), AudioMixerGroup.Music);
        audio.musicAS.Loop = true;
        return audio;
    }

    /// <summary>
    /// Fetches the mixer on first use, so PonerVolumenes also works if it is called before Awake.
    /// </summary>
    private AudioMixer Mixer => audioMixer ??= Host.State<AudioMixer>();

    protected override void Awake()
    {
        menuAudioUpgrade ??= GetComponent<MenuAudioUpgrade>();
        audioMixer ??= Host.State<AudioMixer>();
    }

    /// <summary>
    /// Null when no job is waiting. A finished job stays here until Update collects it, so
    /// IsRendering turns false only then.
    /// </summary>
    private Task? rendering;

    /// <summary>True while the menu's clips are still being made on a worker thread.</summary>
    public bool IsRendering => rendering is not null;

    protected override void Start()
    {
        PonerVolumenes();
        // Without clip lists even background mode falls through to AsignClips, which logs the gap.
        // Lists and indexes are settled here and stored in an array, so the worker reads no
        // levels. The index follows LevelClipPicker's rule: with 10 clips, level 12 gives 11, held
        // to 9, and level -1 gives -2, held to 0. Empty lists are dropped first because Math.Clamp
        // throws when its maximum, here -1, is below its minimum.
        if (Host.State<AudioLoading>().InBackground && menuAudioUpgrade is { } up)
        {
            // At the top levels the menu's tune and sounds take most of a second to make: the menu shows first and its
            // sound joins as soon as it is ready.
            var wanted = MenuAudioUpgrade.Lists
                .Select(spec => (List: up.Get(spec.Field), Level: up.Levels.GetSelectedLevel(spec.UpgradeIds[0])))
                .Where(w => w.List.Count > 0)
                .Select(w => (w.List, Index: Math.Clamp(w.Level - 1, 0, w.List.Count - 1)))
                .ToArray();
            rendering = Task.Run(() =>
            {
                // Reading the entry is what gets the clip made; the result is dropped because
                // AsignClips reads the lists again later.
                foreach (var (list, index) in wanted)
                    _ = list[index];
            });
            return;
        }
        AsignClips();
        PlayMusic();
    }

    protected override void Update()
    {
        // Leaves both when there is no job and when it is still running, so the frame is never
        // blocked by waiting.
        if (rendering is not { IsCompleted: true } done)
            return;
        // Cleared first so that the steps below run once per job. A failed job is logged but does
        // not end the method: the clips are still asked for, now on this thread.
        rendering = null;
        if (done.Exception is { } failed)
            Log.Error($"{this}: the menu's sounds could not be made: {failed.GetBaseException().Message}");
        AsignClips();
        PlayMusic();
    }

    /// <summary>Takes every clip at its upgrade's current level; called again when an audio upgrade's selected level changes.</summary>
    public void AsignClips()
    {
        // With no lists, the fields and the music source keep what they had.
        if (menuAudioUpgrade is not { } up)
        {
            Log.Warning($"{this}: no clip lists to take the menu's sounds from.");
            return;
        }
        if (musicAS is not null)
        {
            var music = up.GetClip(up.musicClips, MenuMusic);
            // Re-assigning the tune that already plays would restart it from the top for nothing.
            if (music != musicAS.Clip)
            {
                // Read before the clip is swapped: a playing source goes on with the new tune,
                // while a silent one stays silent until PlayMusic.
                var wasPlaying = musicAS.IsPlaying;
                musicAS.Clip = music;
                if (wasPlaying)
                    musicAS.Play();
            }
        }
        menuClick1AC = up.GetClip(up.menuClick1Clip, AudioUpgradeId.MenuSounds);
        menuClick2AC = up.GetClip(up.menuClick2Clip, AudioUpgradeId.MenuSounds);
        menuClick3AC = up.GetClip(up.menuClick3Clip, AudioUpgradeId.MenuSounds);
        backAC = up.GetClip(up.backClickClip, AudioUpgradeId.MenuSounds);
        buyAC = up.GetClip(up.buyActionClip, AudioUpgradeId.MenuSounds);
        lockedAC = up.GetClip(up.lockedClip, AudioUpgradeId.MenuSounds);
        upgradeAC = up.GetClip(up.upgradeClip, AudioUpgradeId.MenuSounds);
        levelUpAC = up.GetClip(up.levelUpClip, AudioUpgradeId.MenuSounds);
        selectedAC = up.GetClip(up.selectedClip, AudioUpgradeId.MenuSounds);
        openStartChestAC = up.GetClip(up.openChestStartClip, ChestOpening);
        openEndChestAC = up.GetClip(up.openChestEndClip, ChestOpening);
        giveRewardAC = up.GetClip(up.giveRewardClip, ChestOpening);
    }

    /// <summary>
    /// Passes the stored preferences to the mixer on each call, so it has to run again for changed
    /// settings to take effect.
    /// </summary>
    public void PonerVolumenes() => AudioVolumes.Apply(Host.Preferences, Mixer);

    public void PlayMusic() => musicAS?.Play();

    public void PlayMenuClick1() => uiSoundAS?.PlayOneShot(menuClick1AC);

    public void PlayMenuClick2() => uiSoundAS?.PlayOneShot(menuClick2AC);

    public void PlayMenuClick3() => uiSoundAS?.PlayOneShot(menuClick3AC);

    public void PlayMenuClickBack() => uiSoundAS?.PlayOneShot(backAC);

    public void PlayBuyAction() => uiSoundAS?.PlayOneShot(buyAC);

    public void PlayLockedClip() => uiSoundAS?.PlayOneShot(lockedAC);

    /// <summary>
    /// Errors have no clip of their own and share the locked sound.
    /// </summary>
    public void PlayErrorClip() => uiSoundAS?.PlayOneShot(lockedAC);

    public void PlayUpgradeClip() => uiSoundAS?.PlayOneShot(upgradeAC);

    /// <summary>A new level-up cuts the one still ringing, so quick level-ups do not stack into a smear.</summary>
    public void PlayLevelUpClip()
    {
        if (uiSoundAS is null)
            return;
        if (uiSoundAS.IsPlaying && uiSoundAS.Clip == levelUpAC)
            uiSoundAS.Stop();
        // PlayOneShot is given its clip directly; Clip is set as a mark by which the next call
        // recognises a level-up. No other method here sets it on this source.
        uiSoundAS.Clip = levelUpAC;
        uiSoundAS.PlayOneShot(levelUpAC);
    }

    public void PlaySelectedClip()
    {
        if (selectedAC is not null)
            uiSoundAS?.PlayOneShot(selectedAC);
    }

    public void PlayStartOpenChestClip()
    {
        if (openChestAS is null)
            return;
        openChestAS.Pitch = Host.CosmeticRandom.Range(ChestPitchMin, ChestPitchMax);
        openChestAS.PlayOneShot(openStartChestAC);
    }

    public void PlayEndOpenChestClip()
    {
        if (openChestAS is null)
            return;
        // The opening sound left its random pitch on this source, so it is put back to 1 for the
        // closing one.
        openChestAS.Pitch = 1f;
        openChestAS.PlayOneShot(openEndChestAC);
    }

    public void PlayGiveRewardClip() => uiSoundAS?.PlayOneShot(giveRewardAC);

    private static AudioSource SourceOn(GameObject root, string name, AudioMixerGroup group)
    {
        // Each source gets its own child object, named after its field, so clip, pitch, loop and
        // mixer group are set separately.
        var source = new GameObject(name, root.Transform).AddComponent<AudioSource>();
        source.OutputGroup = group;
        return source;
    }
}
