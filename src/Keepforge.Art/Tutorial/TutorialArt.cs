using Keepforge.Art.Common;
using Keepforge.Art.Interface;
using Keepforge.Platform.Audio;
using Keepforge.Platform.Rendering;
using SkiaSharp;

namespace Keepforge.Art.Tutorial;

/// <summary>The pictures and the sting of the opening story: four story pictures, the speakers' portraits and the sound of
/// the upgrades being stolen. Drawn once and cached; the same request gives the same bytes.</summary>
public static class TutorialArt
{
    public const int StoryCount = 4;
    public const int StoryWidth = 1400;
    public const int StoryHeight = 1000;
    public const int PortraitSize = 512;
    public const int HandSize = 256;
    public const int VortexSize = 1024;

    private static readonly ArtCache<int, Image> Stories = new(DrawStory);
    private static readonly ArtCache<TutorialPortrait, Image> Portraits = new(DrawPortrait);
    private static readonly Lazy<AudioClip> Sting = new(TheftStingSound.Render);
    private static readonly Lazy<Image> Hand = new(DrawHand);
    private static readonly Lazy<Image> Vortex = new(DrawVortex);

    /// <summary>Story picture 1 to <see cref="StoryCount"/>, larger than the screen so it can pan and zoom.</summary>
    public static Image StoryPicture(int index)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(index, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(index, StoryCount);
        return Stories.Get(index);
    }

    /// <summary>A speaker's face, square, on a transparent ground.</summary>
    public static Image Portrait(TutorialPortrait portrait) => Portraits.Get(portrait);

    /// <summary>The hand that points at the control a menu tour wants pressed; its fingertip is the picture's top-left
    /// quarter point.</summary>
    public static Image PointingHand() => Hand.Value;

    /// <summary>The swirl drawn over the battle while the upgrades are stolen, square, on a transparent ground.</summary>
    public static Image TheftVortex() => Vortex.Value;

    /// <summary>The sound played while the enemy commander takes the upgrades away.</summary>
    public static AudioClip TheftSting() => Sting.Value;

    internal static Image DrawStory(int index) => InterfaceArt.Render(StoryWidth, StoryHeight, c => StoryScenes.Draw(c, index));

    internal static Image DrawPortrait(TutorialPortrait portrait) =>
        InterfaceArt.Render(PortraitSize, PortraitSize, c => StoryFaces.Draw(c, portrait));

    internal static Image DrawHand() => InterfaceArt.Render(HandSize, HandSize, PointingHandArt.Draw);

    internal static Image DrawVortex() => InterfaceArt.Render(VortexSize, VortexSize, TheftSwirl.Draw);
}
