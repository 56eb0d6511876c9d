namespace Keepforge.Game.State.Catalogs;

/// <summary>The content folders the catalogs load from, named once for the engine that loads them and the check that reads them first.</summary>
public static class CatalogPaths
{
    public const string Upgrades = "Data/Upgrades";
    public const string Artifacts = "Data/Artifacts";
    public const string Quests = "Data/Events/Quests";
    public const string Rewards = "Data/Events/Rewards";
    public const string Chests = "Data/Chests";
    public const string ShopOffers = "Data/ShopOffers";
    public const string FortressSkills = "Data/FortressSkills";
    public const string PassiveCards = "Data/PassiveCards";
    public const string Heroes = "Data/Heroes";
    public const string Weapons = "Data/Weapons";
    public const string WeaponsGeneralSkills = "Data/WeaponsGeneralSkills";
    public const string Islands = "Data/Islands";
    public const string EnemyGroups = "Data/EnemyGroups";
}
