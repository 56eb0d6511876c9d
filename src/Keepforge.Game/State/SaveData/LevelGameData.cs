namespace Keepforge.Game.State.SaveData;

/// <summary>A completed level and the best stars earned in it.</summary>
public sealed class LevelGameData
{
    public int level;
    public int stars;

    public LevelGameData()
    {
    }

    public LevelGameData(int level, int stars = 0)
    {
        this.level = level;
        this.stars = stars;
    }
}
