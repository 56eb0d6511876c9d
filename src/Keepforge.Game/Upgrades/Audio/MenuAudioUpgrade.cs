using Keepforge.Art.Audio;
using Keepforge.Art.Audio.Ladders;
using Keepforge.Game.State;
using Keepforge.Platform;
using static Keepforge.Game.Upgrades.Audio.AudioUpgradeId;

namespace Keepforge.Game.Upgrades.Audio;

/// <summary>The menu's clip lists, one clip per upgrade level for each interface sound and the menu music.</summary>
public sealed class MenuAudioUpgrade : Component
{
    public static readonly IReadOnlyList<ClipListSpec> Lists =
    [
        ClipListSpec.Of(nameof(musicClips), Tunes.Menu, MenuMusic),
        ClipListSpec.Of(nameof(menuClick1Clip), Art.Audio.Ladders.MenuSounds.MenuClick1, AudioUpgradeId.MenuSounds),
        ClipListSpec.Of(nameof(menuClick2Clip), Art.Audio.Ladders.MenuSounds.MenuClick2, AudioUpgradeId.MenuSounds),
        ClipListSpec.Of(nameof(menuClick3Clip), Art.Audio.Ladders.MenuSounds.MenuClick3, AudioUpgradeId.MenuSounds),
        ClipListSpec.Of(nameof(backClickClip), Art.Audio.Ladders.MenuSounds.BackClick, AudioUpgradeId.MenuSounds),
        ClipListSpec.Of(nameof(buyActionClip), Art.Audio.Ladders.MenuSounds.BuyAction, AudioUpgradeId.MenuSounds),
        ClipListSpec.Of(nameof(lockedClip), Art.Audio.Ladders.MenuSounds.Locked, AudioUpgradeId.MenuSounds),
        ClipListSpec.Of(nameof(upgradeClip), Art.Audio.Ladders.MenuSounds.Upgrade, AudioUpgradeId.MenuSounds),
        ClipListSpec.Of(nameof(levelUpClip), Art.Audio.Ladders.MenuSounds.MenuLevelUp, AudioUpgradeId.MenuSounds),
        ClipListSpec.Of(nameof(selectedClip), Art.Audio.Ladders.MenuSounds.Selected, AudioUpgradeId.MenuSounds),
        ClipListSpec.Of(nameof(openChestStartClip), Art.Audio.Ladders.MenuSounds.OpenChestStart, ChestOpening),
        ClipListSpec.Of(nameof(openChestEndClip), Art.Audio.Ladders.MenuSounds.OpenChestEnd, ChestOpening),
        ClipListSpec.Of(nameof(giveRewardClip), Art.Audio.Ladders.MenuSounds.GiveReward, ChestOpening),
    ];

    private readonly LevelClipPicker picker = new();

    public ClipList musicClips = ClipList.Empty(nameof(musicClips));
    public ClipList menuClick1Clip = ClipList.Empty(nameof(menuClick1Clip));
    public ClipList menuClick2Clip = ClipList.Empty(nameof(menuClick2Clip));
    public ClipList menuClick3Clip = ClipList.Empty(nameof(menuClick3Clip));
    public ClipList backClickClip = ClipList.Empty(nameof(backClickClip));
    public ClipList buyActionClip = ClipList.Empty(nameof(buyActionClip));
    public ClipList lockedClip = ClipList.Empty(nameof(lockedClip));
    public ClipList upgradeClip = ClipList.Empty(nameof(upgradeClip));
    public ClipList levelUpClip = ClipList.Empty(nameof(levelUpClip));
    public ClipList selectedClip = ClipList.Empty(nameof(selectedClip));
    public ClipList openChestStartClip = ClipList.Empty(nameof(openChestStartClip));
    public ClipList openChestEndClip = ClipList.Empty(nameof(openChestEndClip));
    public ClipList giveRewardClip = ClipList.Empty(nameof(giveRewardClip));

    public SoundCache Cache { get; set; } = SoundCache.Shared;

    public AudioClip? GetClip(ClipList list, int upgradeId) => picker.Pick(list, upgradeId);

    public void FillLists()
    {
        var engine = SEngine.Instance;
        foreach (var spec in Lists)
            Slot(spec.Field) = spec.Build(spec.Length(id => engine.GetUpgradelByID(id)?.maxLevel), Cache);
    }

    /// <summary>Renders the clips of the current levels on worker threads, so the menu's loading screen can show while they are made.</summary>
    public Task PrepareAsync() => ClipPreparation.Start(Lists, Get, musicClips);

    public ClipList Get(string field) => Slot(field);

    protected override void Awake() => FillLists();

    private ref ClipList Slot(string field)
    {
        switch (field)
        {
            case nameof(musicClips):
                return ref musicClips;
            case nameof(menuClick1Clip):
                return ref menuClick1Clip;
            case nameof(menuClick2Clip):
                return ref menuClick2Clip;
            case nameof(menuClick3Clip):
                return ref menuClick3Clip;
            case nameof(backClickClip):
                return ref backClickClip;
            case nameof(buyActionClip):
                return ref buyActionClip;
            case nameof(lockedClip):
                return ref lockedClip;
            case nameof(upgradeClip):
                return ref upgradeClip;
            case nameof(levelUpClip):
                return ref levelUpClip;
            case nameof(selectedClip):
                return ref selectedClip;
            case nameof(openChestStartClip):
                return ref openChestStartClip;
            case nameof(openChestEndClip):
                return ref openChestEndClip;
            case nameof(giveRewardClip):
                return ref giveRewardClip;
            default:
                throw new ArgumentException($"The menu has no clip list \"{field}\".", nameof(field));
        }
    }
}
