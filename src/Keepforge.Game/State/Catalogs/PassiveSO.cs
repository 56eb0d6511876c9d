/*
 * Holds a passive card's fixed content and the player's stars, cards and lock on it, which are
 * kept out of the content JSON and pass through SetData and GetData as a PassiveGameData record.
 * The gold price follows from the stars and is not part of that record.
 */
using System.Text.Json.Serialization;
using Keepforge.Game.State.SaveData;

namespace Keepforge.Game.State.Catalogs;

public partial class PassiveSO : ISavedEntry<PassiveGameData>
{
    private static readonly int[] StarGoldPrices = [0, 250, 500, 750, 1000, 1500, 2000, 2250, 2500, 3000];

    public int id;

    /// <summary>Name of the generated card picture.</summary>
    public string cardSprite = "";
    public string title = "";
    public string desc = "";
    public int maxStars = 10;

    [JsonIgnore]
    public int stars;

    [JsonIgnore]
    public int numCards;

    [JsonIgnore]
    public bool isUnlocked;

    [JsonIgnore]
    public int upgradeStarsCost;

    int ISavedEntry<PassiveGameData>.EntryId => id;

    public void SetData(PassiveGameData data)
    {
        stars = data.stars;
        numCards = data.numCards;
        isUnlocked = data.isUnlocked;
        // Needs the stars loaded first: 3 stars give a price of 750.
        CalculateCost();
    }

    public PassiveGameData GetData() => new() { id = id, stars = stars, numCards = numCards, isUnlocked = isUnlocked };

    public PassiveGameData GetDefaultData() => new() { id = id };
}
