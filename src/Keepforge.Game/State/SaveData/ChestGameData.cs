namespace Keepforge.Game.State.SaveData;

/// <summary>One chest held; two chests of one rarity are two records.</summary>
public sealed class ChestGameData
{
    public Rarity rarity;

    public ChestGameData()
    {
    }

    public ChestGameData(Rarity rarity)
    {
        this.rarity = rarity;
    }
}
