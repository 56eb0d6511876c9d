using System.Numerics;
using Keepforge.Art.Models;
using Keepforge.Platform.Animation;
using Keepforge.Platform.Core;

namespace Keepforge.Game.Meta.Chests;

/// <summary>Makes a chest model openable: the chest state machine on its root and, where the model has a lid of its own,
/// the lid's swing about its hinge at the back.</summary>
public static class ChestLid
{
    /// <summary>How far the lid swings back when open, in radians: past upright, resting against its hinge.</summary>
    public const float OpenAngle = 1.95f;

    public static void Attach(GameObject root)
    {
        var animator = root.AddComponent<Animator>();
        animator.Controller = ChestAnimators.Chest;
        if (Find(root.Transform, ChestArt.LidPart) is not { } lid)
            return;
        var pose = lid.GameObject.AddComponent<ProceduralPose>();
        // The front of the lid comes up and over: a turn about the hinge's left-right axis, with a small overshoot.
        pose.On(ChestAnimators.Opening, (p, t, _) => p.Transform.LocalRotation = p.RestRotation * Swing(Overshoot(t)));
        pose.On(ChestAnimators.Opened, (p, _, s) => p.Transform.LocalRotation = p.RestRotation * Swing(1f + (MathF.Sin(s * 1.7f) * 0.015f)));
        pose.On(ChestAnimators.Idle, (p, _, s) => p.Transform.LocalRotation = p.RestRotation * Swing(MathF.Max(0f, MathF.Sin(s * 3f)) * 0.01f));
    }

    /// <summary>The lid's turn for an openness of 0 (shut) to 1 (open).</summary>
    public static Quaternion Swing(float openness) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, -OpenAngle * openness);

    private static float Overshoot(float t)
    {
        // Fast out of the lock, a little past open, back to rest.
        const float c = 1.7f;
        var u = t - 1f;
        return 1f + (((c + 1f) * u * u * u) + (c * u * u));
    }

    public static Transform? Find(Transform parent, string name)
    {
        foreach (var child in parent.Children)
        {
            if (child.GameObject.Name == name)
                return child;
            if (Find(child, name) is { } deeper)
                return deeper;
        }
        return null;
    }
}
