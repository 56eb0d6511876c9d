using System.Text.Json.Serialization;

namespace Keepforge.Game.State;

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
        level = data.currentLevel;
        selectedLevel = data.selectedLevel;
        currentUpgradeMaterial = data.currentUpgradeMaterial;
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
}
