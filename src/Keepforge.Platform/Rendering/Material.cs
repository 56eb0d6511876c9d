namespace Keepforge.Platform.Rendering;

/// <summary>How a surface mixes with what is behind it.</summary>
public enum BlendMode
{
    /// <summary>Ordinary alpha blending.</summary>
    Alpha,

    /// <summary>Adds its light (glows, sparks, fire); never darkens.</summary>
    Additive,
}

/// <summary>Which faces are skipped.</summary>
public enum CullMode
{
    Back,
    Off,
}

/// <summary>How a surface looks: a colour, an optional texture and named properties that effects animate.</summary>
/// <remarks>
/// "_BaseColor" (and its older name "_Color") is the same value as <see cref="Color"/>; "_Alpha" multiplies its alpha, so a
/// fade needs no knowledge of the colour. A material whose resulting alpha is below one is drawn with the see-through
/// objects, back to front, even when it was made opaque: a ghost fading out must not keep hiding what is behind it.
/// Renderers that share a material object share its look and are drawn together in one instanced call.
/// </remarks>
public sealed class Material
{
    public const string BaseColorProperty = "_BaseColor";
    public const string ColorProperty = "_Color";
    public const string AlphaProperty = "_Alpha";
    public const string EmissionProperty = "_EmissionColor";

    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);

    public Material(string name = "Material", Color? color = null)
    {
        Name = name;
        Color = color ?? Color.White;
    }

    public string Name { get; set; }

    public Color Color
    {
        get => colors[BaseColorProperty];
        set => colors[BaseColorProperty] = value;
    }

    /// <summary>Multiplied with the colour; null for plain colour.</summary>
    public Image? Texture { get; set; }

    /// <summary>Drawn with blending, sorted back to front, without writing depth.</summary>
    public bool Transparent { get; set; }

    public BlendMode Blend { get; set; } = BlendMode.Alpha;

    public CullMode Cull { get; set; } = CullMode.Back;

    /// <summary>Shaded by the scene's light and ambient colour; unlit surfaces show their colour as it is.</summary>
    public bool Lit { get; set; } = true;

    /// <summary>Light the surface gives off by itself, added after lighting.</summary>
    public Color Emission
    {
        get => colors.TryGetValue(EmissionProperty, out var c) ? c : Color.Black;
        set => colors[EmissionProperty] = value;
    }

    /// <summary>Whether fog covers it (sky and interface-like objects opt out).</summary>
    public bool Fogged { get; set; } = true;

    /// <summary>Among see-through objects, lower queues draw first whatever their distance (a glow over a window).</summary>
    public int RenderQueue { get; set; }

    /// <summary>The colour the renderer uses: the base colour with "_Alpha" applied.</summary>
    public Color EffectiveColor
    {
        get
        {
            var c = Color;
            return floats.TryGetValue(AlphaProperty, out var a) ? c with { A = c.A * Math.Clamp(a, 0f, 1f) } : c;
        }
    }

    /// <summary>True when the renderer draws it in the sorted see-through pass.</summary>
    public bool IsDrawnTransparent => Transparent || Blend != BlendMode.Alpha || EffectiveColor.A < 0.999f;

    public bool HasProperty(string name) => floats.ContainsKey(name) || colors.ContainsKey(Canonical(name));

    public float GetFloat(string name, float fallback = 0f) => floats.TryGetValue(name, out var v) ? v : fallback;

    public void SetFloat(string name, float value) => floats[name] = value;

    public Color GetColor(string name) => colors.TryGetValue(Canonical(name), out var c) ? c : Color.White;

    public void SetColor(string name, Color value) => colors[Canonical(name)] = value;

    public IReadOnlyDictionary<string, float> Floats => floats;

    public IReadOnlyDictionary<string, Color> Colors => colors;

    /// <summary>A separate copy, for one object that must change without changing the others that shared this one.</summary>
    public Material Clone()
    {
        var copy = new Material(Name)
        {
            Texture = Texture,
            Transparent = Transparent,
            Blend = Blend,
            Cull = Cull,
            Lit = Lit,
            Fogged = Fogged,
            RenderQueue = RenderQueue,
        };
        foreach (var (k, v) in floats)
            copy.floats[k] = v;
        foreach (var (k, v) in colors)
            copy.colors[k] = v;
        return copy;
    }

    /// <summary>Makes this material what <see cref="Clone"/> of <paramref name="source"/> would be, in place (its name aside),
    /// for a kept object whose own copy must start again from the material it copied.</summary>
    public void CopyFrom(Material source)
    {
        (Texture, Transparent, Blend, Cull, Lit, Fogged, RenderQueue) =
            (source.Texture, source.Transparent, source.Blend, source.Cull, source.Lit, source.Fogged, source.RenderQueue);
        floats.Clear();
        foreach (var (k, v) in source.floats)
            floats[k] = v;
        colors.Clear();
        foreach (var (k, v) in source.colors)
            colors[k] = v;
    }

    public override string ToString() => $"Material {Name}";

    private static string Canonical(string name) => name == ColorProperty ? BaseColorProperty : name;
}
