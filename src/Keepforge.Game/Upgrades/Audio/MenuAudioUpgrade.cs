/*
 * Ties each menu sound and the menu music to a ladder of clips and to the one upgrade whose level
 * picks the clip. The static table is used in two ways: the base class gets it through Specs, and
 * MenuAudio.Start walks it directly to learn which clips to have made ahead. MenuAudio.AsignClips
 * then reads the same lists through the properties, which keep their values in the base class
 * under their own names.
 */
using Keepforge.Art.Audio;
using Keepforge.Art.Audio.Ladders;
using static Keepforge.Game.Upgrades.Audio.AudioUpgradeId;

namespace Keepforge.Game.Upgrades.Audio;

/// <summary>The menu's clip lists, one clip per upgrade level for each interface sound and the menu music, taken from the clip bank.</summary>
public sealed class MenuAudioUpgrade : AudioUpgrade
{
    /// <summary>
    /// MenuAudio.Start takes the level from the first id of each row, while AsignClips names the id
    /// itself. The two must agree, or the worker prepares a clip for the wrong upgrade's level. A
    /// new sound needs a row and a property here, and a field and an assignment in MenuAudio.
    /// MenuSounds is both a ladder class and an upgrade id, hence the qualifiers.
    /// </summary>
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

    public ClipList musicClips { get => Get(nameof(musicClips)); set => Set(nameof(musicClips), value); }
    public ClipList menuClick1Clip { get => Get(nameof(menuClick1Clip)); set => Set(nameof(menuClick1Clip), value); }
    public ClipList menuClick2Clip { get => Get(nameof(menuClick2Clip)); set => Set(nameof(menuClick2Clip), value); }
    public ClipList menuClick3Clip { get => Get(nameof(menuClick3Clip)); set => Set(nameof(menuClick3Clip), value); }
    public ClipList backClickClip { get => Get(nameof(backClickClip)); set => Set(nameof(backClickClip), value); }
    public ClipList buyActionClip { get => Get(nameof(buyActionClip)); set => Set(nameof(buyActionClip), value); }
    public ClipList lockedClip { get => Get(nameof(lockedClip)); set => Set(nameof(lockedClip), value); }
    public ClipList upgradeClip { get => Get(nameof(upgradeClip)); set => Set(nameof(upgradeClip), value); }
    /// <summary>
    /// Follows the MenuSounds upgrade like the clicks; the battle's level-up sound has a separate
    /// ladder and upgrade.
    /// </summary>
    public ClipList levelUpClip { get => Get(nameof(levelUpClip)); set => Set(nameof(levelUpClip), value); }
    public ClipList selectedClip { get => Get(nameof(selectedClip)); set => Set(nameof(selectedClip), value); }
    public ClipList openChestStartClip { get => Get(nameof(openChestStartClip)); set => Set(nameof(openChestStartClip), value); }
    public ClipList openChestEndClip { get => Get(nameof(openChestEndClip)); set => Set(nameof(openChestEndClip), value); }
    /// <summary>
    /// Picked by the ChestOpening level like the two chest sounds, though MenuAudio plays it on the
    /// interface source, where the chest pitch does not reach it.
    /// </summary>
    public ClipList giveRewardClip { get => Get(nameof(giveRewardClip)); set => Set(nameof(giveRewardClip), value); }

    public override IReadOnlyList<ClipListSpec> Specs => Lists;
}
