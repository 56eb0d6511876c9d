/*
 * Checks when coroutines, delayed calls and delayed destruction run, by stepping a host by hand
 * and comparing a journal with exact frame numbers. Routines belong to a bare component and write
 * "what@frame" entries through Note, so one list shows the order as well as the timing. Nothing
 * advances between calls to Step, so whatever is started before the first step starts in frame 0.
 * An expected frame is the start frame plus the wait divided by the time that passes in a frame.
 */
using System.Collections;
using Keepforge.Platform.Core;
using Keepforge.Platform.Tests.Support;
using Keepforge.Platform.Timing;

namespace Keepforge.Platform.Tests.Timing;

public sealed class RoutineTests : IDisposable
{
    /// <summary>
    /// 0.125 has an exact binary form, so sums of frames hit the waits without rounding: 0.25 s is
    /// 2 frames and 0.5 s is 4. Another frame time could move the expected numbers by a frame.
    /// </summary>
    private readonly TestHost t = new(frameTime: 0.125f, contentRoot: TestHost.NoContent, current: false);
    private readonly List<string> journal = [];
    private readonly Runner runner;

    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when the
    /// runner is made on it.
    /// </summary>
    public RoutineTests() => runner = t.Make("runner").AddComponent<Runner>();

    public void Dispose() => t.Dispose();

    /// <summary>A bare component that routines can belong to.</summary>
    private sealed class Runner : Component
    {
    }

    private void Note(string what) => journal.Add($"{what}@{t.Time.FrameCount}");

    /// <summary>
    /// An iterator body does nothing until it is first advanced. The wait is handed over as it is,
    /// so null gives a plain one-frame wait.
    /// </summary>
    private IEnumerator WaitThenNote(object wait, string what)
    {
        yield return wait;
        Note(what);
    }

    public static TheoryData<string, float, int?> Waits => new()
    {
        // wait kind, time scale, frame it resumes in (null: not within 40 frames)
        { "scaled", 1f, 4 },
        { "scaled", 0.5f, 8 },
        { "scaled", 0f, null },
        { "real", 1f, 4 },
        { "real", 0f, 4 },
        { "real", 4f, 4 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Scaled_waits_follow_the_time_scale_and_real_waits_do_not(string kind, float scale, int? resumesIn)
    {
        // The scale must be set before the routine starts, so that the whole wait runs under it.
        // At 0.5 a frame adds 0.0625 scaled seconds, so 0.5 s takes 8 frames; a real wait takes 4
        // at any of these scales.
        t.Time.TimeScale = scale;
        object wait = kind == "scaled" ? new WaitForSeconds(0.5f) : new WaitForSecondsRealtime(0.5f);
        runner.StartCoroutine(WaitThenNote(wait, "done"));
        t.Step(40);
        // A null frame turns into an empty journal, which shows that the wait did not end within
        // the 40 steps.
        Assert.Equal(resumesIn is { } f ? [$"done@{f}"] : [], journal);
    }

    [Fact]
    public void Freezing_time_holds_a_scaled_wait_already_running_until_time_flows_again()
    {
        // Frames 1 and 2 use up 0.25 s, frames 3 to 12 add nothing, and frames 13 and 14 supply
        // the other 0.25 s. The time already waited survives the freeze.
        runner.StartCoroutine(WaitThenNote(new WaitForSeconds(0.5f), "done"));
        t.Step(2);
        t.Time.TimeScale = 0;
        t.Step(10);
        Assert.Empty(journal);
        t.Time.TimeScale = 1;
        t.Step(2);
        Assert.Equal(["done@14"], journal);
    }

    [Fact]
    public void A_routine_runs_at_once_to_its_first_wait_and_a_frame_wait_resumes_it_each_frame()
    {
        IEnumerator Frames()
        {
            for (var i = 0; i < 3; i++)
            {
                Note("tick");
                yield return null;
            }
            Note("end");
        }
        // The first tick is written inside StartCoroutine, before any step. The third yield is
        // resumed in frame 3, where the loop ends; the two spare steps show that nothing runs
        // afterwards.
        var co = runner.StartCoroutine(Frames());
        Assert.Equal(["tick@0"], journal);
        t.Step(5);
        Assert.Equal(["tick@0", "tick@1", "tick@2", "end@3"], journal);
        Assert.True(co.IsFinished);
    }

    [Fact]
    public void Wait_until_and_wait_while_check_their_condition_once_a_frame()
    {
        var open = false;
        var checks = 0;
        runner.StartCoroutine(WaitThenNote(new WaitUntil(() => { checks++; return open; }), "until"));
        runner.StartCoroutine(WaitThenNote(new WaitWhile(() => !open), "while"));
        t.Step(3);
        Assert.Empty(journal);
        // Three steps give three checks, so starting the routine does not evaluate the condition
        // itself.
        Assert.Equal(3, checks);
        open = true;
        t.Step(2);
        Assert.Equal(["until@4", "while@4"], journal);
        // The check in frame 4 succeeds and ends the wait, so frame 5 adds no further call.
        Assert.Equal(4, checks);
    }

    [Fact]
    public void Nested_routines_run_inline_and_a_yielded_routine_is_waited_for()
    {
        IEnumerator Inner(string name)
        {
            Note($"{name} begins");
            yield return new WaitForSeconds(0.25f);
            Note($"{name} ends");
        }
        IEnumerator Outer()
        {
            // Yielding a bare enumerator runs it as part of this routine, while the later yield
            // waits for a routine started on its own. Neither costs an extra frame: the outer
            // routine goes on in the frame the inner one ends, 2 and then 4.
            yield return Inner("inline");
            Note("after inline");
            yield return runner.StartCoroutine(Inner("started"));
            Note("after started");
        }
        runner.StartCoroutine(Outer());
        t.Step(6);
        Assert.Equal(["inline begins@0", "inline ends@2", "after inline@2", "started begins@2", "started ends@4", "after started@4"], journal);
    }

    [Fact]
    public void Stopping_a_routine_ends_it_and_leaves_the_others_running()
    {
        IEnumerator Forever(string name)
        {
            while (true)
            {
                // The yield comes before the note, so starting the routine leaves no entry for
                // frame 0.
                yield return null;
                Note(name);
            }
        }
        var stopped = runner.StartCoroutine(Forever("a"));
        runner.StartCoroutine(Forever("b"));
        t.Step();
        runner.StopCoroutine(stopped);
        t.Step();
        Assert.Equal(["a@1", "b@1", "b@2"], journal);
        Assert.True(stopped.IsFinished);

        // Only "b" is still running here; the count staying at 3 over two more frames shows that
        // it ended too.
        runner.StopAllCoroutines();
        t.Step(2);
        Assert.Equal(3, journal.Count);
    }

    [Theory]
    [InlineData("destroy object")]
    [InlineData("destroy component")]
    [InlineData("deactivate object")]
    [InlineData("deactivate parent")]
    public void A_routine_ends_with_its_object(string how)
    {
        var parent = t.Make("parent");
        // The owner sits under a parent so that the last case can switch off the parent alone,
        // leaving the owner's own active flag untouched.
        var owner = t.Make("owner", parent.Transform).AddComponent<Runner>();
        IEnumerator Forever()
        {
            while (true)
            {
                // A real wait of one frame length ticks once a frame, so two steps give exactly
                // two entries before the object is taken away.
                yield return new WaitForSecondsRealtime(0.125f);
                Note("tick");
            }
        }
        var co = owner.StartCoroutine(Forever());
        t.Step(2);
        switch (how)
        {
            case "destroy object": GameObject.Destroy(owner.GameObject); break;
            case "destroy component": GameObject.Destroy(owner); break;
            case "deactivate object": owner.GameObject.SetActive(false); break;
            default: parent.SetActive(false); break;
        }
        t.Step(4);
        Assert.Equal(["tick@1", "tick@2"], journal);
        Assert.True(co.IsFinished);
        // Both objects are switched on, which covers either way of deactivating. The count must
        // stay at 2: a routine ended by deactivation does not resume when its object comes back.
        if (how.StartsWith("deactivate", StringComparison.Ordinal))
        {
            owner.GameObject.SetActive(true);
            parent.SetActive(true);
            t.Step(2);
            Assert.Equal(2, journal.Count);
        }
    }

    [Fact]
    public void A_routine_started_during_an_update_first_resumes_in_the_next_frame()
    {
        var starter = t.Make("starter").AddComponent(new Recorder());
        starter.OnUpdate = r =>
        {
            // The routine starts during the update of frame 1 and yields null straight away. It
            // must not be resumed later in that same frame, so its note carries frame 2.
            if (r.Updates == 1)
                r.StartCoroutine(WaitThenNote(null!, "resumed"));
        };
        t.Step(3);
        Assert.Equal(["resumed@2"], journal);
    }

    [Fact]
    public void Invoke_and_delayed_destroy_count_scaled_seconds()
    {
        var doomed = t.Make("doomed");
        // Both delays are set before time is frozen, and the 8 frozen frames use up none of
        // either. Once time flows, the call needs 2 frames (frame 10) and the destruction 4 (frame
        // 12), hence the checks after steps 11 and 12.
        GameObject.Destroy(doomed, 0.5f);
        runner.Invoke(() => Note("invoked"), 0.25f);
        t.Time.TimeScale = 0;
        t.Step(8);
        Assert.Empty(journal);
        Assert.False(doomed.IsDestroyed);
        t.Time.TimeScale = 1;
        t.Step(2);
        Assert.Equal(["invoked@10"], journal);
        t.Step(1);
        Assert.False(doomed.IsDestroyed);
        t.Step(1);
        Assert.True(doomed.IsDestroyed);
    }

    [Fact]
    public void A_delayed_call_runs_in_the_turn_and_order_of_a_routine_that_waits_then_calls()
    {
        // The three fall due in the same frame, so their entries show the order they were started
        // in. A delayed call takes its place among routines and is not run ahead of or behind them
        // as a group.
        runner.StartCoroutine(WaitThenNote(new WaitForSeconds(0.25f), "first"));
        var call = runner.Invoke(() => Note("call"), 0.25f);
        runner.StartCoroutine(WaitThenNote(new WaitForSeconds(0.25f), "last"));
        t.Step(1);
        Assert.Empty(journal);
        t.Step(3);
        Assert.Equal(["first@2", "call@2", "last@2"], journal);
        Assert.True(call.IsFinished);
    }

    [Fact]
    public void An_ended_routine_handed_back_runs_its_new_steps_where_a_new_one_would_but_not_while_the_pass_still_lists_it()
    {
        // Stopped this frame, it is still in the pass's list: a new routine is made instead.
        var stopped = runner.StartCoroutine(WaitThenNote(new WaitForSeconds(0.25f), "never"));
        stopped.Stop();
        var fresh = runner.StartCoroutine(WaitThenNote(new WaitForSeconds(0.25f), "a"), stopped);
        Assert.NotSame(stopped, fresh);
        t.Step(3);
        Assert.True(fresh.IsFinished);
        // Frame 3 is over, so these 0.25 s waits end in frame 5. The reused routine was first
        // started before "before"; its entry in the middle shows that a restart moves it to the
        // place of a newly started one.
        runner.StartCoroutine(WaitThenNote(new WaitForSeconds(0.25f), "before"));
        var again = runner.StartCoroutine(WaitThenNote(new WaitForSeconds(0.25f), "b"), fresh);
        runner.StartCoroutine(WaitThenNote(new WaitForSeconds(0.25f), "after"));
        Assert.Same(fresh, again);
        // Reuse clears the finished state, so a holder of the old reference sees the routine
        // running again.
        Assert.False(again.IsFinished);
        t.Step(3);
        Assert.Equal(["a@2", "before@5", "b@5", "after@5"], journal);
        // A delayed call is not a routine to run steps in.
        var call = runner.Invoke(() => Note("call"), 0.25f);
        // The call is made in frame 6 and runs in frame 8, so by frame 9 it has ended. It is still
        // refused for reuse, and "c" gets a new object.
        t.Step(3);
        Assert.NotSame(call, runner.StartCoroutine(WaitThenNote(new WaitForSeconds(0.25f), "c"), call));
        t.Step(3);
        Assert.Equal(["a@2", "before@5", "b@5", "after@5", "call@8", "c@11"], journal);
    }

    [Fact]
    public void An_ended_call_handed_back_runs_again_where_a_new_one_would_but_not_while_the_pass_still_lists_it()
    {
        var stopped = runner.Invoke(() => Note("never"), 0.25f);
        stopped.Stop();
        // The third argument offers an ended call for reuse. This one was stopped in the current
        // frame, so a different object comes back.
        var fresh = runner.Invoke(() => Note("b"), 0.25f, stopped);
        Assert.NotSame(stopped, fresh);
        t.Step(3);
        runner.StartCoroutine(WaitThenNote(new WaitForSeconds(0.25f), "before"));
        // The reused call takes the new action as well as the new delay: "c" is written in frame
        // 5, between its neighbours, and "b" does not run a second time.
        var again = runner.Invoke(() => Note("c"), 0.25f, fresh);
        runner.StartCoroutine(WaitThenNote(new WaitForSeconds(0.25f), "after"));
        Assert.Same(fresh, again);
        Assert.False(again.IsFinished);
        t.Step(3);
        Assert.Equal(["b@2", "before@5", "c@5", "after@5"], journal);
        // Stopping a reused call must cancel it like a new one, so the four entries above stay the
        // whole journal.
        var once = runner.Invoke(() => Note("stopped"), 0.25f, again);
        once.Stop();
        t.Step(4);
        Assert.Equal(4, journal.Count);
    }

    [Fact]
    public void An_inactive_component_cannot_start_a_routine()
    {
        runner.GameObject.SetActive(false);
        // Calling WaitThenNote only creates the iterator, so the exception comes from
        // StartCoroutine and not from the routine's steps.
        Assert.Throws<InvalidOperationException>(() => runner.StartCoroutine(WaitThenNote(null!, "never")));
    }
}
