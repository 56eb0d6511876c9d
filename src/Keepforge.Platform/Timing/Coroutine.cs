using System.Collections;
using Keepforge.Platform.Core;

namespace Keepforge.Platform.Timing;

/// <summary>A running routine: a C# iterator resumed by the frame loop after each of its waits, or a delayed call.</summary>
public sealed class Coroutine
{
    private readonly RoutineRunner runner;
    private Stack<IEnumerator>? stack;

    internal Coroutine(RoutineRunner runner, Component owner, IEnumerator routine)
    {
        this.runner = runner;
        Owner = owner;
        Stack.Push(routine);
    }

    /// <summary>A delayed call: no iterator, only <paramref name="call"/> after <paramref name="delaySeconds"/> of scaled time.</summary>
    internal Coroutine(RoutineRunner runner, Component owner, Action call, float delaySeconds)
    {
        this.runner = runner;
        Owner = owner;
        Rearm(call, delaySeconds);
    }

    public Component Owner { get; }

    public bool IsFinished { get; private set; }

    internal WaitKind Kind { get; set; }

    internal double Deadline { get; set; }

    internal int ResumeFrame { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal Coroutine? Awaited { get; set; }

    internal Stack<IEnumerator> Stack => stack ??= new Stack<IEnumerator>();

    /// <summary>The delayed call's action, until it has run.</summary>
    internal Action? Call { get; private set; }

    internal float CallDelay { get; private set; }

    /// <summary>True for a routine made as a delayed call, which has no iterator, finished or not.</summary>
    internal bool IsDelayedCall { get; private set; }

    /// <summary>True once the delayed call waits for its time (it begins waiting when started, as an iterator's first wait).</summary>
    internal bool CallArmed { get; set; }

    /// <summary>True while the runner's list holds this routine (a finished one stays there until the end of the pass).</summary>
    internal bool Listed { get; set; }

    /// <summary>Routines that yielded this one; they go on in the frame it ends, not one frame later.</summary>
    internal List<Coroutine>? Waiters { get; set; }

    public void Stop()
    {
        if (IsFinished)
            return;
        Finish();
        runner.Forget(this);
    }

    internal void Finish()
    {
        IsFinished = true;
        stack?.Clear();
        Condition = null;
        Awaited = null;
        Call = null;
    }

    /// <summary>Makes a finished routine new again on <paramref name="routine"/>, as a fresh one would start.</summary>
    internal void Rearm(IEnumerator routine)
    {
        IsFinished = false;
        IsDelayedCall = false;
        Call = null;
        CallDelay = 0f;
        CallArmed = false;
        Kind = WaitKind.Frame;
        (Deadline, ResumeFrame) = (0, 0);
        Condition = null;
        Awaited = null;
        Stack.Clear();
        Stack.Push(routine);
    }

    /// <summary>Makes a finished delayed call new again, as a fresh one would start.</summary>
    internal void Rearm(Action call, float delaySeconds)
    {
        IsFinished = false;
        IsDelayedCall = true;
        Call = call;
        CallDelay = delaySeconds;
        CallArmed = false;
        Kind = WaitKind.Frame;
        (Deadline, ResumeFrame) = (0, 0);
    }

    internal enum WaitKind
    {
        Frame,
        ScaledTime,
        RealTime,
        Until,
        While,
        Routine,
    }
}
