namespace AuraClash.Game.Services.Ads;

/// <summary>
/// When the sponsor reel has a video to offer, as a real video network would: never within
/// <see cref="MinSecondsBetweenVideos"/> of the last one shown, and now and then not at all:
/// real time is cut into slots of <see cref="SlotSeconds"/>, and about one slot in five (drawn
/// from the seed, the same for every run with that seed, however often it is asked) has none.
/// </summary>
public sealed class VideoFill
{
    public const float MinSecondsBetweenVideos = 30f;
    public const float SlotSeconds = 20f;
    public const int EmptySlotPercent = 20;

    private readonly int _seed;
    private float _lastShown = float.NegativeInfinity;

    public VideoFill(int seed) => _seed = seed;

    /// <summary>A video can be offered at <paramref name="now"/> (real seconds since the start).</summary>
    public bool IsFilled(float now) =>
        now - _lastShown >= MinSecondsBetweenVideos && SlotHasVideo((int)MathF.Floor(now / SlotSeconds));

    /// <summary>A video was shown at <paramref name="now"/>: the next waits its turn.</summary>
    public void Shown(float now) => _lastShown = now;

    /// <summary>Whether slot <paramref name="slot"/> has a video: a mix of the seed and the slot, spread over 0..99.</summary>
    public bool SlotHasVideo(int slot)
    {
        uint x = unchecked((uint)_seed * 0x9E3779B9u) ^ unchecked((uint)slot * 0x85EBCA6Bu);
        x ^= x >> 16;
        x = unchecked(x * 0x7FEB352Du);
        x ^= x >> 15;
        x = unchecked(x * 0x846CA68Bu);
        x ^= x >> 16;
        return x % 100u >= EmptySlotPercent;
    }
}
