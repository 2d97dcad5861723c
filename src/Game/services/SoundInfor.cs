using AuraClash.Platform.Audio;

namespace AuraClash.Game.Services;

/// <summary>A clip with the loudness it was mixed at; the user's volume scales it when it plays.</summary>
public sealed class SoundInfor
{
    public AudioClip? Clip;

    public float Volume = 1f;
}
