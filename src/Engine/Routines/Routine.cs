/*
 * Drives one iterator, plus any iterators it yields, from one wait to the next. Advance steps the
 * top of the stack and turns the yielded value into a wait by calling the scheduler's SetWait,
 * which fills in the wait fields here. The scheduler later reads those fields to decide when to
 * call Advance again, and calls Finish once the routine ends or is stopped.
 */
using System.Collections;

namespace ToyArcade.Engine;

/// <summary>A running routine: a C# iterator stack owned by a behaviour.</summary>
public sealed class Routine : IAwaitable
{
    internal enum WaitKind { Frame, Seconds, RealSeconds, FixedStep, EndOfFrame, Until, Awaitable, Child }

    /// <summary>
    /// The innermost iterator is at _depth - 1 and is the one being stepped; those below it are
    /// parents waiting for it to end.
    /// </summary>
    private IEnumerator[] _stack = new IEnumerator[4];
    private int _depth;

    internal Routine(Behaviour owner, IEnumerator body, string? name)
    {
        Owner = owner;
        Name = name;
        _stack[0] = body;
        _depth = 1;
    }

    public Behaviour Owner { get; }
    public string? Name { get; }
    public bool IsDone { get; private set; }

    internal WaitKind Kind;
    internal double Deadline;
    /// <summary>
    /// The frame and fixed-step counts when the wait was set; the scheduler compares them with the
    /// current counts so that a wait does not end in the step or frame that began it.
    /// </summary>
    internal int SetFrame;
    internal long SetFixedStep;
    internal Func<bool>? Condition;
    internal IAwaitable? Awaited;

    /// <summary>
    /// Dropping the iterators and the wait lets go of whatever they hold, even if someone keeps the
    /// Routine to read IsDone.
    /// </summary>
    internal void Finish() { IsDone = true; Array.Clear(_stack); _depth = 0; Condition = null; Awaited = null; }

    /// <summary>Advances until the next wait; returns false once the routine has ended.</summary>
    internal bool Advance(RoutineScheduler scheduler)
    {
        while (_depth > 0)
        {
            var top = _stack[_depth - 1];
            bool moved = top.MoveNext();
            // This must come before the pop below: Finish has already set _depth to 0, so popping
            // would index -1.
            if (IsDone) return false; // stopped from inside its own body
            if (!moved)
            {
                // The parent goes on in this same call, so the end of a nested iterator costs no
                // extra frame.
                _stack[--_depth] = null!;
                continue;
            }
            switch (top.Current)
            {
                case null:
                case WaitFrame:
                    scheduler.SetWait(this, WaitKind.Frame);
                    return true;
                case WaitSeconds s:
                    scheduler.SetWait(this, WaitKind.Seconds, s.Seconds);
                    return true;
                case WaitRealSeconds rs:
                    scheduler.SetWait(this, WaitKind.RealSeconds, rs.Seconds);
                    return true;
                case WaitEndOfFrame:
                    scheduler.SetWait(this, WaitKind.EndOfFrame);
                    return true;
                case WaitFixedStep:
                    scheduler.SetWait(this, WaitKind.FixedStep);
                    return true;
                case WaitUntil u:
                    // A condition that already holds sets no wait, and the body runs on at once.
                    if (u.Condition()) continue;
                    Condition = u.Condition;
                    scheduler.SetWait(this, WaitKind.Until);
                    return true;
                // The nested iterator takes its first step in this same call. The stack doubles
                // when full, from 4 to 8 at the fifth level. This case precedes IAwaitable, so an
                // object that is both is stepped as an iterator.
                case IEnumerator nested:
                    if (_depth == _stack.Length) Array.Resize(ref _stack, _depth * 2);
                    _stack[_depth++] = nested;
                    continue;
                // A Routine is itself an IAwaitable, so yielding one waits until that routine is
                // done, however it ended.
                case IAwaitable a:
                    if (a.IsDone) continue;
                    Awaited = a;
                    scheduler.SetWait(this, WaitKind.Awaitable);
                    return true;
                default:
                    // Unknown yields wait a frame, as the phone engine did; said once, as it is a mistake.
                    scheduler.NoteUnknownYield(this, top.Current);
                    scheduler.SetWait(this, WaitKind.Frame);
                    return true;
            }
        }
        return false;
    }
}
