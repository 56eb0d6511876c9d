using Keepforge.Platform.Logging;
using Keepforge.Platform.Storage;

namespace Keepforge.Game.Battle.Spawning;

/// <summary>The designer values of every enemy kind and of the stand-in boss ("Templates/Enemies" in the content).</summary>
public sealed class EnemyTemplates : ICheckedContent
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

    public void Check(ContentProblems problems)
    {
        problems.If(kinds.Count != KindCount, nameof(kinds), $"must hold the {KindCount} kinds, found {kinds.Count}");
        for (var i = 0; i < kinds.Count; i++)
        {
            problems.If(kinds[i].kind != i, $"{nameof(kinds)}[{i}].kind", $"must be {i}: kinds stand in the order of their numbers");
            problems.Check($"{nameof(kinds)}[{i}]", kinds[i]);
        }
        problems.If(spawner.msBetweenEnemies <= 0, $"{nameof(spawner)}.{nameof(SpawnerTemplate.msBetweenEnemies)}", "must be above 0");
        problems.If(spawner.sToBossSpawn <= 0, $"{nameof(spawner)}.{nameof(SpawnerTemplate.sToBossSpawn)}", "must be above 0");
        problems.If(spawner.enemiesBetweenGroups < 1, $"{nameof(spawner)}.{nameof(SpawnerTemplate.enemiesBetweenGroups)}", "must be at least 1");
        problems.Check(nameof(boss), boss);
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
