namespace Keepforge.Art.Audio;

/// <summary>What kind of sound a ladder makes, which decides what each level adds.</summary>
public enum SoundCharacter
{
    /// <summary>A launch: a falling pitch with a bright noise burst.</summary>
    Shot,

    /// <summary>A hit: a low thud with a noisy body.</summary>
    Impact,

    /// <summary>An interface tick: short and high.</summary>
    Click,

    /// <summary>A reward or notice: a rising three-note figure.</summary>
    Chime,
}
