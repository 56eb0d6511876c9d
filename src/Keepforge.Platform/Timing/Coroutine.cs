using System.Collections;
using Keepforge.Platform.Core;

namespace Keepforge.Platform.Timing;

/// <summary>A running routine: a C# iterator resumed by the frame loop after each of its waits.</summary>
public sealed class Coroutine
{
    private readonly Stack<IEnumerator> stack = new();
    private readonly RoutineRunner runner;

    internal Coroutine(RoutineRunner runner, Component owner, IEnumerator routine)
    {
        this.runner = runner;
        Owner = owner;
        stack.Push(routine);
    }

    public Component Owner { get; }

    public bool IsFinished { get; private set; }

    internal WaitKind Kind { get; set; }

    internal double Deadline { get; set; }

    internal int ResumeFrame { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal Coroutine? Awaited { get; set; }

    internal Stack<IEnumerator> Stack => stack;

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
        stack.Clear();
        Condition = null;
        Awaited = null;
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
