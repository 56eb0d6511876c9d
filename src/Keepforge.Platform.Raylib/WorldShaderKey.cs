using Keepforge.Platform.Rendering;

namespace Keepforge.Platform.Raylib;

/// <summary>What a batch needs of the world shader; each different key is its own compiled program.</summary>
/// <remarks>
/// The renderer is limited by the CPU that emulates the GPU, so a program pays for every feature it carries whether a
/// batch uses it or not: a colour-only batch must not sample a white texture, an opaque one must not test for discarding
/// (that also stops depth being tested before shading), an unlit one must not light.
/// </remarks>
internal readonly record struct WorldShaderKey(bool Textured, bool Lit, FogMode Fog, bool FogPerVertex, bool Additive, bool Cutout, bool Emissive, bool SoftDot, bool Merged = false)
{
    /// <summary>
    /// Fog is worked out per vertex for objects at most this share of the fog's span across: the fog a flat interpolation
    /// gives differs from the true one by well under 1 % of the way to full fog, far below one step of colour.
    /// </summary>
    public const float FogPerVertexShare = 0.1f;

    /// <param name="batch">The batch to draw.</param>
    /// <param name="world">The frame, for its fog.</param>
    /// <param name="size">The largest an instance of the batch is across in world units.</param>
    public static WorldShaderKey For(DrawBatch batch, WorldFrame world, float size)
    {
        var look = batch.Material;
        var textured = batch.Texture is not null;
        var fog = look.Fogged ? world.FogMode : FogMode.None;
        return new WorldShaderKey(
            Textured: textured,
            Lit: look.Lit,
            Fog: fog,
            FogPerVertex: fog != FogMode.None && size <= FogPerVertexShare * FogSpan(world),
            Additive: look.Blend == BlendMode.Additive,
            // Only a surface that writes depth needs its clear texels cut out; blending already hides them.
            Cutout: textured && !batch.Transparent,
            Emissive: look.Emission is { R: > 0f } or { G: > 0f } or { B: > 0f },
            // The default particle dot is a formula of the texture coordinates, cheaper to work out than to sample.
            SoftDot: ReferenceEquals(batch.Texture, BuiltinMeshes.SoftDot));
    }

    /// <summary>The distance over which the fog goes from clear to full (for exponential fog, to about two thirds).</summary>
    public static float FogSpan(WorldFrame world) => world.FogMode == FogMode.Exponential
        ? 1f / MathF.Max(world.FogDensity, 1e-6f)
        : MathF.Max(world.FogEnd - world.FogStart, 0f);

    /// <summary>The preprocessor lines that switch this key's features on in the shared source.</summary>
    public string Defines()
    {
        var lines = new System.Text.StringBuilder();
        if (Textured)
            lines.Append("#define TEXTURED\n");
        if (SoftDot)
            lines.Append("#define SOFT_DOT\n");
        if (Lit)
            lines.Append("#define LIT\n");
        if (Fog == FogMode.Linear)
            lines.Append("#define FOG\n#define FOG_LINEAR\n");
        else if (Fog == FogMode.Exponential)
            lines.Append("#define FOG\n");
        if (Fog != FogMode.None && FogPerVertex)
            lines.Append("#define FOG_VERTEX\n");
        if (Additive)
            lines.Append("#define ADDITIVE\n");
        if (Cutout)
            lines.Append("#define CUTOUT\n");
        if (Emissive)
            lines.Append("#define EMISSIVE\n");
        if (Merged)
            lines.Append("#define MERGED\n");
        return lines.ToString();
    }
}
