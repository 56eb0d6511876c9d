/*
 * Checks how parameters, triggers and exit times move an animator between states, and which
 * mistakes are logged or refused. The tests of running behaviour share the small state machine
 * built by Enemy, set parameters on it and step the host by frames of 1/8 s. The expected states
 * depend on frame counts, because an ordinary chain of transitions advances one state per frame
 * and a state's clock already moves in the frame it is entered. Faulty definitions are tried on a
 * separate controller that never runs.
 */
using Keepforge.Platform.Animation;
using Keepforge.Platform.Core;

namespace Keepforge.Platform.Tests.Animation;

public sealed class AnimatorTransitionTests
{
    /// <summary>
    /// Idle is added first and is where the machine starts. Each call builds a new controller, so
    /// tests share no definition.
    /// </summary>
    private static AnimatorController Enemy()
    {
        var c = new AnimatorController("enemy")
            .AddInt("state")
            .AddBool("Running")
            .AddFloat("pace")
            .AddTrigger("Attack")
            .AddTrigger("Die")
            .AddFloat("AttackAnimationSpeed", 1f);
        c.AddState("Idle", 1f, loop: true);
        c.AddState("Walk", 1f, loop: true);
        c.AddState("Run", 0.5f, loop: true);
        c.AddState("Sprint", 0.5f, loop: true);
        c.AddState("Attack", 0.5f, speedParameter: "AttackAnimationSpeed");
        c.AddState("Die", 2f);
        c.AddTransition("Idle", "Walk").WhenInt("state", AnimatorConditionMode.Equals, 1);
        c.AddTransition("Walk", "Idle").WhenInt("state", AnimatorConditionMode.NotEqual, 1);
        c.AddTransition("Walk", "Run").WhenBool("Running", true);
        c.AddTransition("Run", "Walk").WhenBool("Running", false);
        // Strictly greater: a pace of exactly 3 stays in "Run", while 3.5 goes on to "Sprint".
        c.AddTransition("Run", "Sprint").WhenFloat("pace", AnimatorConditionMode.Greater, 3f);
        c.AddTransition("Walk", "Attack").WhenTrigger("Attack");
        // Exit time is a share of the state's length, so 1 means the attack has played through. No
        // parameter is needed to leave.
        c.AddTransition("Attack", "Walk").AfterExitTime(1f);
        // Reaches "Die" from wherever the machine is; the last script takes it from "Sprint".
        c.AddAnyStateTransition("Die").WhenTrigger("Die");
        return c;
    }

    /// <summary>
    /// With state=1 and Running=true, one frame gives "Walk" and only the second gives "Run". An
    /// Attack trigger set in "Idle" does nothing there, since only "Walk" leads to "Attack".
    /// Halving AttackAnimationSpeed stretches the attack from 4 frames to 8, so after 5 it is still
    /// playing.
    /// </summary>
    public static TheoryData<string, string> Scripts => new()
    {
        // Steps separated by ';': a parameter to set (name=value, name! for a trigger, name~ to reset one), or a number of frames.
        { "1", "Idle" },
        { "state=1;1", "Walk" },
        { "state=2;1", "Idle" },
        { "state=1;1;state=0;1", "Idle" },
        { "state=1;Running=true;1", "Walk" },
        { "state=1;Running=true;2", "Run" },
        { "state=1;Running=true;pace=3;3", "Run" },
        { "state=1;Running=true;pace=3.5;3", "Sprint" },
        { "state=1;Running=true;2;Running=false;1", "Walk" },
        { "Attack!;3", "Idle" },
        { "state=1;1;Attack!;1", "Attack" },
        { "state=1;1;Attack!;Attack~;1", "Walk" },
        { "state=1;1;Attack!;5", "Walk" },
        { "state=1;1;AttackAnimationSpeed=0.5;Attack!;5", "Attack" },
        { "state=1;Running=true;pace=9;3;Die!;1", "Die" },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Parameters_lead_the_state_machine_through_its_transitions(string script, string expectedState)
    {
        using var scene = new AnimationScene(Enemy());
        var a = scene.Animator;

        foreach (var step in script.Split(';'))
        {
            // A bare number means frames, so it is tried before the forms that name a parameter.
            if (int.TryParse(step, out var frames))
                scene.Host.Step(frames);
            else if (step.EndsWith('!'))
                a.SetTrigger(step[..^1]);
            else if (step.EndsWith('~'))
                a.ResetTrigger(step[..^1]);
            else
            {
                var (name, value) = (step.Split('=')[0], step.Split('=')[1]);
                // The integer parameter is picked by name, because its text would otherwise parse
                // as a float and go to the wrong setter. True and false mark a bool, and the rest
                // are floats read with a point whatever the machine's culture.
                if (name == "state")
                    a.SetInteger(name, int.Parse(value));
                else if (bool.TryParse(value, out var flag))
                    a.SetBool(name, flag);
                else
                    a.SetFloat(name, float.Parse(value, System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        Assert.Equal(expectedState, a.CurrentStateName);
        Assert.True(a.IsName(expectedState));
    }

    [Fact]
    public void A_trigger_fired_in_an_update_starts_its_state_that_frame_and_is_used_up()
    {
        using var scene = new AnimationScene(Enemy());
        // Added after the Animator, and the trigger still takes effect in the same frame.
        var attacker = scene.Model.AddComponent<AttackOnFrame>();
        attacker.Frame = 3;
        var log = new List<string>();
        // Subscribed before the first step, so the log also catches the entry into "Idle" on frame
        // 1.
        scene.Animator.StateEntered += s => log.Add($"{scene.Host.Time.FrameCount} enter {s}");
        scene.Animator.StateExited += s => log.Add($"{scene.Host.Time.FrameCount} exit {s}");
        scene.Animator.SetInteger("state", 1);

        scene.Host.Step(3);
        Assert.True(scene.Animator.IsName("Attack"));
        // Taking the transition consumes the trigger; left set, it would start a second attack
        // after the return to "Walk".
        Assert.False(scene.Animator.IsTriggerSet("Attack"));
        scene.Host.Step(5);

        // Attack lasts 0.5 s = 4 frames of 1/8: its clock reaches 1 on frame 6, and the exit is taken on frame 7.
        Assert.Equal(["1 enter Idle", "1 exit Idle", "1 enter Walk", "3 exit Walk", "3 enter Attack", "7 exit Attack", "7 enter Walk"], log);
    }

    [Fact]
    public void A_transition_from_any_state_does_not_restart_its_own_target()
    {
        using var scene = new AnimationScene(Enemy());
        var entered = 0;
        scene.Animator.StateEntered += s => entered += s == "Die" ? 1 : 0;

        scene.Animator.SetTrigger("Die");
        scene.Host.Step(2);
        // The machine is already in "Die", so the any-state transition must not enter it again. A
        // restart would leave the clock at 0.125 instead of 0.25.
        scene.Animator.SetTrigger("Die");
        scene.Host.Step(2);

        Assert.Equal(1, entered);
        // Four frames of 1/8 s into a two-second state, uninterrupted by the second trigger.
        Assert.Equal(0.25f, scene.Animator.NormalizedTime);
    }

    [Fact]
    public void A_switched_off_animator_starts_again_from_its_default_state_and_keeps_its_parameters()
    {
        using var scene = new AnimationScene(Enemy());
        scene.Animator.SetInteger("state", 1);
        scene.Host.Step(3);

        // Switching off the object drops the current state and its clock but not the parameter
        // values.
        scene.Model.SetActive(false);
        scene.Host.Step();
        scene.Model.SetActive(true);
        scene.Host.Step();

        // Back in "Idle" for its first frame, then on to "Walk" with the remembered "state".
        Assert.True(scene.Animator.IsName("Walk"));
        Assert.Equal(1, scene.Animator.GetInteger("state"));
        // One frame's worth of "Walk"; had the old clock gone on, it would stand higher.
        Assert.Equal(0.125f, scene.Animator.NormalizedTime);
    }

    [Fact]
    public void A_missing_or_mistyped_parameter_is_logged_once_and_changes_nothing()
    {
        var lines = new List<string>();
        using var scene = new AnimationScene(Enemy(), logLines: lines);

        // The same unknown name twice yields one warning, and the bool written to an integer
        // parameter yields the second.
        scene.Animator.SetTrigger("Atack");
        scene.Animator.SetTrigger("Atack");
        scene.Animator.SetBool("state", true);
        scene.Host.Step(2);

        Assert.Equal(2, lines.Count(l => l.StartsWith("Warning", StringComparison.Ordinal)));
        Assert.Contains(lines, l => l.Contains("'Atack'", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("Int, not a Bool", StringComparison.Ordinal));
        // The rejected write leaves the default 0, so the machine has no reason to leave "Idle".
        Assert.Equal(0, scene.Animator.GetInteger("state"));
        Assert.True(scene.Animator.IsName("Idle"));
    }

    public static TheoryData<string> BadDefinitions => ["missing state", "missing parameter", "wrong kind", "bad length", "event outside loop", "duplicate state"];

    [Theory]
    [MemberData(nameof(BadDefinitions))]
    public void A_faulty_definition_is_refused_as_it_is_built(string fault)
    {
        // The valid part is built outside the delegate, so an exception here fails the test
        // instead of passing as the expected refusal.
        var c = new AnimatorController("faulty").AddInt("state").AddTrigger("Attack");
        c.AddState("Idle", 1f, loop: true);
        // Each arm only prepares the faulty call. "duplicate state" has no arm of its own and
        // falls to the last one, which adds "Idle" again.
        Action build = fault switch
        {
            "missing state" => () => c.AddTransition("Idle", "Fly"),
            "missing parameter" => () => c.AddTransition("Idle", "Idle").WhenTrigger("Jump"),
            "wrong kind" => () => c.AddTransition("Idle", "Idle").WhenBool("state", true),
            "bad length" => () => c.AddState("Blink", 0f),
            "event outside loop" => () => c.FindState("Idle")!.AddEvent(1.5f, "Step"),
            _ => () => c.AddState("Idle", 2f),
        };

        // Accepts any exception type, so only the refusal itself is pinned.
        Assert.ThrowsAny<Exception>(build);
    }

    /// <summary>
    /// Fires the trigger from inside a component's Update, which a test cannot do by calling
    /// SetTrigger between steps.
    /// </summary>
    private sealed class AttackOnFrame : Component
    {
        public int Frame { get; set; }

        protected override void Update()
        {
            // Equality makes it fire on a single frame. The Animator must sit on the same object,
            // or the look-up returns nothing to call.
            if (Time.FrameCount == Frame)
                GetComponent<Animator>()!.SetTrigger("Attack");
        }
    }
}
