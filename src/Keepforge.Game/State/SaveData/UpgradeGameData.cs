namespace Keepforge.Game.State.SaveData;

public sealed class UpgradeGameData
{
    /// <summary>The place value of a seasonal upgrade that has not been unlocked.</summary>
    public const int NoSeasonalPosition = 99999;

    public int id;
    public int currentLevel = 1;
    public int selectedLevel = 1;
    public int currentUpgradeMaterial;
    public int seasonalPosition = NoSeasonalPosition;
}
