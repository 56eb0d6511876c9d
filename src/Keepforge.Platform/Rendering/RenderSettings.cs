using Keepforge.Platform.Core;

namespace Keepforge.Platform.Rendering;

public enum FogMode
{
    None,

    /// <summary>No fog before <see cref="RenderSettings.FogStart"/>, full fog from <see cref="RenderSettings.FogEnd"/>.</summary>
    Linear,

    /// <summary>Visibility falls as exp(-density x distance).</summary>
    Exponential,
}

/// <summary>The scene's lighting surroundings: ambient colour and fog. One per scene; without one the defaults apply.</summary>
public sealed class RenderSettings : Component
{
    public static readonly Color DefaultAmbient = new(0.42f, 0.44f, 0.5f);

    /// <summary>Light that reaches every surface from all around.</summary>
    public Color AmbientColor { get; set; } = DefaultAmbient;

    public FogMode Fog { get; set; }

    public Color FogColor { get; set; } = new(0.6f, 0.68f, 0.78f);

    public float FogStart { get; set; } = 20f;

    public float FogEnd { get; set; } = 80f;

    public float FogDensity { get; set; } = 0.02f;

    protected override void OnEnable() => Host.State<LightingRegistry>().Settings.Add(this);

    protected override void OnDisable() => Host.State<LightingRegistry>().Settings.Remove(this);

    /// <summary>Fog this thick covers a surface at a distance: 0 clear, 1 all fog.</summary>
    public static float FogAmount(FogMode mode, float distance, float start, float end, float density) => mode switch
    {
        FogMode.Linear => end <= start ? (distance >= end ? 1f : 0f) : Math.Clamp((distance - start) / (end - start), 0f, 1f),
        FogMode.Exponential => 1f - MathF.Exp(-MathF.Max(0f, density) * MathF.Max(0f, distance)),
        _ => 0f,
    };
}
