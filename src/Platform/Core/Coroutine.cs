/*
 * Runs an enumerator in slices, driven by repeated calls to Step. Step asks IsReady whether the
 * recorded wait is over, then advances the innermost enumerator until one yields something to wait
 * for, which Await turns into a wait kind plus a deadline, condition or operation. IsDone is the
 * single end flag: finishing, throwing and Stop set it, and another sequence that yields this one
 * waits on it.
 */
using System.Collections;

namespace RailDuel.Platform.Core;

/// <summary>A running timed sequence. Nested enumerators run on its own stack.</summary>
public sealed class Coroutine : IYieldOperation
{
    /// <summary>The enumerator running now; those it was nested in wait in <see cref="_outer"/>.</summary>
    private IEnumerator? _top;
    private Stack<IEnumerator>? _outer;
    private WaitKind _wait;
    private double _until;
    private int _yieldFrame;
    private Func<bool>? _condition;
    private IYieldOperation? _operation;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        _top = routine;
    }

    internal Behaviour Owner { get; }

    public bool IsDone { get; private set; }

    /// <summary>
    /// Only sets the flag; the next Step sees it and returns false without resuming the enumerator.
    /// </summary>
    public void Stop() => IsDone = true;

    /// <summary>Advances the sequence if what it waits for has come; returns false once it has ended.</summary>
    internal bool Step(bool first)
    {
        if (IsDone) return false;
        // On the first call nothing has been awaited yet, so the wait test is skipped.
        if (!first && !IsReady()) return true;
        while (_top is { } top)
        {
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                ComponentLifecycle.Fail(Owner, "timed sequence", e);
                IsDone = true;
                return false;
            }
            if (IsDone) return false; // stopped from inside
            if (!moved)
            {
                // The outer enumerator resumes within this same Step, so the end of a nested one
                // costs no extra frame.
                _top = _outer is { Count: > 0 } ? _outer.Pop() : null;
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                (_outer ??= new Stack<IEnumerator>()).Push(top);
                _top = nested;
                continue;
            }
            Await(top.Current);
            return true;
        }
        IsDone = true;
        return false;
    }

    private void Await(object? yielded)
    {
        _yieldFrame = Time.FrameCount;
        _condition = null;
        _operation = null;
        switch (yielded)
        {
            case WaitForSeconds w:
                _wait = WaitKind.GameTime;
                // The deadline is absolute: a 0.5 second wait begun at game time 10 is due at
                // 10.5.
                _until = Time.GameTimePrecise + w.Seconds;
                break;
            case WaitForSecondsRealtime r:
                _wait = WaitKind.RealTime;
                _until = Time.UnscaledTimePrecise + r.Seconds;
                break;
            case WaitUntil u:
                _wait = WaitKind.Condition;
                _condition = u.Condition;
                break;
            case IYieldOperation op:
                _wait = WaitKind.Operation;
                _operation = op;
                break;
            // Null and any unrecognised value wait for the next frame.
            default:
                _wait = WaitKind.NextFrame;
                break;
        }
    }

    private bool IsReady()
    {
        // Applies to each wait kind: even a zero-second wait or a condition that already holds
        // resumes no earlier than the following frame.
        if (Time.FrameCount <= _yieldFrame) return false;
        return _wait switch
        {
            WaitKind.GameTime => Time.TimeScale > 0 && Time.IsDue(Time.GameTimePrecise, _until),
            WaitKind.RealTime => Time.IsDue(Time.UnscaledTimePrecise, _until),
            WaitKind.Condition => _condition!(),
            WaitKind.Operation => _operation!.IsDone,
            _ => true,
        };
    }

    private enum WaitKind
    {
        NextFrame,
        GameTime,
        RealTime,
        Condition,
        Operation,
    }
}
