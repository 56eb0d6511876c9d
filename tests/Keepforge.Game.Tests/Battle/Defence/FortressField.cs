using System.Numerics;
using Keepforge.Game.Battle;
using Keepforge.Game.Battle.Defence;
using Keepforge.Game.Battle.Enemies;
using Keepforge.Game.Battle.Projectiles;
using Keepforge.Game.Battle.Stage;
using Keepforge.Game.Persistence;
using Keepforge.Game.State;
using Keepforge.Platform.Collision;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.Storage;

namespace Keepforge.Game.Tests.Battle.Defence;

/// <summary>A headless battlefield over the game's real content: camera, floor and the fortress side built by its own builder.</summary>
/// <remarks>The player's progression is set on the fresh game before the scene is built, as the menu would have left it.</remarks>
public sealed class FortressField : IDisposable
{
    public const float FrameTime = 1f / 60f;
    private const string SceneName = "FortressField";

    private readonly TestHost test;

    public FortressField(Action<SEngine>? progression = null, int? seed = 1234, bool withFortress = true, Func<GameHost, BattlePresentation>? looks = null)
    {
        test = new TestHost(FrameTime, seed, ResourceLoader.FindContentRoot(), temporaryData: true);
        SaveEngine.Instance.LoadGameOffline();
        progression?.Invoke(SEngine.Instance);
        Host.Scenes.Register(new Builder(this, withFortress, looks));
        test.LoadScene(SceneName);
        test.Step();
    }

    public GameHost Host => test.Host;

    public HeadlessBackend Backend => test.Backend;

    public FortressRig? Rig { get; private set; }

    public Fortress Fortress => Rig!.Fortress;

    public Camera Camera { get; private set; } = null!;

    public float Now => Host.Time.TimeSinceLevelLoad;

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of scene time have passed.</summary>
    public void Run(float seconds)
    {
        var until = Now + seconds - FrameTime / 2f;
        while (Now < until)
            Host.Step();
    }

    /// <summary>The canvas pixel where a world point appears.</summary>
    public Vector2 CanvasPoint(Vector3 world)
    {
        var p = Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A body tagged for hits, with a box collider and a target that records what it takes.</summary>
    public T Body<T>(string tag, Vector3 position, Vector3? size = null, int layer = BattleField.EnemyLayer) where T : Component, new()
    {
        var go = new GameObject(Host, $"{tag} body") { Tag = tag, Layer = layer };
        go.Transform.Position = position;
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size ?? new Vector3(1.5f, 2f, 1.5f);
        box.Center = new Vector3(0, box.Size.Y / 2f, 0);
        box.IsTrigger = true;
        return go.AddComponent<T>();
    }

    /// <summary>Creates a projectile from a template at a point, facing +z, and lets the caller set it up before its first frame.</summary>
    public T Projectile<T>(Prefab template, Vector3 position, Action<T>? setUp = null) where T : BaseProjectile
    {
        var go = GameObject.Instantiate(template, position, Quaternion.Identity);
        var projectile = go.GetComponent<T>()!;
        setUp?.Invoke(projectile);
        return projectile;
    }

    public void Dispose() => test.Dispose();

    private sealed class Builder(FortressField field, bool withFortress, Func<GameHost, BattlePresentation>? looks) : ISceneBuilder
    {
        public string Name => SceneName;

        public void Build(GameHost host)
        {
            var eye = new GameObject(host, "Main Camera") { Tag = "MainCamera" };
            eye.Transform.Position = BattleField.CameraPosition;
            eye.Transform.LookAt(BattleField.CameraLookAt);
            field.Camera = eye.AddComponent<Camera>();
            field.Camera.FieldOfView = BattleField.CameraFieldOfView;

            var floor = new GameObject(host, "Floor") { Tag = HitTags.Floor, Layer = BattleField.FloorLayer };
            floor.Transform.Position = BattleField.FloorCenter;
            var body = floor.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            body.UseGravity = false;
            floor.AddComponent<BoxCollider>().Size = BattleField.FloorSize;
            var presentation = looks?.Invoke(host);
            if (withFortress)
                field.Rig = FortressSetup.Build(host, presentation);
        }
    }
}

/// <summary>A plain damageable body that keeps what hit it.</summary>
public sealed class DamageRecorder : Component, IDamageble
{
    public List<float> Hits { get; } = [];

    public float Total => Hits.Sum();

    public void OnTakeDamage(float damage) => Hits.Add(damage);
}

/// <summary>A unit that only takes hits, freezes and poison (no walking), for the effects of arrows and missiles.</summary>
public sealed class StandingUnit : Unit
{
    public List<float> Hits { get; } = [];

    public float Frozen { get; private set; }

    protected override void Awake() => SetHp(1000f);

    public override void OnTakeDamage(float damage)
    {
        Hits.Add(damage);
        base.OnTakeDamage(damage);
    }

    public override void ActivateFreeze(float msToBeFrozen)
    {
        Frozen = msToBeFrozen;
        base.ActivateFreeze(msToBeFrozen);
    }
}

/// <summary>An enemy that stands where it is put, keeps its hits, and may take touches (a shield would).</summary>
public sealed class PlantedEnemy : Enemy
{
    public bool consumesTouches;

    public List<float> Hits { get; } = [];

    public int Touches { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        SetHp(10000f);
        OnDamageTaken += Hits.Add;
    }

    public override void Moving()
    {
    }

    public override bool InputReceived(Vector3 point)
    {
        Touches++;
        return consumesTouches;
    }
}
