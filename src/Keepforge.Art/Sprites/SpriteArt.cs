using System.Numerics;
using Keepforge.Art.Common;
using Keepforge.Platform.Rendering;

namespace Keepforge.Art.Sprites;

/// <summary>A finished sprite: its picture, the point it stands on (0..1 across and down the picture; feet at
/// the bottom centre for creatures) and how tall it is in world units when shown as a billboard.</summary>
public sealed record SpriteArt(string Name, Image Image, Vector2 Pivot, float WorldHeight)
{
    public ulong Hash => ArtHash.Of(Image.Pixels);
}
