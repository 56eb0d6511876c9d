using Keepforge.Game.State;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Meta.Chests;

/// <summary>The colour each chest kind is known by, on its tile, on the chest screen and on the end panel.</summary>
public static class ChestLook
{
    public static Color ColorOf(Rarity rarity) => rarity switch
    {
        Rarity.COMMON => new Color(0.62f, 0.45f, 0.28f),
        Rarity.UNCOMMON => new Color(0.36f, 0.66f, 0.38f),
        Rarity.RARE => new Color(0.33f, 0.52f, 0.86f),
        Rarity.LEGENDARY => new Color(0.93f, 0.70f, 0.22f),
        Rarity.HERO => new Color(0.80f, 0.30f, 0.30f),
        Rarity.PASSIVE => new Color(0.62f, 0.40f, 0.82f),
        _ => new Color(0.5f, 0.5f, 0.5f),
    };
}
