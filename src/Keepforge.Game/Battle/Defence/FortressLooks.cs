using System.Numerics;
using Keepforge.Game.Battle.Weapons;
using Keepforge.Platform.Collision;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Battle.Defence;

/// <summary>The plain fortress shown when no presenter variant answers: a stone block with a gate.</summary>
public static class FortressLooks
{
    /// <summary>Names of the model parts the fortress takes over: battlements in falling order (the last falls first) and
    /// the arrow launch points a volley uses from 0 up.</summary>
    public const string BattlementPrefix = "battlement";
    public const string ArrowLaunchPrefix = "arrowLaunch";

    public static void ReportOnce(string message) => WeaponLooks.ReportOnce(message);

    public static Prefab PlainFortress()
    {
        ReportOnce("No presenter variant for the fortress model; a plain shape stands in.");
        return new Prefab("PlainFortress", root =>
        {
            var stone = new Color(0.62f, 0.6f, 0.56f);
            WeaponLooks.Box(root.Transform, "Wall", new Vector3(0, 3f, 0), new Vector3(12f, 6f, 8f), stone);
            WeaponLooks.Box(root.Transform, "Gate", new Vector3(0, 1.4f, 4.02f), new Vector3(2.4f, 2.8f, 0.1f), new Color(0.35f, 0.24f, 0.15f));
        });
    }

    /// <summary>A falling copy of a battlement that is knocked off: it tips forward off the wall and is gone after a moment.</summary>
    /// <remarks>The battlement itself is only hidden (a revive shows it again); the copy shares its meshes and materials.</remarks>
    public static void Tumble(GameObject battlement, float sideways)
    {
        var host = battlement.Host;
        var debris = new GameObject(host, $"{battlement.Name} falling");
        debris.Transform.Position = battlement.Transform.Position;
        debris.Transform.Rotation = battlement.Transform.Rotation;
        foreach (var renderer in battlement.GetComponentsInChildren<MeshRenderer>())
        {
            var piece = new GameObject(host, "Piece", debris.Transform);
            piece.Transform.Position = renderer.Transform.Position;
            piece.Transform.Rotation = renderer.Transform.Rotation;
            piece.Transform.LocalScale = renderer.Transform.LossyScale;
            var copy = piece.AddComponent<MeshRenderer>();
            copy.Mesh = renderer.Mesh;
            copy.Material = renderer.Material;
        }
        var body = debris.AddComponent<Rigidbody>();
        body.Velocity = new Vector3(sideways, 3.5f, 3f);
        body.AngularVelocity = new Vector3(4f, 0f, -sideways);
        debris.AddComponent(new RemoveAfter { seconds = 1.4f });
    }

    /// <summary>A battlement block on top of the wall; they fall as the fortress loses health.</summary>
    public static void Battlement(GameObject go) =>
        WeaponLooks.Box(go.Transform, "Stone", Vector3.Zero, new Vector3(1.1f, 1.2f, 1.1f), new Color(0.7f, 0.68f, 0.63f));
}
