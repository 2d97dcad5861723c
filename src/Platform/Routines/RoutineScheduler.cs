using System.Collections;
using AuraClash.Platform.Core;

namespace AuraClash.Platform.Routines;

/// <summary>
/// Resumes the timed routines of one world. Routines run their first part at once when
/// started; afterwards each is resumed in the routine step of the frame (after the every-frame
/// steps) or, for end-of-frame waits, after the late steps. A routine never resumes in the
/// frame it yielded, so a one-frame wait really lasts one frame. Seconds count down by the
/// frame's scaled or unscaled delta; a time scale of 0 holds scaled waits.
/// </summary>
public sealed class RoutineScheduler
{
    // Waits shorter than this count as elapsed, so sixty steps of 1/60 s finish a 1 s wait.
    private const double Tolerance = 1e-4;

    private readonly World _world;
    private readonly List<Routine> _running = [];

    internal RoutineScheduler(World world)
    {
        _world = world;
    }

    public int Count => _running.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        if (!owner.Entity.ActiveInHierarchy || owner.IsDestroyed)
        {
            _world.Log.Info($"routine not started: '{owner.Entity.Name}' is inactive");
            return Routine.Finished();
        }

        var routine = new Routine(owner, body);
        _running.Add(routine);
        routine.Advance(_world.Time.FrameCount);
        return routine;
    }

    public void Stop(Routine? routine) => routine?.Stop();

    public void StopAllOf(Component owner)
    {
        foreach (Routine routine in _running)
        {
            if (routine.Owner == owner)
            {
                routine.Stop();
            }
        }
    }

    /// <summary>The routine step: counts waits down and resumes every routine whose wait is over.</summary>
    internal void RunFrame()
    {
        Clock clock = _world.Time;
        int frame = clock.FrameCount;
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            Routine routine = _running[i];
            if (routine.IsDone || routine.Wait == WaitKind.EndOfFrame || routine.YieldFrame == frame)
            {
                continue;
            }

            if (IsReady(routine, clock))
            {
                routine.Advance(frame);
            }
        }

        _running.RemoveAll(static r => r.IsDone);
    }

    /// <summary>The end-of-frame step: resumes routines waiting for the end of the frame.</summary>
    internal void RunEndOfFrame()
    {
        int frame = _world.Time.FrameCount;
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            Routine routine = _running[i];
            if (!routine.IsDone && routine.Wait == WaitKind.EndOfFrame)
            {
                routine.Advance(frame);
            }
        }
    }

    private static bool IsReady(Routine routine, Clock clock)
    {
        switch (routine.Wait)
        {
            case WaitKind.ScaledSeconds:
                routine.Remaining -= clock.DeltaTime;
                return routine.Remaining <= Tolerance;
            case WaitKind.RealSeconds:
                routine.Remaining -= clock.UnscaledDeltaTime;
                return routine.Remaining <= Tolerance;
            case WaitKind.Condition:
                return routine.Condition!();
            case WaitKind.Routine:
                return routine.Awaited!.IsDone;
            default:
                return true;
        }
    }
}
