using AuraClash.Platform.Core;
using AuraClash.Platform.Rendering;
using AuraClash.Platform.Ui;

namespace AuraClash.Game.Screens;

/// <summary>
/// The on/off picture of a toggle: <see cref="SetState"/> shows <see cref="OnSprite"/> or
/// <see cref="OffSprite"/> at the picture's own size. It shows a state without keeping it;
/// <see cref="state"/> is the one the scene gives it and <see cref="UpdateState"/> shows that.
/// </summary>
public sealed class OnOffButton : Component
{
    public UiImage? _img;
    public Sprite? OnSprite;
    public Sprite? OffSprite;
    public bool state;

    public void SetState(bool isOn)
    {
        if (_img == null)
        {
            return;
        }

        _img.Sprite = isOn ? OnSprite : OffSprite;
        _img.SetNativeSize();
    }

    public void UpdateState() => SetState(state);
}
