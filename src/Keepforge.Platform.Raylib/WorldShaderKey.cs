namespace Keepforge.Platform.Raylib;

/// <summary>What a batch needs of the world shader; each different key is its own compiled program.</summary>
/// <remarks>
/// The renderer is limited by the CPU that emulates the GPU, so a program pays for every feature it carries whether a
/// batch uses it or not: a colour-only batch must not sample a white texture, an opaque one must not test for discarding
/// (that also stops depth being tested before shading), an unlit one must not light.
/// </remarks>
internal readonly record struct WorldShaderKey(bool Textured, bool Lit, FogMode Fog, bool Additive, bool Cutout, bool Emissive)
{
    public static WorldShaderKey For(DrawBatch batch, FogMode sceneFog)
    {
        var look = batch.Material;
        var textured = batch.Texture is not null;
        return new WorldShaderKey(
            Textured: textured,
            Lit: look.Lit,
            Fog: look.Fogged ? sceneFog : FogMode.None,
            Additive: look.Blend == BlendMode.Additive,
            // Only a surface that writes depth needs its clear texels cut out; blending already hides them.
            Cutout: textured && !batch.Transparent,
            Emissive: look.Emission is { R: > 0f } or { G: > 0f } or { B: > 0f });
    }

    /// <summary>The preprocessor lines that switch this key's features on in the shared source.</summary>
    public string Defines()
    {
        var lines = new System.Text.StringBuilder();
        if (Textured)
            lines.Append("#define TEXTURED\n");
        if (Lit)
            lines.Append("#define LIT\n");
        if (Fog == FogMode.Linear)
            lines.Append("#define FOG\n#define FOG_LINEAR\n");
        else if (Fog == FogMode.Exponential)
            lines.Append("#define FOG\n");
        if (Additive)
            lines.Append("#define ADDITIVE\n");
        if (Cutout)
            lines.Append("#define CUTOUT\n");
        if (Emissive)
            lines.Append("#define EMISSIVE\n");
        return lines.ToString();
    }
}
