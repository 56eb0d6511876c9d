using Keepforge.Platform.Input;
using Keepforge.Platform.Rendering;

namespace Keepforge.Platform.UI.Text;

/// <summary>A glyph atlas with per-glyph metrics: enough to measure and lay out text without a window.</summary>
/// <remarks>
/// Metrics are at <see cref="DesignSize"/> (the line height the atlas was made for); drawing at another size scales them.
/// Characters the font lacks come from <see cref="Fallback"/>, then from the font's own replacement glyph.
/// </remarks>
public sealed class Font
{
    private readonly Dictionary<int, Glyph> glyphs;
    private readonly Dictionary<(int, int), float> kerning;

    public Font(string name, Image atlas, float designSize, float ascent, IReadOnlyDictionary<int, Glyph> glyphs,
        IReadOnlyDictionary<(int Left, int Right), float>? kerning = null, bool pixelated = false)
    {
        if (designSize <= 0)
            throw new ArgumentOutOfRangeException(nameof(designSize), "A font needs a positive design size.");
        Name = name;
        Atlas = atlas;
        DesignSize = designSize;
        Ascent = ascent;
        Pixelated = pixelated;
        this.glyphs = new Dictionary<int, Glyph>(glyphs);
        this.kerning = kerning is null ? [] : new Dictionary<(int, int), float>(kerning.Select(k => KeyValuePair.Create((k.Key.Left, k.Key.Right), k.Value)));
    }

    public string Name { get; }

    public Image Atlas { get; }

    /// <summary>The line height, in atlas pixels, that the metrics are given at.</summary>
    public float DesignSize { get; }

    /// <summary>From the top of a line to the baseline at the design size.</summary>
    public float Ascent { get; }

    /// <summary>True for bitmap fonts, which the backend samples without smoothing.</summary>
    public bool Pixelated { get; }

    /// <summary>Where missing characters come from.</summary>
    public Font? Fallback { get; set; }

    /// <summary>A heavier cut used for bold text; without one, bold is drawn twice with a small offset.</summary>
    public Font? Bold { get; set; }

    /// <summary>Drawn for characters neither this font nor its fallbacks have.</summary>
    public int ReplacementCodepoint { get; set; } = '?';

    public int GlyphCount => glyphs.Count;

    public bool HasGlyph(int codepoint) => glyphs.ContainsKey(codepoint);

    /// <summary>Finds the glyph in this font or its fallback chain; the owner's atlas holds its picture.</summary>
    public bool TryGetGlyph(int codepoint, out Glyph glyph, out Font owner)
    {
        var seen = 0;
        for (var f = this; f is not null && seen < 8; f = f.Fallback, seen++)
        {
            if (f.glyphs.TryGetValue(codepoint, out glyph))
            {
                owner = f;
                return true;
            }
        }
        owner = this;
        glyph = default;
        return false;
    }

    /// <summary>The glyph to draw for a character: its own, a fallback's, or the replacement.</summary>
    public (Glyph Glyph, Font Owner) Resolve(int codepoint)
    {
        if (TryGetGlyph(codepoint, out var g, out var owner))
            return (g, owner);
        if (TryGetGlyph(ReplacementCodepoint, out g, out owner))
            return (g, owner);
        return (default, this);
    }

    /// <summary>Extra advance between two characters at the design size (negative pulls them together).</summary>
    public float GetKerning(int left, int right) => kerning.TryGetValue((left, right), out var k) ? k : 0f;

    /// <summary>Width of one line of plain text at <paramref name="size"/> (a line height in canvas pixels).</summary>
    public float MeasureWidth(string text, float size)
    {
        var scale = size / DesignSize;
        var width = 0f;
        var previous = -1;
        foreach (var rune in text.EnumerateRunes())
        {
            var cp = rune.Value;
            var (glyph, owner) = Resolve(cp);
            if (previous >= 0)
                width += GetKerning(previous, cp) * scale;
            width += glyph.Advance * scale * (DesignSize / owner.DesignSize);
            previous = cp;
        }
        return width;
    }

    public override string ToString() => $"{Name} ({glyphs.Count} glyphs at {DesignSize} px)";
}
