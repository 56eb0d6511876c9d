using System.Text.Json.Serialization;
using Keepforge.Game.Persistence;
using Keepforge.Game.State.SaveData;

namespace Keepforge.Game.State.Catalogs;

/// <summary>One upgrade of the game's own presentation; its selected level picks the variant the presenters show.</summary>
/// <remarks>Content marks a seasonal upgrade with <c>"kind": "seasonal"</c> as its first field.</remarks>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "kind")]
[JsonDerivedType(typeof(SeasonalUpgradeSO), "seasonal")]
public partial class UpgradeSO : ISavedEntry<UpgradeGameData>
{
    public int id;
    public UpgradeType tipo;
    public string nombre = "";
    public string descripcion = "";
    public int maxLevel = 1;
    public int position;
    public int baseExponentialCost = 20;
    public int maximumCost = 1500;

    [JsonIgnore]
    public int level = 1;

    [JsonIgnore]
    public int selectedLevel = 1;

    [JsonIgnore]
    public int currentUpgradeMaterial;

    [JsonIgnore]
    public int upgradeMaterialRequiredForNextLevel;

    [JsonIgnore]
    public bool isUnLocked;

    /// <summary>The balance the costs are read from; set when the engine loads the catalog.</summary>
    [JsonIgnore]
    internal BalanceSO? balance;

    int ISavedEntry<UpgradeGameData>.EntryId => id;

    /// <summary>What enabling the asset does: a plain upgrade opens and prices its next level.</summary>
    public virtual void OnEnable(BalanceSO balanceSO)
    {
        balance = balanceSO;
        isUnLocked = true;
        CalculateUpgradeMaterialRequired();
    }

    public virtual void SetData(UpgradeGameData data)
    {
        // Presenters index their variant lists by the selected level, so a hand-edited or damaged save is brought
        // back inside 1..maxLevel and 1..level instead of reaching them as an index out of range.
        level = Math.Clamp(data.currentLevel, 1, Math.Max(1, maxLevel));
        selectedLevel = Math.Clamp(data.selectedLevel, 1, level);
        currentUpgradeMaterial = Math.Max(0, data.currentUpgradeMaterial);
        CalculateUpgradeMaterialRequired();
    }

    public UpgradeGameData GetData() => new()
    {
        id = id,
        currentLevel = level,
        selectedLevel = selectedLevel,
        currentUpgradeMaterial = currentUpgradeMaterial,
    };

    public UpgradeGameData GetDefaultData() => new() { id = id };

    public int GetLevel() => level;

    public int GetSelectedLevel() => selectedLevel;

    public int GetCurrentUpgradeMaterial() => currentUpgradeMaterial;

    public int GetUpgradeMaterialForNextlevel() => upgradeMaterialRequiredForNextLevel;

    public bool IsMaximumLevel() => level >= maxLevel;

    public void CalculateUpgradeMaterialRequired() =>
        upgradeMaterialRequiredForNextLevel = CalculateUpgradeMaterialRequiredForLevel(level);

    /// <summary>The material from <paramref name="forLevel"/> to the next, always a multiple of ten.</summary>
    public int CalculateUpgradeMaterialRequiredForLevel(int forLevel)
    {
        if (balance is null)
            return 0;
        var raw = balance.GetUpgradeMaterialCostForUpgrade(forLevel, maxLevel, baseExponentialCost, maximumCost);
        return (int)MathF.Round(raw / 10f, MidpointRounding.ToEven) * 10;
    }

    public void SetIsUnlocked(bool isUnlocked) => isUnLocked = isUnlocked;

    /// <summary>How much of <paramref name="quantity"/> fits before the next level; the rest must wait for the level-up.</summary>
    public int QuantityToInfuseBeforeNextLevel(int quantity)
    {
        if (currentUpgradeMaterial + quantity > upgradeMaterialRequiredForNextLevel)
            return Math.Max(0, upgradeMaterialRequiredForNextLevel - currentUpgradeMaterial);
        return quantity;
    }

    /// <summary>Adds material towards the next level and levels up when the requirement is reached.</summary>
    /// <returns>True when this infusion completed a level.</returns>
    public bool InfuseUpgradeMaterial(int count)
    {
        // A maxed upgrade has no next level to hold material, and a negative count would un-infuse.
        if (count < 0 || IsMaximumLevel())
            return false;
        currentUpgradeMaterial += count;
        if (currentUpgradeMaterial < upgradeMaterialRequiredForNextLevel)
            return false;
        Upgrade();
        return true;
    }

    /// <summary>One level-up; it always selects the newest variant and saves.</summary>
    public void Upgrade()
    {
        if (level >= maxLevel)
            return;
        level++;
        selectedLevel = level;
        // Only a surplus carries over; a level given without material (debug tools) never leaves a debt behind.
        currentUpgradeMaterial = Math.Max(0, currentUpgradeMaterial - upgradeMaterialRequiredForNextLevel);
        CalculateUpgradeMaterialRequired();
        SaveNivelSelect();
    }

    public void IncreaseLevelSelect()
    {
        if (selectedLevel >= level || selectedLevel >= maxLevel)
            return;
        selectedLevel++;
        SaveNivelSelect();
    }

    public void DecreaseLevelSelect()
    {
        if (selectedLevel <= 1)
            return;
        selectedLevel--;
        SaveNivelSelect();
    }

    /// <summary>Shows an older (or the newest) reached variant; levels outside 1..<see cref="level"/> are refused. No save.</summary>
    public void SetSelectedLevel(int newSelectedLevel)
    {
        if (newSelectedLevel >= 1 && newSelectedLevel <= level)
            selectedLevel = newSelectedLevel;
    }

    public void SaveNivelSelect() => SaveEngine.Instance.Save();
}
