using AuraClash.Game.Match;
using AuraClash.Game.Services;
using AuraClash.Platform.Core;
using AuraClash.Platform.Rendering;
using AuraClash.Platform.Ui;

namespace AuraClash.Game.Screens;

/// <summary>
/// The sound-effects toggle (<see cref="_isButtonSound"/> true) or the music toggle (false). A
/// click flips the sound service's switch: sound off stops the effects playing, music on plays
/// the current music again from its start, music off stops it. Its picture shows the switch on its
/// first frame, on every enable once the match controller exists, and after each click.
/// </summary>
public sealed class ButtonSound : Component
{
    public UiImage? _img;
    public Sprite? OnSprite;
    public Sprite? OffSprite;
    public bool _isButtonSound;

    private bool IsOn => _isButtonSound ? SoundController.IsSoundOn : SoundController.IsMusicOn;

    public void OnClick()
    {
        SoundController? sound = World.GetService<SoundController>();
        if (_isButtonSound)
        {
            SoundController.IsSoundOn = !SoundController.IsSoundOn;
            if (!SoundController.IsSoundOn)
            {
                sound?.StopAllSoundEffect();
            }
        }
        else
        {
            SoundController.IsMusicOn = !SoundController.IsMusicOn;
            if (SoundController.IsMusicOn)
            {
                sound?.PlayBackgroundMusic();
            }
            else
            {
                sound?.StopBackgroundMusic();
            }
        }

        UpdateState();
    }

    public void UpdateState()
    {
        if (_img == null)
        {
            return;
        }

        _img.Sprite = IsOn ? OnSprite : OffSprite;
        _img.SetNativeSize();
    }

    protected override void OnEnable()
    {
        if (World.GetService<GameController>() != null)
        {
            UpdateState();
        }
    }

    protected override void Start()
    {
        GetComponent<UiButton>()?.OnClick.AddListener(OnClick);
        UpdateState();
    }
}
