namespace Keepforge.Art.Audio.Ladders;

/// <summary>How the notes of a role's figure speak once the ladder gives them an envelope.</summary>
public enum Articulation
{
    /// <summary>Starts at once and dies away within the note: hits, clicks, shots.</summary>
    Percussive,

    /// <summary>A sharp start that falls to a low ring: strings, bells, coins.</summary>
    Plucked,

    /// <summary>Held at a steady level and let go gently: horns, fanfares, drones.</summary>
    Sustained,

    /// <summary>Grows into the note: charges, swells, summons.</summary>
    Swell,
}
