using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Upgrades.Presenters;

/// <summary>One entry of a presenter's list: the recipe of the object to create and, for flat variants, its sprite.</summary>
/// <remarks>The sprite is kept beside the recipe so a pop-up can show it without building the object.</remarks>
public sealed record ModelVariant(Prefab Prefab, Image? Sprite = null)
{
    public bool IsSprite => Sprite is not null;

    public string Name => Prefab.Name;
}
