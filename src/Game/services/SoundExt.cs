namespace AuraClash.Game.Services;

/// <summary>The shortcuts game code plays sounds through; nothing happens before the sound service exists.</summary>
public static class SoundExt
{
    public static void PlaySound(SoundInfor? sound) => SoundController.Instance?.PlaySoundEffect(sound);

    public static void PlayMusicLoop(SoundInfor? sound) => SoundController.Instance?.PlayBackgroundMusic(sound);
}
