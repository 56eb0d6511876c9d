/*
 * Pairs an artifact's catalog content with the player's progress on it, which stays out of the
 * JSON. GetData saves only id and level, so SetData derives isUnlocked and leaves
 * investmentCurrencyCost to CalculateCost.
 */
using System.Text.Json.Serialization;
using Keepforge.Game.State.SaveData;

namespace Keepforge.Game.State.Catalogs;

public partial class ArtifactSO : ISavedEntry<ArtifactGameData>
{
    public int id;
    public string title = "";
    public string description = "";

    /// <summary>Name of the generated picture of the artifact.</summary>
    public string artifactImgSpr = "";
    public int maxLevel = 1;

    [JsonIgnore]
    public int level;

    [JsonIgnore]
    public bool isUnlocked;

    [JsonIgnore]
    public int investmentCurrencyCost;

    int ISavedEntry<ArtifactGameData>.EntryId => id;

    public void SetData(ArtifactGameData data)
    {
        level = data.level;
        // Level 0 means not owned.
        isUnlocked = level > 0;
    }

    public ArtifactGameData GetData() => new() { id = id, level = level };

    public ArtifactGameData GetDefaultData() => new() { id = id };
}
