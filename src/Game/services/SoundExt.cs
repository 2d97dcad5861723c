namespace AuraClash.Game.Services;

/// <summary>The shortcut game code plays sound effects through; nothing happens before the sound service exists.</summary>
public static class SoundExt
{
    public static void PlaySound(SoundInfor? sound) => SoundController.Instance?.PlaySoundEffect(sound);
}
