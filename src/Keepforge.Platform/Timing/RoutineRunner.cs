using System.Collections;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;

namespace Keepforge.Platform.Timing;

/// <summary>Resumes the routines of one host once a frame, in the order they were started.</summary>
public sealed class RoutineRunner
{
    private readonly List<Coroutine> routines = [];
    private readonly Dictionary<Component, List<Coroutine>> byOwner = new(ReferenceEqualityComparer.Instance);
    // An owner's list goes when its last routine ends; projectiles start and end one each, several a frame.
    private readonly Stack<List<Coroutine>> freeLists = new();
    private readonly GameHost host;

    internal RoutineRunner(GameHost host) => this.host = host;

    public int Count => routines.Count;

    /// <param name="finished">A routine of the same owner that has ended, and that nobody but the caller holds, to be run again
    /// on <paramref name="routine"/> instead of making a new one; a new one is made when it cannot be.</param>
    public Coroutine Start(Component owner, IEnumerator routine, Coroutine? finished = null)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
            throw new InvalidOperationException($"{owner} cannot start a routine while it is inactive or destroyed.");
        // One still listed would be resumed at its old place in the order, not where a new one starts.
        if (finished is { IsFinished: true, Listed: false, Waiters: null, IsDelayedCall: false } && ReferenceEquals(finished.Owner, owner))
        {
            finished.Rearm(routine);
            return Begin(owner, finished);
        }
        return Begin(owner, new Coroutine(this, owner, routine));
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="delaySeconds"/> of scaled time, in the same turn and order
    /// as a routine that waits and then calls it.</summary>
    /// <param name="finished">A delayed call of the same owner that has ended, and that nobody but the caller holds, to be run
    /// again instead of making a new one; a new one is made when it cannot be.</param>
    public Coroutine StartDelayedCall(Component owner, Action action, float delaySeconds, Coroutine? finished = null)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
            throw new InvalidOperationException($"{owner} cannot start a routine while it is inactive or destroyed.");
        // One still listed would be resumed at its old place in the order, not where a new one starts.
        if (finished is { IsFinished: true, Listed: false, Waiters: null, Call: null } && ReferenceEquals(finished.Owner, owner) && finished.IsDelayedCall)
        {
            finished.Rearm(action, delaySeconds);
            return Begin(owner, finished);
        }
        return Begin(owner, new Coroutine(this, owner, action, delaySeconds));
    }

    private Coroutine Begin(Component owner, Coroutine co)
    {
        routines.Add(co);
        co.Listed = true;
        if (!byOwner.TryGetValue(owner, out var list))
        {
            byOwner[owner] = list = freeLists.Count > 0 ? freeLists.Pop() : [];
            owner.HasRoutines = true;
        }
        list.Add(co);
        Advance(co);
        return co;
    }

    public void StopAll(Component owner)
    {
        // Every component switched off comes here, and most never ran a routine: the look-up would hash each of them.
        if (!owner.HasRoutines || !byOwner.Remove(owner, out var list))
            return;
        owner.HasRoutines = false;
        foreach (var co in list)
            co.Finish();
        list.Clear();
        freeLists.Push(list);
    }

    internal void Forget(Coroutine co)
    {
        if (byOwner.TryGetValue(co.Owner, out var list))
        {
            list.Remove(co);
            if (list.Count == 0)
            {
                byOwner.Remove(co.Owner);
                co.Owner.HasRoutines = false;
                freeLists.Push(list);
            }
        }
    }

    /// <summary>Resumes every routine whose wait is over; routines started during this pass wait for the next.</summary>
    internal void Step()
    {
        var time = host.Time;
        var end = routines.Count;
        for (var i = 0; i < end; i++)
        {
            var co = routines[i];
            if (!co.IsFinished && IsReady(co, time))
                Advance(co);
        }
        routines.RemoveAll(static c =>
        {
            if (!c.IsFinished)
                return false;
            c.Listed = false;
            return true;
        });
    }

    private static bool IsReady(Coroutine co, GameTime time) =>
        time.FrameCount >= co.ResumeFrame && co.Kind switch
        {
            Coroutine.WaitKind.ScaledTime => time.Time >= co.Deadline,
            Coroutine.WaitKind.RealTime => time.RealtimeSinceStartup >= co.Deadline,
            Coroutine.WaitKind.Until => co.Condition!(),
            Coroutine.WaitKind.While => !co.Condition!(),
            Coroutine.WaitKind.Routine => co.Awaited!.IsFinished,
            _ => true,
        };

    private void ResumeWaiters(Coroutine finished)
    {
        if (finished.Waiters is not { } waiters)
            return;
        finished.Waiters = null;
        var frame = host.Time.FrameCount;
        foreach (var waiter in waiters)
        {
            // Only a waiter still waiting on this routine, and not one that began waiting this very pass.
            if (!waiter.IsFinished && waiter.Awaited == finished && waiter.ResumeFrame <= frame)
                Advance(waiter);
        }
    }

    private void Advance(Coroutine co)
    {
        var time = host.Time;
        if (co.IsDelayedCall)
        {
            AdvanceCall(co, time);
            return;
        }
        while (!co.IsFinished)
        {
            var top = co.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e) when (!host.Options.RethrowComponentErrors)
            {
                host.ReportComponentError(co.Owner, e);
                co.Finish();
                Forget(co);
                return;
            }
            if (co.IsFinished)
                return;
            if (!moved)
            {
                co.Stack.Pop();
                if (co.Stack.Count == 0)
                {
                    co.Finish();
                    Forget(co);
                    ResumeWaiters(co);
                    return;
                }
                continue;
            }

            co.ResumeFrame = time.FrameCount + 1;
            switch (top.Current)
            {
                case IEnumerator nested:
                    co.Stack.Push(nested);
                    continue;
                case WaitForSeconds w:
                    co.Kind = Coroutine.WaitKind.ScaledTime;
                    co.Deadline = time.Time + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    co.Kind = Coroutine.WaitKind.RealTime;
                    co.Deadline = time.RealtimeSinceStartup + w.Seconds;
                    return;
                case WaitUntil w:
                    co.Kind = Coroutine.WaitKind.Until;
                    co.Condition = w.Condition;
                    return;
                case WaitWhile w:
                    co.Kind = Coroutine.WaitKind.While;
                    co.Condition = w.Condition;
                    return;
                case Coroutine other:
                    co.Kind = Coroutine.WaitKind.Routine;
                    co.Awaited = other;
                    if (!other.IsFinished)
                        (other.Waiters ??= []).Add(co);
                    return;
                default:
                    co.Kind = Coroutine.WaitKind.Frame;
                    return;
            }
        }
    }

    /// <summary>A delayed call steps as the routine "wait, then call" would: the first step starts the wait, the next calls.</summary>
    private void AdvanceCall(Coroutine co, GameTime time)
    {
        if (!co.CallArmed)
        {
            co.CallArmed = true;
            co.ResumeFrame = time.FrameCount + 1;
            co.Kind = Coroutine.WaitKind.ScaledTime;
            co.Deadline = time.Time + co.CallDelay;
            return;
        }
        var call = co.Call!;
        try
        {
            call();
        }
        catch (Exception e) when (!host.Options.RethrowComponentErrors)
        {
            host.ReportComponentError(co.Owner, e);
            co.Finish();
            Forget(co);
            return;
        }
        if (co.IsFinished)
            return;
        co.Finish();
        Forget(co);
        ResumeWaiters(co);
    }
}
