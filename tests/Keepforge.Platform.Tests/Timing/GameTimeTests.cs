/*
 * Runs a host with a fixed frame length for a known number of steps and compares the scaled clocks
 * with the real ones.
 */
namespace Keepforge.Platform.Tests.Timing;

public sealed class GameTimeTests
{
    [Theory]
    [InlineData(1f, 0.125f, 0.5)]
    [InlineData(0f, 0f, 0)]
    [InlineData(0.5f, 0.0625f, 0.25)]
    [InlineData(2f, 0.25f, 1)]
    [InlineData(-1f, 0f, 0)]
    public void Scaled_clocks_follow_the_time_scale_while_real_clocks_do_not(float scale, float delta, double scaledAfterFour)
    {
        // Four frames of 0.125 s make 0.5 real seconds: scale 2 doubles that to 1, while scale -1
        // counts as 0 and holds the scaled clocks still.
        using var t = new TestHost(frameTime: 0.125f, contentRoot: TestHost.NoContent, current: false);
        t.Time.TimeScale = scale;
        t.Step(4);
        Assert.Equal(delta, t.Time.DeltaTime);
        Assert.Equal(scaledAfterFour, t.Time.Time);
        Assert.Equal((float)scaledAfterFour, t.Time.TimeSinceLevelLoad);
        Assert.Equal(0.125f, t.Time.UnscaledDeltaTime);
        Assert.Equal(0.5, t.Time.RealtimeSinceStartup);
        Assert.Equal(4, t.Time.FrameCount);
    }

    [Fact]
    public void A_stalled_frame_advances_scaled_time_by_the_cap_only()
    {
        // The 2 s frame exceeds MaximumDeltaTime, so DeltaTime is cut to it, while the unscaled
        // clocks take the full 2 s.
        using var t = new TestHost(frameTime: 2f, contentRoot: TestHost.NoContent, current: false);
        t.Step();
        Assert.Equal(t.Time.MaximumDeltaTime, t.Time.DeltaTime);
        Assert.Equal(2f, t.Time.UnscaledDeltaTime);
        Assert.Equal(2.0, t.Time.RealtimeSinceStartup);
    }
}
