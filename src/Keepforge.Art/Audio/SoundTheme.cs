namespace Keepforge.Art.Audio;

/// <summary>The core of one sound role, from which each upgrade level's recipe is grown.</summary>
/// <param name="Frequency">The pitch in hertz where the sound starts.</param>
/// <param name="EndFrequency">Where a sweeping sound ends (levels from 2 on sweep; level 1 holds one pitch).</param>
/// <param name="Length">Seconds the main tone is held.</param>
public sealed record SoundTheme(string Name, SoundCharacter Character, double Frequency, double EndFrequency, double Length, int Seed = 1);
