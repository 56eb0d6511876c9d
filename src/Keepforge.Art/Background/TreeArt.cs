using System.Numerics;
using Keepforge.Art.Common;
using Keepforge.Art.Models;
using Keepforge.Art.Sprites;
using Keepforge.Platform.Rendering;

namespace Keepforge.Art.Background;

/// <summary>The seven tree templates. 0 to 4 are sprites (the field shows them below background level 14):
/// 0 a one-colour blocky silhouette, 1 a two-tone tree with smooth edges, 2 an outline and rounded shading,
/// 3 a fuller crown with highlights and a gradient, 4 leaf texture, a ground shadow and rim light. 5 and 6 are
/// models: 5 painted by colour only (level 14 tints it per island), 6 with a surface texture.</summary>
internal static class TreeArt
{
    public const int Canvas = 128;
    public const float WorldHeight = 4.5f;
    public const int FirstModel = 5;
    public const int VertexBudget = 400;

    private static readonly Color Leaf = new(0.26f, 0.55f, 0.22f);
    private static readonly Color Bark = new(0.42f, 0.28f, 0.16f);

    public static ArtVariant Make(int index) => index < FirstModel
        ? new ArtVariant("tree", index + 1, Sprite(index), null)
        : new ArtVariant("tree", index + 1, null, Model(index));

    private static SpriteArt Sprite(int index)
    {
        var canvas = new SpriteCanvas(Canvas, Canvas) { AntiAlias = index >= 1 };
        var trunk = Shape.RoundedRect(58, 78, 12, 40, index >= 1 ? 3 : 0);
        Shape[] crowns = index >= 3
            ? [Shape.Circle(64, 44, 28), Shape.Circle(44, 62, 20), Shape.Circle(84, 62, 20), Shape.Circle(64, 26, 18)]
            : [Shape.Circle(64, 48, 30), Shape.Circle(64, 30, 18)];
        if (index == 0)
        {
            canvas.Fill(trunk, Leaf);
            foreach (var c in crowns)
                canvas.Fill(c, Leaf);
            var blocky = ImageOps.ScaleNearest(ImageOps.ScaleNearest(canvas.Image, Canvas / 4, Canvas / 4), Canvas, Canvas);
            return new SpriteArt("tree-sprite-1", blocky, new Vector2(0.5f, 118f / Canvas), WorldHeight);
        }
        if (index >= 4)
            canvas.Fill(Shape.Ellipse(64, 117, 30, 6), new Color(0, 0, 0, 0.3f));
        var trunkLayer = new SpriteCanvas(Canvas, Canvas);
        trunkLayer.Fill(trunk, index >= 3 ? Paint.Linear(new Vector2(58, 0), Bark * 1.2f, new Vector2(70, 0), Bark * 0.7f) : Bark);
        var crownLayer = new SpriteCanvas(Canvas, Canvas);
        var crown = crowns.Aggregate((a, b) => a.Union(b));
        crownLayer.Fill(crown, index >= 3 ? Paint.Linear(new Vector2(0, 14), Color.Lerp(Leaf, new Color(0.6f, 0.85f, 0.35f), 0.5f), new Vector2(0, 84), Leaf * 0.75f) : Leaf);
        if (index >= 3)
        {
            foreach (var c in new[] { Shape.Circle(56, 34, 7), Shape.Circle(76, 50, 5), Shape.Circle(46, 56, 5) })
                crownLayer.Fill(c, new Color(0.62f, 0.86f, 0.4f), 0.7f);
        }
        if (index >= 4)
        {
            var grain = new Noise(ArtHash.Of("tree-leaves"));
            ImageOps.Grain(crownLayer.Image, (x, y) => grain.Fbm(x / 5f, y / 5f, 2), 0.22f);
            // Rim light on the crown's right edge, from the low sun behind the field.
            crownLayer.Fill(crown.Subtract(crown.Grow(-2.5f)).Intersect(Shape.Rect(64, 0, 64, 128)), new Color(0.85f, 0.95f, 0.6f), 0.6f);
        }
        if (index >= 2)
        {
            ImageOps.Shade(trunkLayer.Image, 3, 0.5f);
            ImageOps.Shade(crownLayer.Image, 8, 0.6f);
        }
        canvas.Draw(trunkLayer.Image);
        canvas.Draw(crownLayer.Image);
        var image = index >= 2 ? ImageOps.Outline(canvas.Image, 2, new Color(0.12f, 0.16f, 0.1f)) : canvas.Image;
        return new SpriteArt($"tree-sprite-{index + 1}", image, new Vector2(0.5f, 118f / Canvas), WorldHeight);
    }

    private static ModelArt Model(int index)
    {
        var textured = index >= 6;
        var m = new ModelAssembly($"tree-model-{index + 1}");
        var trunkSegments = textured ? 7 : 5;
        m.Cylinder(Vector3.Zero, 0.22f, 1.6f, trunkSegments, Bark, closed: false);
        // A round crown of lumps: three squashed icospheres, more and rounder on the textured template.
        var lumps = textured
            ? new[] { (new Vector3(0, 2.6f, 0), 1.3f), (new Vector3(-0.8f, 2.1f, 0.2f), 0.85f), (new Vector3(0.8f, 2.2f, -0.2f), 0.9f), (new Vector3(0.1f, 3.5f, 0.1f), 0.8f) }
            : [(new Vector3(0, 2.6f, 0), 1.3f), (new Vector3(-0.75f, 2.1f, 0), 0.8f), (new Vector3(0.8f, 2.2f, 0), 0.85f)];
        var i = 0;
        foreach (var (at, r) in lumps)
        {
            var shade = i++ % 2 == 0 ? Leaf : Color.Lerp(Leaf, new Color(0.5f, 0.75f, 0.3f), 0.35f);
            m.Ball(textured ? "ico" : "facet", at, new Vector3(r, r * 0.85f, r), textured ? 1 : 0, shade);
        }
        if (textured)
        {
            // Two roots where the trunk meets the ground.
            foreach (var a in new[] { 0.6f, 3.6f })
                m.Cone(Vector3.Zero, 0.12f, 0.6f, 4, Bark * 0.85f, Quaternion.CreateFromAxisAngle(new Vector3(MathF.Cos(a), 0, MathF.Sin(a)), 1.2f));
        }
        m.Point(ModelArt.Centre, new Vector3(0, 2.2f, 0));
        var texture = textured ? NoiseTextures.Get(new SurfaceRecipe(SurfaceKind.Stone, 64, ArtHash.Of("tree-surface"), Color.White)) : null;
        return m.Build(texture, smooth: textured, bakedShade: textured ? 0.3f : 0, shadeHeight: WorldHeight, uvScale: textured ? 1.5f : 0);
    }
}
