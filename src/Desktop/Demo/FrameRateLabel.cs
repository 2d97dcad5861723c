using System.Globalization;
using AuraClash.Platform.Core;
using AuraClash.Platform.Rendering;

namespace AuraClash.Desktop.Demo;

/// <summary>Frames per second over the last half second of real time, written in place into a label.</summary>
internal sealed class FrameRateLabel : Component
{
    private const float Window = 0.5f;

    private int _frames;
    private float _elapsed;

    public TextRenderer? Label { get; set; }

    protected override void Update()
    {
        _frames++;
        _elapsed += Time.UnscaledDeltaTime;
        if (_elapsed < Window || Label == null)
        {
            return;
        }

        Label.Buffer.Clear().Append(CultureInfo.InvariantCulture, $"FPS {_frames / _elapsed:0}");
        _frames = 0;
        _elapsed = 0f;
    }
}
