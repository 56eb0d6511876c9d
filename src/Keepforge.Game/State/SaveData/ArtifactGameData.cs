namespace Keepforge.Game.State.SaveData;

public sealed class ArtifactGameData
{
    public int id;

    /// <summary>0 while the artifact is not unlocked.</summary>
    public int level;
}
