using AuraClash.Platform.Audio;

namespace AuraClash.Game.Services;

/// <summary>One playable sound: its clip and its own loudness (multiplied by the user's volume).</summary>
public sealed class SoundInfor
{
    public AudioClip? Clip;

    public float Volume = 1f;
}
