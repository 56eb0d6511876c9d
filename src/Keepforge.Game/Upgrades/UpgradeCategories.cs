using Keepforge.Game.State;

namespace Keepforge.Game.Upgrades;

/// <summary>The upgrade screen's header: the three normal categories it cycles through and the seasons it offers.</summary>
public static class UpgradeCategories
{
    /// <summary>Header label of each normal category; seasonal upgrades are chosen by season instead.</summary>
    public static readonly IReadOnlyDictionary<UpgradeType, string> tagsForUpgradeType = new Dictionary<UpgradeType, string>
    {
        [UpgradeType.GRAPHICS] = "GRAPHICS",
        [UpgradeType.UI] = "INTERFACE",
        [UpgradeType.AUDIO] = "AUDIO",
    };

    /// <summary>The season drop-down's entries, in the order they are listed.</summary>
    public static readonly IReadOnlyList<(string Label, Seasonal Season)> tagsForSeasonalUpgradeType =
    [
        ("CHRISTMAS", Seasonal.CHRISTMAS),
        ("SUMMER", Seasonal.SUMMER),
        ("HALLOWEEN", Seasonal.HALLOWEEN),
        ("SPRING", Seasonal.SPRING),
    ];

    /// <summary>The category left of <paramref name="current"/>; the first wraps round to the last.</summary>
    public static UpgradeType LeftCategory(UpgradeType current) =>
        current == UpgradeType.GRAPHICS ? UpgradeType.AUDIO : Normal((int)current - 1);

    /// <summary>The category right of <paramref name="current"/>; the last wraps round to the first.</summary>
    public static UpgradeType RightCatergory(UpgradeType current) =>
        current == UpgradeType.AUDIO ? UpgradeType.GRAPHICS : Normal((int)current + 1);

    /// <summary>Keeps a stray value (the seasonal category) from leaving the three normal ones.</summary>
    private static UpgradeType Normal(int value) =>
        value is >= (int)UpgradeType.GRAPHICS and <= (int)UpgradeType.AUDIO ? (UpgradeType)value : UpgradeType.GRAPHICS;
}
