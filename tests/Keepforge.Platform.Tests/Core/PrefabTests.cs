/*
 * Checks the order of steps when a prefab is instantiated: the recipe builds the tree, the pose
 * and parent are applied, and only then do components wake. Turret copies what it can see during
 * Awake into properties, and the tests compare those copies with what the recipe and the caller
 * had set. Further tests show that instances share no state and that an inactive parent delays
 * waking.
 */
using System.Numerics;
using Keepforge.Platform.Core;

namespace Keepforge.Platform.Tests.Core;

public sealed class PrefabTests : IDisposable
{
    private readonly TestHost t = new(frameTime: 0.125f, contentRoot: TestHost.NoContent, current: false);

    public void Dispose() => t.Dispose();

    /// <summary>Notes, when it wakes, what its recipe had set and where it stood.</summary>
    private sealed class Turret : Component
    {
        public int damage;

        /// <summary>
        /// Starts at -1 so that "Awake has not run" differs both from an unset damage of 0 and from
        /// the recipe's 7.
        /// </summary>
        public int DamageSeenInAwake { get; private set; } = -1;

        public Vector3 PositionSeenInAwake { get; private set; }

        public int? BarrelsSeenInAwake { get; private set; }

        protected override void Awake()
        {
            DamageSeenInAwake = damage;
            PositionSeenInAwake = Transform.Position;
            BarrelsSeenInAwake = Transform.ChildCount;
        }
    }

    /// <summary>
    /// Holds a recipe, not an object: the lambda runs again for each Instantiate, which is why one
    /// static prefab can serve all the tests.
    /// </summary>
    private static readonly Prefab TurretPrefab = new("Turret", root =>
    {
        var turret = root.AddComponent<Turret>();
        // Set after the component was added: it must not have woken yet.
        turret.damage = 7;
        for (var i = 0; i < 2; i++)
        {
            // Gives barrels at local (0, 0, 1) and (1, 0, 1). They exist before the turret wakes,
            // so its Awake counts two children.
            var barrel = new GameObject(root.Host, $"Barrel{i}", root.Transform);
            barrel.Transform.LocalPosition = new Vector3(i, 0, 1);
        }
    });

    [Fact]
    public void Instantiate_wakes_components_after_the_recipe_ran_and_the_pose_was_set()
    {
        var parent = t.Make("wall");
        // The offset tells world from local: if the given position were taken as local to the
        // wall, the root would end up at x = 103 instead of 3.
        parent.Transform.Position = new Vector3(100, 0, 0);
        var position = new Vector3(3, 4, 5);
        var rotation = Transform.FromEuler(new Vector3(0, 90, 0));

        var root = GameObject.Instantiate(TurretPrefab, position, rotation, parent.Transform);

        var turret = root.GetComponent<Turret>()!;
        Assert.Equal(7, turret.DamageSeenInAwake);
        Assert.Equal(2, turret.BarrelsSeenInAwake);
        Assert.Equal(position, turret.PositionSeenInAwake);
        Assert.Same(parent.Transform, root.Transform.Parent);
        Assert.True(Vector3.Distance(position, root.Transform.Position) < 1e-4f);
        // The barrel at local (1, 0, 1) turns with the root: +Z becomes +X.
        Assert.True(Vector3.Distance(position + new Vector3(1, 0, -1), root.Transform.Find("Barrel1")!.Position) < 1e-4f);
        Assert.Equal("Turret", root.Name);
    }

    [Fact]
    public void Each_instance_is_built_afresh()
    {
        var a = GameObject.Instantiate(TurretPrefab);
        var b = GameObject.Instantiate(TurretPrefab);
        // Changes the first instance, its component and its child alike, to show that the second
        // keeps the recipe's values.
        a.GetComponent<Turret>()!.damage = 99;
        a.Transform.GetChild(0).LocalPosition = new Vector3(50, 0, 0);

        Assert.Equal(7, b.GetComponent<Turret>()!.damage);
        Assert.Equal(new Vector3(0, 0, 1), b.Transform.GetChild(0).LocalPosition);
        Assert.Equal(2, t.Host.FindObjectsOfType<Turret>().Count);
    }

    [Fact]
    public void Instantiate_under_an_inactive_parent_wakes_nothing_until_the_parent_is_activated()
    {
        var parent = t.Make("hidden");
        parent.SetActive(false);
        var turret = GameObject.Instantiate(TurretPrefab, parent.Transform).GetComponent<Turret>()!;
        // The recipe has already set damage to 7, so -1 here can only mean that Awake is still
        // held back by the inactive parent.
        Assert.Equal(-1, turret.DamageSeenInAwake);
        // The plain search passes over inactive objects; the turret turns up only when they are
        // asked for.
        Assert.Null(t.Host.FindObjectOfType<Turret>());
        Assert.Same(turret, t.Host.FindObjectOfType<Turret>(includeInactive: true));

        // The delayed Awake runs inside this call and sees the finished recipe; no step is needed.
        parent.SetActive(true);
        Assert.Equal(7, turret.DamageSeenInAwake);
    }
}
