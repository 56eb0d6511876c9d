using Keepforge.Art.Audio;
using Keepforge.Art.Common;
using Keepforge.Platform.Audio;

namespace Keepforge.Art.Tutorial;

/// <summary>The sound of every upgrade being sucked out of the game, about 3.4 s: a noise whoosh that rises while the
/// swirl grows and collapses as it closes, a shimmer played backwards that swells into that collapse, a dark chord
/// whose pitch sags away like a tape running down, and a last low thud as the plain game lands. Mastered as every
/// other clip of the game is (no offset, the loudest 400 ms at one loudness, peaks rounded off under the ceiling,
/// short fades at both ends).</summary>
internal static class TheftStingSound
{
    public const int Rate = 44100;
    public const double Length = 3.4;

    /// <summary>When the swirl closes: the whoosh peaks and the reversed shimmer arrives.</summary>
    private const double Collapse = 1.7;

    private const double Thud = 2.75;

    public static AudioClip Render()
    {
        var mix = new double[(int)(Length * Rate)];
        var random = new ArtRandom("tutorial-theft-sting");
        Whoosh(mix, random);
        Shimmer(mix);
        SaggingChord(mix);
        Landing(mix, random);
        SoundSynth.ApplyReverb(mix, new ReverbSpec(0.62, 0.45, 0.22), Rate);
        // Reverb must not ring past the end of the clip, so the tail is tapered over the last 0.35 s before mastering.
        var taper = (int)(0.35 * Rate);
        for (var i = 0; i < taper; i++)
            mix[^(i + 1)] *= Math.Sin(0.5 * Math.PI * i / taper);
        return new AudioClip("tutorial-theft", SoundSynth.Master(mix, 0.25, -15, 0.89, Rate), Rate);
    }

    /// <summary>White noise through a band-pass that climbs from 250 Hz to 5 kHz and swells until the collapse, then
    /// falls to 90 Hz and dies away in half a second: air pulled in, then the door slamming shut.</summary>
    private static void Whoosh(double[] mix, ArtRandom random)
    {
        var (low, band) = (0.0, 0.0);
        var end = (int)((Collapse + 0.55) * Rate);
        for (var i = 0; i < end; i++)
        {
            var t = i / (double)Rate;
            double cutoff, level;
            if (t < Collapse)
            {
                var p = t / Collapse;
                cutoff = 250 * Math.Pow(20, p * p);
                level = 0.05 + 0.95 * Math.Pow(p, 2.2);
            }
            else
            {
                var p = (t - Collapse) / 0.55;
                cutoff = 5000 * Math.Pow(90 / 5000.0, Math.Pow(p, 0.5));
                level = Math.Pow(1 - p, 2.5);
            }
            // A state-variable filter, tuned each sample; its band output is the whoosh.
            var f = 2 * Math.Sin(Math.PI * Math.Min(cutoff, 9000) / Rate);
            var noise = random.NextFloat() * 2 - 1;
            low += f * band;
            var high = noise - low - 0.6 * band;
            band += f * high;
            // The swirl turning: the whoosh pulses faster as it rises.
            var swirl = 0.75 + 0.25 * Math.Sin(2 * Math.PI * (2 * t + 1.6 * t * t));
            mix[i] += 0.55 * band * level * swirl;
        }
    }

    /// <summary>A cluster of bright bell partials that would ring out and fade, laid in backwards so it swells from
    /// nothing and stops dead at the collapse.</summary>
    private static void Shimmer(double[] mix)
    {
        const double ring = 1.3;
        double[] partials = [1318.5, 1760, 2217.5, 2637, 3520, 4186];
        var frames = (int)(ring * Rate);
        var start = (int)(Collapse * Rate) - frames;
        for (var k = 0; k < frames; k++)
        {
            // k counts backwards from the strike, so the bell's decay plays as a swell.
            var age = (frames - k) / (double)Rate;
            var sum = 0.0;
            for (var p = 0; p < partials.Length; p++)
            {
                var decay = Math.Exp(-age * (2.2 + p * 0.9));
                // A slight shimmer of phase, the same depth all through, so the partials waver without sliding.
                var wobble = 0.6 * Math.Sin(2 * Math.PI * (5.5 + p) * age + p);
                sum += decay * Math.Sin(2 * Math.PI * partials[p] * age + p * 1.3 + wobble) / (1 + p * 0.5);
            }
            // A short ramp at the start of the bell (the end of the reversed sound), so it does not click as it stops.
            var click = Math.Min(1, (frames - k) / (0.004 * Rate));
            mix[start + k] += 0.16 * sum * click;
        }
    }

    /// <summary>A diminished chord of detuned saws through a low-pass, its pitch bending down an octave and a half as it
    /// fades, the way a tape slows to a stop: the game's sound itself being dragged away.</summary>
    private static void SaggingChord(double[] mix)
    {
        const double from = 1.25, to = Thud + 0.1;
        double[] notes = [220, 261.63, 311.13, 369.99, 110];
        var phases = new double[notes.Length * 2];
        var low = 0.0;
        var first = (int)(from * Rate);
        var last = (int)(to * Rate);
        for (var i = first; i < last; i++)
        {
            var p = (i - first) / (double)(last - first);
            var bend = Math.Pow(2, -1.5 * Math.Pow(p, 1.8));
            var level = Math.Min(1, p * 6) * Math.Pow(1 - p, 0.8);
            var sum = 0.0;
            for (var n = 0; n < notes.Length; n++)
                for (var d = 0; d < 2; d++)
                {
                    ref var phase = ref phases[2 * n + d];
                    phase += notes[n] * bend * (d == 0 ? 0.996 : 1.004) / Rate;
                    phase -= Math.Floor(phase);
                    sum += (2 * phase - 1) / notes.Length;
                }
            // The low-pass closes with the bend, so the chord goes dull as it sinks.
            var cutoff = 2400 * bend + 200;
            low += (1 - Math.Exp(-2 * Math.PI * cutoff / Rate)) * (sum - low);
            mix[i] += 0.5 * low * level;
        }
    }

    /// <summary>A low thud: a sine falling from 130 to 38 Hz with a short knock of filtered noise on its front.</summary>
    private static void Landing(double[] mix, ArtRandom random)
    {
        var first = (int)(Thud * Rate);
        var phase = 0.0;
        var knock = 0.0;
        for (var i = first; i < mix.Length; i++)
        {
            var t = (i - first) / (double)Rate;
            var frequency = 38 + 92 * Math.Exp(-t * 18);
            phase += 2 * Math.PI * frequency / Rate;
            var body = Math.Sin(phase) * Math.Exp(-t * 6.5) * Math.Min(1, t / 0.003);
            knock += 0.12 * (random.NextFloat() * 2 - 1 - knock);
            mix[i] += 0.75 * body + 0.4 * knock * Math.Exp(-t * 45) * Math.Min(1, t / 0.002);
        }
    }
}
