using AuraClash.Platform.Core;
using AuraClash.Platform.Hosting;
using AuraClash.Platform.Tweens;

namespace AuraClash.Platform.Tests.Tweens;

/// <summary>A headless world at 60 frames a second with its tween engine, and a float the tweens can drive.</summary>
internal sealed class TweenScene
{
    public TweenScene()
    {
        Tweens = Host.World.Tweens();
    }

    public HeadlessHost Host { get; } = new(seed: 7);

    public World World => Host.World;

    public TweenEngine Tweens { get; }

    public float Value { get; set; }

    /// <summary>How many times a tween wrote <see cref="Value"/>.</summary>
    public int Writes { get; private set; }

    public void Set(float value)
    {
        Value = value;
        Writes++;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Steps until the tween stops; answers the number of frames that took.</summary>
    public int FramesUntilDone(Tween tween, int limit = 10_000)
    {
        int frames = 0;
        while (tween.IsActive && frames < limit)
        {
            Step();
            frames++;
        }

        return frames;
    }
}
