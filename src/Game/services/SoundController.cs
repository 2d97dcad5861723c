using AuraClash.Game.Content.Sound;
using AuraClash.Platform.Audio;
using AuraClash.Platform.Core;

namespace AuraClash.Game.Services;

/// <summary>
/// The sound service as far as the fighting code needs it: the named sound slots and the
/// playing of short effects on a growing list of reusable audio sources of its own entity.
/// Music, the user's volumes and their saved settings belong to the full service.
///
/// Order: <see cref="FillSlots"/> (or set the slots by hand) after adding the component; then
/// <see cref="PlaySoundEffect"/> any time. An effect takes the first idle source; a new source is
/// added only when every source is busy, so the list's length is the most effects ever heard at once.
/// </summary>
public sealed class SoundController : Component
{
    private readonly List<AudioSource> _audioSources = [];

    public static SoundController? Instance { get; private set; }

    /// <summary>Whether sound effects play at all.</summary>
    public static bool IsSoundOn { get; set; } = true;

    /// <summary>The user's effect volume, 0 to 1.</summary>
    public static float SfxVolume { get; set; } = 1f;

    public SoundInfor[] Atk = [];
    public SoundInfor? ChargeKiStart;
    public SoundInfor? Counter;
    public SoundInfor? GroundMask;
    public SoundInfor[] Hit = [];
    public SoundInfor? UltimateStart;
    public SoundInfor? Teleport;
    public SoundInfor? HitCoin;
    public SoundInfor? MenuBackgroundSound;
    public SoundInfor? ShowDailyBonus;
    public SoundInfor? GetDailyBonus;
    public SoundInfor? ScrollSnap;

    /// <summary>The two stages of the ki-charge hum, for the charge aura's <c>ChangeKiSound</c>.</summary>
    public SoundInfor? ChargeKiRise;
    public SoundInfor? ChargeKiLoop;

    /// <summary>Effect sources made so far.</summary>
    public int SourceCount => _audioSources.Count;

    internal static void ResetStatics()
    {
        Instance = null;
        IsSoundOn = true;
        SfxVolume = 1f;
    }

    /// <summary>Fills every slot from the synthesised sounds.</summary>
    public void FillSlots(SoundBank bank)
    {
        Atk = Many(bank, SoundSlots.Atk);
        Hit = Many(bank, SoundSlots.Hit);
        ChargeKiStart = One(bank, SoundSlots.ChargeKiStart);
        Counter = One(bank, SoundSlots.Counter);
        GroundMask = One(bank, SoundSlots.GroundMask);
        UltimateStart = One(bank, SoundSlots.UltimateStart);
        Teleport = One(bank, SoundSlots.Teleport);
        HitCoin = One(bank, SoundSlots.HitCoin);
        MenuBackgroundSound = One(bank, SoundSlots.MenuBackgroundSound);
        ShowDailyBonus = One(bank, SoundSlots.ShowDailyBonus);
        GetDailyBonus = One(bank, SoundSlots.GetDailyBonus);
        ScrollSnap = One(bank, SoundSlots.ScrollSnap);
        ChargeKiRise = One(bank, SoundSlots.ChargeKiRise);
        ChargeKiLoop = One(bank, SoundSlots.ChargeKiLoop);
    }

    /// <summary>Plays one effect at its volume × the user's; nothing while sound is off or without a clip.</summary>
    public void PlaySoundEffect(SoundInfor? sound)
    {
        if (!IsSoundOn || sound?.Clip == null)
        {
            return;
        }

        AudioSource source = IdleSource();
        source.Clip = sound.Clip;
        source.Volume = sound.Volume * SfxVolume;
        source.Play();
    }

    protected override void Awake() => Instance = this;

    private AudioSource IdleSource()
    {
        for (int i = 0; i < _audioSources.Count; i++)
        {
            if (!_audioSources[i].IsPlaying)
            {
                return _audioSources[i];
            }
        }

        AudioSource added = Entity.AddComponent<AudioSource>();
        _audioSources.Add(added);
        return added;
    }

    private static SoundInfor? One(SoundBank bank, string slot) => bank.First(slot) is { } s ? ToInfor(s) : null;

    private static SoundInfor[] Many(SoundBank bank, string slot) => bank.Slot(slot).Select(ToInfor).ToArray();

    private static SoundInfor ToInfor(SynthesizedSound sound) => new() { Clip = sound.Clip, Volume = sound.Volume };
}
