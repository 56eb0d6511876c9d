namespace Keepforge.Art.Audio.Ladders;

/// <summary>One note of a role's figure: when it starts, its pitch (swept to <see cref="EndFrequency"/> when given) and how long it is held.</summary>
public sealed record Tone(double Start, double Frequency, double Length, double? EndFrequency = null, double Volume = 1);
