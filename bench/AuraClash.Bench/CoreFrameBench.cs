using System.Collections;
using System.Numerics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Routines;
using AuraClash.Platform.Tweens;

namespace AuraClash.Bench;

/// <summary>
/// Frame cost of the engine core on a busy scene: 1,000 entities, each with a component that
/// updates every frame, runs a routine of looping waits and moves its entity with an endless
/// yoyo tween. After a warm-up, 600 frames of 1/60 s are timed and their allocations counted
/// (any byte fails the run).
/// </summary>
public static class CoreFrameBench
{
    private const int EntityCount = 1_000;
    private const int WarmUpFrames = 240;
    private const int MeasuredFrames = 600;
    private const float FrameSeconds = 1f / 60f;

    public static int Run()
    {
        var world = new World(seed: 1, log: new GameLog());
        TweenEngine.Install(world);
        for (int i = 0; i < EntityCount; i++)
        {
            Entity entity = world.CreateEntity("Mover");
            entity.Transform.LocalPosition = new Vector3(i % 40, i / 40, 0f);
            entity.AddComponent<Mover>();
        }

        FrameCost cost = FrameMeter.Measure(() => world.Step(FrameSeconds), WarmUpFrames, MeasuredFrames);
        FrameMeter.PrintFrameCost(cost);
        Console.WriteLine($"tweens-running: {world.Tweens().ActiveCount}");
        Console.WriteLine($"routines-running: {world.Routines.Count}");
        return FrameMeter.ExitCode(cost);
    }

    /// <summary>A typical busy component: counts its frames, paces itself with waits and bobs up and down.</summary>
    private sealed class Mover : Component
    {
        private readonly WaitForSeconds _pause = new(0.25f);
        private readonly WaitForSecondsRealtime _realPause = new(0.1f);

        public int Frames { get; private set; }

        protected override void Start()
        {
            StartRoutine(Pace());
            World.Tweens().Move(Transform, Transform.Position + new Vector3(0f, 1f, 0f), 0.5f)
                .SetLoops(-1, LoopType.Yoyo)
                .SetEase(Ease.InOutSine);
        }

        protected override void Update() => Frames++;

        private IEnumerator Pace()
        {
            while (true)
            {
                yield return _pause;
                yield return null;
                yield return _realPause;
            }
        }
    }
}
