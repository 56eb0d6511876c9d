using System.Numerics;
using Keepforge.Platform.Core;

namespace Keepforge.Platform.Animation;

/// <summary>A model part that moves by a function of the animator's state and time, relative to the pose it was built in.</summary>
/// <remarks>Recipes add one per moving part: <c>part.On("Walk", (p, t, s) => p.Transform.LocalRotation = p.RestRotation * ...)</c>.
/// A state without a function of its own puts the part back at rest, unless <see cref="Otherwise"/> is set.</remarks>
public sealed class ProceduralPose : Component, IPoseDriver, IReusable
{
    private readonly Dictionary<string, Action<ProceduralPose, float, float>> poses = new(StringComparer.Ordinal);
    private bool restTaken;

    /// <summary>The pose for states without one of their own; null holds the part at rest.</summary>
    public Action<ProceduralPose, float, float>? Otherwise { get; set; }

    public Vector3 RestPosition { get; private set; }

    public Quaternion RestRotation { get; private set; } = Quaternion.Identity;

    public Vector3 RestScale { get; private set; } = Vector3.One;

    /// <summary>Sets the pose of a state: called with this part, the normalised time of the pass and the state's seconds.</summary>
    public ProceduralPose On(string state, Action<ProceduralPose, float, float> pose)
    {
        poses[state] = pose;
        return this;
    }

    /// <summary>Takes the part's current local placement as its rest pose.</summary>
    public void CaptureRest()
    {
        RestPosition = Transform.LocalPosition;
        RestRotation = Transform.LocalRotation;
        RestScale = Transform.LocalScale;
        restTaken = true;
    }

    public void ApplyPose(string state, float normalizedTime, float seconds)
    {
        if (!restTaken)
            CaptureRest();
        var pose = poses.GetValueOrDefault(state) ?? Otherwise;
        if (pose is not null)
        {
            pose(this, normalizedTime, seconds);
            return;
        }
        Transform.LocalPosition = RestPosition;
        Transform.LocalRotation = RestRotation;
        Transform.LocalScale = RestScale;
    }

    /// <summary>The rest pose stays: the pool puts the part back to where it was built, which is where the rest was taken.</summary>
    public void ResetForReuse()
    {
    }

    protected override void Awake()
    {
        if (!restTaken)
            CaptureRest();
    }
}
