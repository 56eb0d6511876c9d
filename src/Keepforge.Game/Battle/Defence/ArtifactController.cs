using Keepforge.Game.State;

namespace Keepforge.Game.Battle.Defence;

/// <summary>The battle's reading of the owned artifacts: level by id among the unlocked ones, and the fortress's share.</summary>
public static class ArtifactController
{
    /// <summary>The level of the artifact if the player owns it, else 0.</summary>
    public static int GetArtifactLevelByID(int id)
    {
        var artifacts = SEngine.Instance.artifacts;
        if (artifacts is null)
            return 0;
        foreach (var artifact in artifacts)
        {
            if (artifact.isUnlocked && artifact.id == id)
                return artifact.level;
        }
        return 0;
    }

    public static void ApplyFortressArtifacts(Fortress fortress) => fortress.ApplyArtifactsFortress(
        GetArtifactLevelByID(2), GetArtifactLevelByID(3), GetArtifactLevelByID(4), GetArtifactLevelByID(5),
        GetArtifactLevelByID(6), GetArtifactLevelByID(7), GetArtifactLevelByID(10));
}
