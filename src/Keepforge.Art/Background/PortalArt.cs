using System.Numerics;
using Keepforge.Art.Effects;
using Keepforge.Art.Models;
using Keepforge.Platform.Rendering;

namespace Keepforge.Art.Background;

/// <summary>One portal look: the gate model and the swirl that plays inside it (none on the plain levels).
/// The swirl's ring emitter lies flat like every ring emitter; play it at the model's "swirl" point turned a
/// quarter turn about X, so it stands upright in the opening.</summary>
public sealed record PortalVariant(ArtVariant Art, ParticleRecipe? Swirl)
{
    public ModelArt Model => Art.Model!;
}

/// <summary>The gate on the spawn line, by level of the portal upgrade: 1 a plain frame of three beams; 2 a
/// stone arch of wedged blocks on plinths; 3 glowing runes on the piers, a dark veil in the opening and a faint
/// swirl; 4 a crystal keystone, horns of stone and a full swirling vortex. Model space: centred on the spawn
/// line at x = 0, feet at y = 0, its face towards -Z (the fortress and the camera), about 10 units wide.</summary>
internal static class PortalArt
{
    public const int MaxLevel = 4;
    public const int VertexBudget = 800;

    private static readonly Color Stone = new(0.55f, 0.53f, 0.5f);
    private static readonly Color DarkStone = new(0.36f, 0.34f, 0.33f);
    private static readonly Color Rune = new(0.8f, 0.45f, 1f);

    public static PortalVariant Make(int level)
    {
        var m = new ModelAssembly($"portal-{level}");
        const float halfSpan = 4.9f;
        const float pier = 0.7f;
        const float height = 4.2f;
        var stone = level == 1 ? new Color(0.5f, 0.5f, 0.52f) : Stone;
        if (level == 1)
        {
            m.Box(new(-halfSpan - pier, 0, -0.35f), new(-halfSpan, height, 0.35f), stone);
            m.Box(new(halfSpan, 0, -0.35f), new(halfSpan + pier, height, 0.35f), stone);
            m.Box(new(-halfSpan - pier, height, -0.35f), new(halfSpan + pier, height + 0.6f, 0.35f), stone, closed: true);
        }
        else
        {
            foreach (var side in new[] { -1f, 1f })
            {
                var inner = side * halfSpan;
                var outer = side * (halfSpan + pier);
                m.Box(new(Math.Min(inner, outer) - 0.2f, 0, -0.55f), new(Math.Max(inner, outer) + 0.2f, 0.6f, 0.55f), DarkStone);
                m.Box(new(Math.Min(inner, outer), 0.6f, -0.4f), new(Math.Max(inner, outer), height, 0.4f), stone);
            }
            // The arch: wedge blocks along a flattened half circle from pier to pier, each spanning its own chord.
            var blocks = level >= 4 ? 11 : 9;
            for (var i = 0; i < blocks; i++)
            {
                var a0 = ArchPoint(MathF.PI * i / blocks, halfSpan + pier / 2, height);
                var a1 = ArchPoint(MathF.PI * (i + 1) / blocks, halfSpan + pier / 2, height);
                var chord = a1 - a0;
                var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(chord.Y, chord.X));
                var key = i == blocks / 2;
                m.Block((a0 + a1) / 2, new Vector3(chord.Length() * 1.04f, key ? 1.1f : 0.85f, key ? 1f : 0.8f), key ? DarkStone : stone, turn, closed: true);
            }
        }
        if (level >= 3)
        {
            // Runes climbing the piers, on the face the camera sees.
            foreach (var side in new[] { -1f, 1f })
            {
                for (var k = 0; k < 4; k++)
                {
                    var x = side * (halfSpan + pier / 2);
                    var y = 1.1f + k * 0.8f;
                    Vector2[] glyph = k % 2 == 0 ? [new(0, 0.3f), new(0.2f, 0), new(0, -0.3f), new(-0.2f, 0)] : [new(-0.2f, 0.25f), new(0.2f, 0.25f), new(0, -0.3f)];
                    m.Prism(glyph, 0.06f, Matrix4x4.CreateTranslation(x, y, -0.42f), level >= 4 ? Color.Lerp(Rune, Color.White, 0.3f) : Rune);
                }
            }
            // A dark veil fills the opening, so enemies seem to step out of somewhere else.
            var veil = new List<Vector2> { new(-halfSpan, 0.05f), new(halfSpan, 0.05f) };
            for (var k = 0; k <= 8; k++)
            {
                var p = ArchPoint(MathF.PI * k / 8, halfSpan, height);
                veil.Add(new Vector2(p.X, p.Y));
            }
            m.Prism([.. veil], 0.05f, Matrix4x4.CreateTranslation(0, 0, 0.1f), new Color(0.16f, 0.08f, 0.24f));
        }
        if (level >= 4)
        {
            m.Ball("gem", new Vector3(0, height + (halfSpan + pier / 2) * ArchRise + 0.9f, -0.1f), new Vector3(0.45f, 0.8f, 0.45f), 6, Color.Lerp(Rune, Color.White, 0.4f));
            foreach (var side in new[] { -1f, 1f })
                m.Cone(new Vector3(side * (halfSpan + pier / 2), height + 0.4f, 0), 0.35f, 1.4f, 5, DarkStone, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -side * 0.5f));
        }
        m.Point(ModelArt.Centre, new Vector3(0, height * 0.6f, 0));
        m.Point(BackgroundArt.SwirlPoint, new Vector3(0, height * 0.78f, -0.2f));
        var model = m.Build(bakedShade: level >= 2 ? 0.25f : 0, shadeHeight: height + 2);
        return new PortalVariant(new ArtVariant("portal", level, null, model), level >= 3 ? Swirl(level, halfSpan, height) : null);
    }

    private static Vector3 ArchPoint(float angle, float radius, float springing) =>
        new(MathF.Cos(angle) * radius, springing + MathF.Sin(angle) * radius * ArchRise, 0);

    /// <summary>How tall the arch is against its half width: a flattened arch keeps the gate low and wide like the lane.</summary>
    private const float ArchRise = 0.5f;

    private static ParticleRecipe Swirl(int level, float halfSpan, float height)
    {
        var full = level >= 4;
        return new ParticleRecipe
        {
            Name = $"portal-swirl-{level}",
            Duration = 2,
            Looping = true,
            Rate = full ? 40 : 12,
            MaxParticles = full ? 96 : 32,
            Lifetime = new(1.2f, 2f),
            StartSpeed = new(0.2f, 0.6f),
            StartSize = new(0.3f, full ? 0.7f : 0.45f),
            StartRotation = new(0, 360),
            AngularSpeed = full ? new(90, 240) : new(30, 90),
            SizeOverLife = [new CurveKey(0, 0.3f), new CurveKey(0.5f, 1), new CurveKey(1, 0)],
            ColorOverLife = [new ColorKey(0, Rune.WithAlpha(0)), new ColorKey(0.3f, Rune), new ColorKey(1, new Color(0.3f, 0.1f, 0.5f, 0))],
            Shape = EmitterShape.Ring,
            ShapeRadius = Math.Min(halfSpan, height) * 0.7f,
            Texture = full ? ParticleTexture.Star : ParticleTexture.SoftDot,
            Blend = full ? ParticleBlend.Additive : ParticleBlend.Alpha,
            Drag = 0.5f,
        };
    }
}
