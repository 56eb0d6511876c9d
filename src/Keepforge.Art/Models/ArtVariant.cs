using Keepforge.Art.Sprites;

namespace Keepforge.Art.Models;

/// <summary>One step of a presentation ladder: a sprite at the low levels, a 3D model at the high ones.</summary>
public sealed record ArtVariant(string Name, int Level, SpriteArt? Sprite, ModelArt? Model)
{
    public bool IsSprite => Sprite is not null;
}
