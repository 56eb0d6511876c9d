namespace Keepforge.Platform.Audio;

/// <summary>Converts between mixer decibels and linear gain.</summary>
/// <remarks>The mixer treats <see cref="Silence"/> dB and anything below it as true silence, not as a very quiet 0.0001.</remarks>
public static class Decibels
{
    public const float Silence = -80f;

    public const float Maximum = 20f;

    public static float ToGain(float decibels)
    {
        if (float.IsNaN(decibels) || decibels <= Silence)
            return 0f;
        return MathF.Pow(10f, MathF.Min(decibels, Maximum) / 20f);
    }

    public static float FromGain(float gain)
    {
        if (float.IsNaN(gain) || gain <= 0.0001f)
            return Silence;
        return MathF.Min(20f * MathF.Log10(gain), Maximum);
    }
}
