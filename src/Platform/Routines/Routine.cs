using System.Collections;
using AuraClash.Platform.Core;

namespace AuraClash.Platform.Routines;

/// <summary>
/// A running timed routine: an iterator owned by a component. It yields what it waits for:
/// null (one frame), <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>,
/// <see cref="WaitUntil"/>, <see cref="WaitForEndOfFrame"/>, another <see cref="Routine"/>
/// (until it ends) or a nested iterator (run in place).
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Component? owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Component? Owner { get; }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    internal WaitKind Wait { get; private set; }

    /// <summary>Seconds still to wait, scaled or real depending on <see cref="Wait"/>.</summary>
    internal double Remaining { get; set; }

    internal Func<bool>? Condition { get; private set; }

    internal Routine? Awaited { get; private set; }

    /// <summary>Frame in which the routine last yielded; it never resumes in that same frame's routine step.</summary>
    internal int YieldFrame { get; private set; }

    internal static Routine Finished()
    {
        var routine = new Routine(null, EmptyBody());
        routine.Stop();
        return routine;
    }

    internal void Stop()
    {
        IsDone = true;
        _stack.Clear();
        Condition = null;
        Awaited = null;
    }

    /// <summary>Runs the routine up to its next wait.</summary>
    internal void Advance(int frame)
    {
        while (_stack.Count > 0 && !IsDone)
        {
            IEnumerator top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
            }

            if (top.Current is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }

            SetWait(top.Current);
            YieldFrame = frame;
            return;
        }

        Stop();
    }

    private void SetWait(object? yielded)
    {
        Condition = null;
        Awaited = null;
        switch (yielded)
        {
            case WaitForSeconds scaled:
                Wait = WaitKind.ScaledSeconds;
                Remaining = scaled.Seconds;
                break;
            case WaitForSecondsRealtime real:
                Wait = WaitKind.RealSeconds;
                Remaining = real.Seconds;
                break;
            case WaitUntil until:
                Wait = WaitKind.Condition;
                Condition = until.Condition;
                break;
            case WaitForEndOfFrame:
                Wait = WaitKind.EndOfFrame;
                break;
            case Routine other:
                Wait = WaitKind.Routine;
                Awaited = other;
                break;
            default:
                Wait = WaitKind.NextFrame;
                break;
        }
    }

    private static IEnumerator EmptyBody()
    {
        yield break;
    }
}

internal enum WaitKind
{
    NextFrame,
    ScaledSeconds,
    RealSeconds,
    Condition,
    EndOfFrame,
    Routine,
}
