using System.Numerics;
using Keepforge.Platform.Core;

namespace Keepforge.Platform.Rendering;

public enum SpriteMode
{
    /// <summary>Always faces the camera.</summary>
    Billboard,

    /// <summary>A quad in its object's XY plane, turned with the object (decals on the ground, signs).</summary>
    Flat,
}

/// <summary>A picture in the world: an image or a region of one, on a quad that faces the camera or lies as its object does.</summary>
public sealed class SpriteRenderer : Component, IWorldRenderer, IReusable
{
    private (Image? Sprite, SpriteRegion? Region, Color Color, SpriteMode Mode, Vector2 Pivot, Vector2 Size, bool FlipX, bool FlipY, Material? Material) built;

    public Image? Sprite { get; set; }

    /// <summary>The part of the image to show, in pixels from its top left; null for all of it.</summary>
    public SpriteRegion? Region { get; set; }

    /// <summary>Multiplied with the image (and the material colour).</summary>
    public Color Color { get; set; } = Color.White;

    public SpriteMode Mode { get; set; } = SpriteMode.Billboard;

    /// <summary>The point of the quad at the object's position: (0.5, 0.5) the centre, (0.5, 0) the bottom middle.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>World units; a zero width follows the picture's aspect from the height.</summary>
    public Vector2 Size { get; set; } = new(0f, 1f);

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>Null for the host's shared unlit see-through sprite material (sprites sharing it draw together).</summary>
    public Material? Material { get; set; }

    public int Layer => GameObject.Layer;

    /// <summary>The quad's size in world units before the object's scale.</summary>
    public Vector2 WorldSize
    {
        get
        {
            if (Size.X > 0f || Sprite is null)
                return new Vector2(Size.X > 0f ? Size.X : Size.Y, Size.Y);
            var (w, h) = Region is { } r ? (r.Width, r.Height) : (Sprite.Width, Sprite.Height);
            return new Vector2(Size.Y * w / Math.Max(1, h), Size.Y);
        }
    }

    /// <summary>Offset and scale of the texture coordinates for the region and the flips.</summary>
    public Vector4 UvRect
    {
        get
        {
            var rect = new Vector4(0, 0, 1, 1);
            if (Sprite is not null && Region is { } r)
                rect = new Vector4((float)r.X / Sprite.Width, (float)r.Y / Sprite.Height, (float)r.Width / Sprite.Width, (float)r.Height / Sprite.Height);
            if (FlipX)
                rect = rect with { X = rect.X + rect.Z, Z = -rect.Z };
            if (FlipY)
                rect = rect with { Y = rect.Y + rect.W, W = -rect.W };
            return rect;
        }
    }

    public void ResetForReuse() => (Sprite, Region, Color, Mode, Pivot, Size, FlipX, FlipY, Material) = built;

    protected override void Awake() => built = (Sprite, Region, Color, Mode, Pivot, Size, FlipX, FlipY, Material);

    protected override void OnEnable() => Host.State<RendererRegistry>().Add(this);

    protected override void OnDisable() => Host.State<RendererRegistry>().Remove(this);
}

/// <summary>A rectangle of an image in pixels from its top left.</summary>
public readonly record struct SpriteRegion(int X, int Y, int Width, int Height);
