/*
 * Checks Curve.Evaluate against values worked out from the cubic Hermite formula. Cases names a
 * curve, a time and the expected value, and the test's switch turns the name back into one of the
 * static curves. A new curve therefore needs a field, its rows and an arm in the switch, because
 * an unlisted name falls through to Stepped.
 */
using Keepforge.Game.State;

namespace Keepforge.Game.Tests.State;

public class CurveTests
{
    private static readonly Curve Smooth = new(new Keyframe(0f, 0f), new Keyframe(1f, 1f));
    private static readonly Curve Line = Curve.Linear(0f, 1f);
    /// <summary>
    /// A key given as time and value alone has flat tangents; the longer form adds the incoming,
    /// then the outgoing tangent.
    /// </summary>
    private static readonly Curve Hill = new(new Keyframe(0f, 0f), new Keyframe(1f, 10f), new Keyframe(2f, 0f), new Keyframe(4f, 2f, 3f, 3f));
    private static readonly Curve Steep = new(new Keyframe(0f, 2f, 0f, 4f), new Keyframe(2f, 6f, -4f, 0f));
    /// <summary>
    /// An infinite outgoing tangent makes a step: the left value holds until the next key's time is
    /// reached.
    /// </summary>
    private static readonly Curve Stepped = new(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));

    public static TheoryData<string, float, float> Cases => new()
    {
        // Flat tangents make the segment a smoothstep: 3s² − 2s³.
        { nameof(Smooth), 0.25f, 0.15625f },
        { nameof(Smooth), 0.5f, 0.5f },
        { nameof(Smooth), -3f, 0f },
        { nameof(Smooth), 7f, 1f },
        { nameof(Line), 0.3f, 0.3f },
        { nameof(Line), 1.5f, 1f },
        { nameof(Hill), 1f, 10f },
        { nameof(Hill), 1.5f, 5f },
        { nameof(Hill), 0.5f, 5f },
        // Segment 2..4 with tangents 0 and 3 over a width of 2: h01·2 + h11·2·3 at s = 0.5.
        { nameof(Hill), 3f, 0.25f },
        { nameof(Hill), 9f, 2f },
        // Tangents scale with the segment width: at s = 0.5, 2·0.5 + 0.125·2·4 + 6·0.5 + (−0.125)·2·(−4).
        { nameof(Steep), 1f, 6f },
        { nameof(Stepped), 0.99f, 1f },
        { nameof(Stepped), 1f, 5f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Evaluates_Hermite_segments_between_keys_and_holds_the_end_values_outside(string curve, float t, float expected)
    {
        var c = curve switch
        {
            nameof(Smooth) => Smooth,
            nameof(Line) => Line,
            nameof(Hill) => Hill,
            nameof(Steep) => Steep,
            _ => Stepped,
        };
        Assert.Equal(expected, c.Evaluate(t), 5);
    }

    [Fact]
    public void A_curve_with_no_keys_or_one_key_is_constant()
    {
        Assert.Equal(0f, new Curve().Evaluate(0.5f));
        // The time lies past the single key and its tangents are steep, so a result of 3 shows
        // that neither is used to extrapolate.
        Assert.Equal(3f, new Curve(new Keyframe(0.5f, 3f, 9f, 9f)).Evaluate(0.9f));
    }
}
