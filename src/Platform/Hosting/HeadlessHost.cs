using AuraClash.Platform.Core;
using AuraClash.Platform.Input;

namespace AuraClash.Platform.Hosting;

/// <summary>
/// Runs a world without a window: a fixed time step, a seeded random source, scripted controls
/// and a local clock the caller sets. Every game test drives the game through one of these.
/// Order: build the scene on <see cref="World"/>, script <see cref="Input"/>, then step with
/// <see cref="Step"/>, <see cref="StepSeconds"/> or <see cref="StepUntil"/>; each frame runs one
/// <see cref="World.Step"/> of <see cref="FrameSeconds"/> and moves <see cref="Now"/> on as much.
/// A new host makes its world <see cref="World.Current"/> for the code that created it.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(int seed = 1, float frameSeconds = 1f / 60f, GameLog? log = null)
    {
        FrameSeconds = frameSeconds;
        World = new World(seed, log ?? new GameLog());
        World.Now = () => Now;
        World.Controls.AddSource(Input);
        World.BecomeCurrent();
    }

    public World World { get; }

    public ScriptedControls Input { get; } = new();

    /// <summary>Real time that passes per frame.</summary>
    public float FrameSeconds { get; set; }

    /// <summary>The local date and time the world sees; advances with the frames.</summary>
    public DateTime Now { get; set; } = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Local);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Step(FrameSeconds);
            Now = Now.AddSeconds(FrameSeconds);
        }
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling((seconds / FrameSeconds) - 1e-4f));

    /// <summary>Steps until the condition holds or <paramref name="maxFrames"/> pass; answers whether it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }
}
