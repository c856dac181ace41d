/*
 * Runs iterator routines in stretches: Start carries a new one to its first wait, and Resume,
 * called with a phase, carries on those whose wait is over. Advance steps the iterators, SetWait
 * records what the yielded value waits for, and IsReady tests that record in later passes. Finish
 * only marks a routine done; it leaves the list in Compact, after the loop of Resume, so callbacks
 * may stop routines while the list is being walked.
 */
using System.Collections;

namespace TovraZado.Engine;

/// <summary>Resumes routines at the points of the frame they wait for.</summary>
internal sealed class RoutineScheduler
{
    private readonly List<Coroutine> routines = new();
    private bool anyDone;

    /// <summary>
    /// Routines already done still count until the next Resume removes them.
    /// </summary>
    public int Count => routines.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        // Listed before its first stretch runs, so a StopAll called from inside it finds it; the
        // routine may already be done when Start returns.
        routines.Add(co);
        Advance(co);
        return co;
    }

    public void Stop(Coroutine co) => Finish(co);

    public void Stop(Behaviour owner, IEnumerator routine)
    {
        foreach (var co in routines)
        {
            if (co.Owner == owner && co.Root == routine && !co.IsDone) Finish(co);
        }
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var co in routines)
        {
            if (ReferenceEquals(co.Owner, owner) && !co.IsDone) Finish(co);
        }
    }

    /// <summary>Stops the routines of every behaviour on the object and below it.</summary>
    public void StopAllUnder(GameObject go)
    {
        foreach (var co in routines)
        {
            // IsChildOf is also true for the object itself, so its own routines stop too.
            if (!co.IsDone && co.Owner.gameObject.transform.IsChildOf(go.transform)) Finish(co);
        }
    }

    /// <summary>Resumes routines whose wait of the given kinds is over.</summary>
    public void Resume(Phase phase)
    {
        var count = routines.Count; // routines started during this pass wait for the next one
        for (var i = 0; i < count; i++)
        {
            var co = routines[i];
            if (co.IsDone) continue;
            // An inactive object ends its routines for good rather than pausing them, whatever
            // they wait for.
            if (!EngineObject.IsAlive(co.Owner) || !co.Owner.gameObject.activeInHierarchy)
            {
                Finish(co);
                continue;
            }
            if (IsReady(co, phase)) Advance(co);
        }
        Compact();
    }

    public void Clear()
    {
        foreach (var co in routines) co.IsDone = true;
        routines.Clear();
    }

    private static bool IsReady(Coroutine co, Phase phase)
    {
        switch (co.Wait)
        {
            case RoutineWait.EndOfFrame:
                return phase == Phase.EndOfFrame;
            case RoutineWait.FixedStep:
                return phase == Phase.FixedStep && World.FixedStepCount > co.WaitFixedStep;
        }
        // The waits below need a later frame: even a zero-second wait yielded in frame 10 goes on
        // in frame 11 at the earliest.
        if (phase != Phase.AfterUpdate || Time.frameCount <= co.WaitFrame) return false;
        // A waiter listed before the routine it waits for is tested first, so if that one ends in
        // this pass, the waiter goes on a frame later.
        return co.Wait switch
        {
            RoutineWait.NextFrame => true,
            RoutineWait.ScaledTime => Time.time >= co.WaitUntilTime - 1e-6,
            RoutineWait.RealTime => Time.RealtimeSinceStartupPrecise >= co.WaitUntilTime - 1e-6,
            RoutineWait.Custom => !((CustomYieldInstruction)co.WaitObject!).keepWaiting,
            RoutineWait.Routine => ((Coroutine)co.WaitObject!).IsDone,
            RoutineWait.Operation => ((AsyncOperation)co.WaitObject!).isDone,
            _ => false,
        };
    }

    private void Advance(Coroutine co)
    {
        while (!co.IsDone)
        {
            var top = co.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                EngineHost.CountFault();
                Log.Error($"Routine of '{co.Owner.name}' ({co.Owner.GetType().Name}) failed: {ex}");
                // The whole stack is dropped, so an exception in a nested iterator ends its
                // parents too.
                Finish(co);
                return;
            }
            // Finish has emptied the stack by now, so the Pop below would throw.
            if (co.IsDone) return; // stopped from inside itself
            if (!moved)
            {
                co.Stack.Pop();
                if (co.Stack.Count == 0)
                {
                    Finish(co);
                    return;
                }
                continue; // the parent routine goes on at once
            }
            if (top.Current is IEnumerator nested)
            {
                co.Stack.Push(nested);
                continue;
            }
            SetWait(co, top.Current);
            return;
        }
    }

    private static void SetWait(Coroutine co, object? current)
    {
        co.WaitFrame = Time.frameCount;
        co.WaitObject = current;
        switch (current)
        {
            case WaitForSeconds s:
                co.Wait = RoutineWait.ScaledTime;
                // Counted from the time of the yield, so lateness adds up: a 0.5 wait due at 10.5
                // but resumed at 10.52 makes the next one due at 11.02.
                co.WaitUntilTime = Time.time + s.Seconds;
                break;
            case WaitForSecondsRealtime r:
                co.Wait = RoutineWait.RealTime;
                co.WaitUntilTime = Time.RealtimeSinceStartupPrecise + r.Seconds;
                break;
            case WaitForEndOfFrame:
                co.Wait = RoutineWait.EndOfFrame;
                break;
            case WaitForFixedUpdate:
                co.Wait = RoutineWait.FixedStep;
                co.WaitFixedStep = World.FixedStepCount;
                break;
            case CustomYieldInstruction:
                co.Wait = RoutineWait.Custom;
                break;
            case Coroutine:
                co.Wait = RoutineWait.Routine;
                break;
            case AsyncOperation:
                co.Wait = RoutineWait.Operation;
                break;
            // Null and any value not matched above wait for the next frame.
            default:
                co.Wait = RoutineWait.NextFrame;
                break;
        }
    }

    private void Finish(Coroutine co)
    {
        if (co.IsDone) return;
        co.IsDone = true;
        co.Stack.Clear();
        // Resume skips done routines before IsReady, which would need this object.
        co.WaitObject = null;
        anyDone = true;
    }

    private void Compact()
    {
        if (!anyDone) return;
        anyDone = false;
        routines.RemoveAll(c => c.IsDone);
    }

    internal enum Phase { FixedStep, AfterUpdate, EndOfFrame }
}
