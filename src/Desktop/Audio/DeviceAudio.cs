using AuraClash.Platform.Audio;
using AuraClash.Platform.Core;
using Microsoft.Xna.Framework.Audio;

namespace AuraClash.Desktop.Audio;

/// <summary>
/// Opens the sound device once per run. Without a working device (no hardware, no driver, a
/// broken library) the game runs silent: one line goes to the log and a
/// <see cref="SilentAudioOutput"/> on the real-time clock stands in, so nothing ever throws.
/// </summary>
public static class DeviceAudio
{
    public static IAudioOutput Open(World world)
    {
        try
        {
            SoundEffect.Initialize();
            return new DeviceAudioOutput();
        }
        catch (Exception e) when (e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException or InvalidOperationException)
        {
            world.Log.Info($"Audio: no sound device ({e.GetType().Name}: {e.Message}); running silent.");
            return new SilentAudioOutput(() => world.Time.RealtimeSinceStartup);
        }
    }
}
