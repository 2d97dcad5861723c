using AuraClash.Platform.Core;

namespace AuraClash.Platform.Animation;

/// <summary>
/// Colour keys (r, g, b, a) that tint the slot's setup colour, so a skin's colours survive an
/// animation that flashes or fades a slot: white keys leave the skin's colour as it is.
/// </summary>
public sealed class SlotColorTimeline(int slotIndex, float[] times, float[] rgba, KeyCurve[] curves)
    : CurveTimeline(times, rgba, curves, 4)
{
    public int SlotIndex { get; } = slotIndex;

    protected override void Pose(Skeleton skeleton, ReadOnlySpan<float> values)
    {
        Color setup = skeleton.GetSetupColor(SlotIndex);
        skeleton.Slots[SlotIndex].Color = new Color(setup.R * values[0], setup.G * values[1], setup.B * values[2], setup.A * values[3]);
    }
}

/// <summary>Keys that switch the slot's attachment by name (null hides the slot); each key holds until the next.</summary>
public sealed class AttachmentTimeline : Timeline
{
    private readonly float[] _times;
    private readonly string?[] _names;

    public AttachmentTimeline(int slotIndex, float[] times, string?[] names)
    {
        if (times.Length == 0 || names.Length != times.Length)
        {
            throw new ArgumentException("An attachment timeline needs one name per key.");
        }

        SlotIndex = slotIndex;
        _times = times;
        _names = names;
    }

    public int SlotIndex { get; }

    public override float LastKeyTime => _times[^1];

    public override void Apply(Skeleton skeleton, float time)
    {
        if (time < _times[0])
        {
            return;
        }

        int key = _times.Length - 1;
        while (_times[key] > time)
        {
            key--;
        }

        skeleton.Slots[SlotIndex].SetAttachment(_names[key]);
    }
}
