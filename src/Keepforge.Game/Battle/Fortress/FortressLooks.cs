using System.Numerics;
using Keepforge.Game.Battle.Weapons;
using Keepforge.Platform;

namespace Keepforge.Game.Battle;

/// <summary>The plain fortress shown when no presenter variant answers: a stone block with a gate.</summary>
public static class FortressLooks
{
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

    /// <summary>A battlement block on top of the wall; they fall as the fortress loses health.</summary>
    public static void Battlement(GameObject go) =>
        WeaponLooks.Box(go.Transform, "Stone", Vector3.Zero, new Vector3(1.1f, 1.2f, 1.1f), new Color(0.7f, 0.68f, 0.63f));
}
