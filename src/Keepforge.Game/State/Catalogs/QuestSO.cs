using System.Text.Json.Serialization;
using Keepforge.Game.State.SaveData;

namespace Keepforge.Game.State.Catalogs;

public partial class QuestSO : ISavedEntry<QuestGameData>
{
    public int id;
    public string title = "";
    public string desc = "";
    public int quantityToComplete;
    public int goldReward;
    public int pointsReward;

    [JsonIgnore]
    public bool isActive;

    [JsonIgnore]
    public int quantityDone;

    [JsonIgnore]
    public bool isCompleted;

    int ISavedEntry<QuestGameData>.EntryId => id;

    public void SetData(QuestGameData data)
    {
        isActive = data.isActive;
        quantityDone = data.quantityDone;
    }

    public QuestGameData GetData() => new() { id = id, isActive = isActive, quantityDone = quantityDone };

    public QuestGameData GetDefaultData() => new() { id = id };
}
