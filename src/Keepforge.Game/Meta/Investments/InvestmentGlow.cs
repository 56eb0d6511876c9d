using System.Numerics;
using Keepforge.Platform.Core;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Meta.Investments;

/// <summary>An effect picture that breathes while shown, on real time so it moves whatever the game clock does.</summary>
public sealed class InvestmentGlow : Component
{
    public UiImage? image;
    public float pulsesPerSecond = 0.8f;
    public float minAlpha = 0.35f, maxAlpha = 0.9f;
    public float swell = 0.06f;

    protected override void Update()
    {
        if (image is null)
            return;
        var t = (float)Host.Time.RealtimeSinceStartup;
        var wave = 0.5f + (0.5f * MathF.Sin(t * pulsesPerSecond * MathF.PI * 2f));
        var c = image.Color;
        image.Color = c with { A = minAlpha + ((maxAlpha - minAlpha) * wave) };
        var s = 1f + (swell * wave);
        image.Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
