namespace Keepforge.Game.State;

/// <summary>One key of a <see cref="Curve"/>: the value at a time and the slopes that enter and leave it.</summary>
public sealed class Keyframe
{
    public float time;
    public float value;
    public float inTangent;
    public float outTangent;

    public Keyframe()
    {
    }

    public Keyframe(float time, float value, float inTangent = 0f, float outTangent = 0f)
    {
        this.time = time;
        this.value = value;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
    }
}
