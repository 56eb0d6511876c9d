/*
 * Checks a host that runs several simulation steps inside one displayed frame. Log writes the
 * clock, the touch phase and the P key at each update, so its list shows which step saw what. A
 * higher speed must add steps of unchanged length, not longer ones, so that timed game code ends
 * on the same step.
 */
using System.Numerics;
using Keepforge.Platform.Core;
using Keepforge.Platform.Input;

namespace Keepforge.Platform.Tests.Hosting;

public sealed class StepsPerFrameTests : IDisposable
{
    private readonly TestHost t = new(frameTime: 0.125f, contentRoot: TestHost.NoContent, current: false);

    public void Dispose() => t.Dispose();

    private sealed class Log : Component
    {
        public List<string> Seen { get; } = [];

        protected override void Update()
        {
            var input = Host.Input;
            var touch = input.TouchCount == 1 ? input.GetTouch(0).Phase.ToString() : "none";
            Seen.Add($"{Time.FrameCount} dt{Time.DeltaTime} t{Time.TimeSinceLevelLoad} real{Time.RealtimeSinceStartup} {touch}"
                + (input.GetKeyDown(Key.P) ? " P" : ""));
        }
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(9, 3)]
    public void The_speed_is_one_to_three_steps(int asked, int kept)
    {
        // Values outside 1 to 3 are pulled to the nearer end, not refused: 0 reads back as 1 and 9
        // as 3.
        t.Host.StepsPerFrame = asked;
        Assert.Equal(kept, t.Host.StepsPerFrame);
    }

    [Fact]
    public void A_fast_frame_runs_three_steps_of_the_same_length_and_gives_a_press_to_the_first_only()
    {
        var log = t.Make("log").AddComponent<Log>();
        t.Step();
        // Drops the line of frame 1, so the expected list starts at step 2 with t at 0.25.
        log.Seen.Clear();
        t.Host.StepsPerFrame = 3;
        t.Backend.Press(new Vector2(500, 900)).PressKey(Key.P);
        t.Step(2);
        // Real time moves by 0.125 per displayed frame while level time moves by 0.125 per step,
        // so three lines share each real value.
        Assert.Equal(
            [
                "2 dt0.125 t0.25 real0.25 Began", "3 dt0.125 t0.375 real0.25 Stationary", "4 dt0.125 t0.5 real0.25 Stationary",
                "5 dt0.125 t0.625 real0.375 Stationary P", "6 dt0.125 t0.75 real0.375 Stationary", "7 dt0.125 t0.875 real0.375 Stationary",
            ],
            log.Seen);
    }

    [Fact]
    public void A_timed_routine_ends_on_the_same_step_at_any_speed()
    {
        int StepOfEnd(int speed)
        {
            using var host = new TestHost(frameTime: 0.02f, contentRoot: TestHost.NoContent, current: false);
            host.Host.StepsPerFrame = speed;
            var go = host.Make("waiter");
            var runner = go.AddComponent<Log>();
            var endedAt = -1;
            runner.StartCoroutine(Wait());
            System.Collections.IEnumerator Wait()
            {
                yield return new Keepforge.Platform.Timing.WaitForSeconds(1.5f);
                endedAt = runner.Time.FrameCount;
            }
            // 1.5 seconds at 0.02 is about 75 steps, far below the cap of 200 frames.
            for (var i = 0; i < 200 && endedAt < 0; i++)
                host.Step();
            return endedAt;
        }
        var normal = StepOfEnd(1);
        // A routine that never ended gives -1 at every speed, which the equality checks alone
        // would accept.
        Assert.True(normal > 0);
        Assert.Equal(normal, StepOfEnd(2));
        Assert.Equal(normal, StepOfEnd(3));
    }
}
