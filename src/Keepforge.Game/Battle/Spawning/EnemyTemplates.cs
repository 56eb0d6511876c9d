using Keepforge.Platform;

namespace Keepforge.Game.Battle;

/// <summary>The designer values of every enemy kind and of the stand-in boss ("Templates/Enemies" in the content).</summary>
public sealed class EnemyTemplates : IValidatedContent
{
    public const string Path = "Templates/Enemies";
    public const int KindCount = 13;

    public List<EnemyKindTemplate> kinds = [];
    public SpawnerTemplate spawner = new();
    public EnemyKindTemplate boss = new() { kind = 0, name = "boss", healthRange = 12f, damage = 25f, speed = 1.2f, attackRange = 1.5f, msToRecoverAttacks = 2000f };

    /// <summary>The pace the battle scene gives its spawner.</summary>
    public sealed class SpawnerTemplate
    {
        public int enemiesBetweenGroups = 2;
        public float msBetweenEnemies = 1000f;
        public float sToBossSpawn = 30f;
    }

    /// <summary>Values used when the content cannot be read: every kind with the plain defaults.</summary>
    public static EnemyTemplates Default { get; } = MakeDefault();

    public EnemyKindTemplate Kind(int kind) => kind >= 0 && kind < kinds.Count ? kinds[kind] : kinds[0];

    public string? Validate()
    {
        if (kinds.Count != KindCount)
            return $"{nameof(kinds)} must hold the {KindCount} kinds, found {kinds.Count}";
        for (var i = 0; i < kinds.Count; i++)
        {
            if (kinds[i].kind != i)
                return $"{nameof(kinds)}[{i}].kind must be {i}";
            if (kinds[i].Validate() is { } problem)
                return $"{nameof(kinds)}[{i}] ({kinds[i].name}): {problem}";
        }
        if (spawner.msBetweenEnemies <= 0 || spawner.sToBossSpawn <= 0 || spawner.enemiesBetweenGroups < 1)
            return $"{nameof(spawner)}: msBetweenEnemies and sToBossSpawn must be above 0 and enemiesBetweenGroups at least 1";
        return boss.Validate() is { } bossProblem ? $"{nameof(boss)}: {bossProblem}" : null;
    }

    /// <summary>Reads the templates through the resource loader; a missing or broken file logs and falls back to defaults.</summary>
    public static EnemyTemplates Load(ResourceLoader resources)
    {
        try
        {
            return resources.Load<EnemyTemplates>(Path);
        }
        catch (ContentException e)
        {
            Log.Error($"Enemy templates: {e.Message}; plain values are used.");
            return Default;
        }
    }

    private static EnemyTemplates MakeDefault()
    {
        var t = new EnemyTemplates();
        for (var i = 0; i < KindCount; i++)
            t.kinds.Add(new EnemyKindTemplate { kind = i, name = $"kind {i}" });
        return t;
    }
}
