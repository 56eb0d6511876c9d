using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Upgrades.Presenters;

/// <summary>One entry of a presenter's list: the recipe of the object to create and, for flat variants, its sprite.</summary>
/// <remarks>The sprite is kept beside the recipe so a pop-up can show it without building the object. A ladder's sprite
/// may be drawn only when first asked for: a list holds every level, and a player far up the ladder sees one or two of
/// its pictures, so drawing the rest up front kept megabytes of pixels nobody looked at.</remarks>
public sealed record ModelVariant
{
    private readonly Lazy<Image>? sprite;

    public ModelVariant(Prefab prefab, Image? sprite = null)
    {
        Prefab = prefab;
        if (sprite is not null)
            this.sprite = new Lazy<Image>(sprite);
    }

    /// <summary>A flat variant whose picture is drawn (or read from the art cache) the first time it is asked for.</summary>
    public ModelVariant(Prefab prefab, Func<Image> drawSprite)
    {
        Prefab = prefab;
        sprite = new Lazy<Image>(drawSprite, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public Prefab Prefab { get; init; }

    public Image? Sprite => sprite?.Value;

    public bool IsSprite => sprite is not null;

    /// <summary>True once the sprite is drawn (always for a model).</summary>
    public bool IsDrawn => sprite is null || sprite.IsValueCreated;

    public string Name => Prefab.Name;
}
