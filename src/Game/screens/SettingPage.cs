/*
 * Edits settings that are kept elsewhere: volumes in SoundController, comfort values in
 * ComfortSettings and display switches in DisplaySettings. The page holds only the controls, so
 * ShowValues copies the stored values into them whenever the page is enabled and after a display
 * switch is pressed. In the other direction, each slider writes to its setting through the
 * callback given in Build. The sound, music and vibration toggles stand apart: they are components
 * of their own, which ShowValues does not refresh, and the vibration one is handed to the
 * UiManager.
 */
using System.Numerics;
using AuraClash.Game.Match;
using AuraClash.Game.Services;
using AuraClash.Platform.Core;
using AuraClash.Platform.Ui;

namespace AuraClash.Game.Screens;

/// <summary>
/// The settings, over whatever screen opened them: the sound, music and vibration toggles; music
/// and effect volume; the comfort sliders for camera shake, screen flashes and slow motion (0 %
/// turns the effect off); full screen and vsync. Every change takes effect at once and is saved.
/// Back (its button or the back key) closes it.
/// </summary>
public sealed class SettingPage : PageBase
{
    public SettingSlider? MusicVolume;
    public SettingSlider? EffectVolume;
    public SettingSlider? CameraShake;
    public SettingSlider? ScreenFlashes;
    public SettingSlider? SlowMotion;
    public UiLabel? TxtFullScreen;
    public UiLabel? TxtVSync;

    public override void ButtonBackClick() => Hide();

    /// <summary>The controls screen takes the settings' place; its back brings them again.</summary>
    public void ButtonControlsClick()
    {
        Hide();
        UiManager.Instance?.ControlsPage?.Show();
    }

    public void ButtonFullScreenClick()
    {
        // Flips the stored setting and then rereads everything through ShowValues, so the caption
        // is derived from the setting and not from a second flag kept on the page.
        DisplaySettings display = DisplaySettings.Of(World);
        display.FullScreen = !display.FullScreen;
        ShowValues();
    }

    public void ButtonVSyncClick()
    {
        DisplaySettings display = DisplaySettings.Of(World);
        display.VSync = !display.VSync;
        ShowValues();
    }

    /// <summary>Every slider and switch shows the value in force now.</summary>
    public void ShowValues()
    {
        ComfortSettings comfort = ComfortSettings.Of(World);
        DisplaySettings display = DisplaySettings.Of(World);
        // Assigning Value does not invoke the slider's Changed callback, so this refresh writes
        // nothing back. The slider rounds to whole percents: a stored 0.333 is shown as 33%, while
        // the setting keeps 0.333 until the pointer changes the slider.
        MusicVolume?.Value = SoundController.BgmVolume;
        EffectVolume?.Value = SoundController.SfxVolume;
        CameraShake?.Value = comfort.CameraShake;
        ScreenFlashes?.Value = comfort.ScreenFlashes;
        SlowMotion?.Value = comfort.SlowMotion;
        TxtFullScreen?.Text = "FULL SCREEN: " + OnOff(display.FullScreen);
        TxtVSync?.Text = "VSYNC: " + OnOff(display.VSync);
    }

    public static SettingPage Build(UiKit kit, UiManager manager)
    {
        Entity root = kit.Canvas(nameof(SettingPage), ScreenOrder.Settings);
        // The root is inactive while the controls are made and is switched on as the last step, so
        // that OnEnable finds them assigned. ShowValues skips null controls silently, so enabling
        // the page earlier would leave them showing their build-time defaults.
        root.SetActive(false);
        SettingPage page = root.AddComponent<SettingPage>();
        page.UseEscToBack = true;
        Transform t = root.Transform;
        kit.Veil(t, 0.7f);
        kit.Panel("Panel", t, new Vector2(0f, -10f), new Vector2(880f, 690f));
        kit.Image("Ribbon", t, "Ribbon", new Vector2(0f, 318f), new Vector2(440f, 84f)).RaycastTarget = false;
        kit.Label("Title", t, "SETTINGS", new Vector2(0f, 322f), new Vector2(400f, 56f), 40f, UiKit.Cream);
        kit.Button(BackButtonName, t, "Round", null, new Vector2(405f, 300f), new Vector2(76f, 76f), null, "Close");
        kit.Button("ButtonControls", t, "Green", "CONTROLS", new Vector2(-330f, 296f), new Vector2(190f, 56f), page.ButtonControlsClick);

        Toggle(kit, t, "ButtonSoundEffects", "SOUND", -220f, "Sound", isEffects: true);
        Toggle(kit, t, "ButtonMusic", "MUSIC", 0f, "Music", isEffects: false);
        // Build also changes the manager: it stores the toggle there because the manager's
        // ToggleViberation handles the press.
        manager.ButtonViberation = VibrationToggle(kit, t, manager);

        page.MusicVolume = SettingSlider.Build(kit, t, "MusicVolume", "MUSIC VOLUME", 60f, v => SoundController.BgmVolume = v);
        page.EffectVolume = SettingSlider.Build(kit, t, "EffectVolume", "EFFECT VOLUME", 0f, v => SoundController.SfxVolume = v);
        // The comfort settings are looked up at each change instead of being captured once when
        // the page is built.
        page.CameraShake = SettingSlider.Build(kit, t, "CameraShake", "CAMERA SHAKE", -60f, v => ComfortSettings.Of(kit.World).CameraShake = v);
        page.ScreenFlashes = SettingSlider.Build(kit, t, "ScreenFlashes", "FLASHES", -120f, v => ComfortSettings.Of(kit.World).ScreenFlashes = v);
        page.SlowMotion = SettingSlider.Build(kit, t, "SlowMotion", "SLOW MOTION", -180f, v => ComfortSettings.Of(kit.World).SlowMotion = v);

        // The field refers to the button's own "Text" child, so ShowValues replaces the caption
        // given here with one that includes the state, such as "FULL SCREEN: ON".
        page.TxtFullScreen = kit.Button("ButtonFullScreen", t, "Blue", "FULL SCREEN", new Vector2(-185f, -272f), new Vector2(340f, 70f), page.ButtonFullScreenClick)
            .Entity.FindChild("Text")!.GetComponent<UiLabel>();
        page.TxtVSync = kit.Button("ButtonVSync", t, "Blue", "VSYNC", new Vector2(185f, -272f), new Vector2(340f, 70f), page.ButtonVSyncClick)
            .Entity.FindChild("Text")!.GetComponent<UiLabel>();
        page.TxtFullScreen!.FontSize = page.TxtVSync!.FontSize = 26f;
        root.SetActive(true);
        return page;
    }

    protected override void OnEnable()
    {
        // Refreshing here picks up values that changed while the page was hidden.
        base.OnEnable();
        ShowValues();
    }

    private static string OnOff(bool on) => on ? "ON" : "OFF";

    // A round toggle showing its own picture for on and off, its name under it.
    private static void Toggle(UiKit kit, Transform parent, string name, string caption, float x, string icon, bool isEffects)
    {
        // No click handler is passed, unlike for the vibration button; the added ButtonSound gets
        // what it needs through its fields, with isEffects telling the sound toggle from the music
        // one.
        UiButton button = kit.Button(name, parent, "Round", null, new Vector2(x, 200f), new Vector2(96f, 96f), null, icon);
        ButtonSound toggle = button.Entity.AddComponent<ButtonSound>();
        // The toggle is given the button's own background image, so the on and off pictures apply
        // to the round face and not to the icon on it.
        toggle._img = button.GetComponent<UiImage>();
        toggle._isButtonSound = isEffects;
        (toggle.OnSprite, toggle.OffSprite) = RoundPictures(kit);
        kit.Label("Caption", parent, caption, new Vector2(x, 132f), new Vector2(200f, 34f), 24f, UiKit.Cream);
    }

    private static OnOffButton VibrationToggle(UiKit kit, Transform parent, UiManager manager)
    {
        UiButton button = kit.Button("ButtonViberation", parent, "Round", null, new Vector2(220f, 200f), new Vector2(96f, 96f), manager.ToggleViberation, "Buzz");
        OnOffButton toggle = button.Entity.AddComponent<OnOffButton>();
        toggle._img = button.GetComponent<UiImage>();
        (toggle.OnSprite, toggle.OffSprite) = RoundPictures(kit);
        // The toggle starts as on, whatever is stored; any later change has to come through the
        // manager's reference to it.
        toggle.state = true;
        kit.Label("Caption", parent, "VIBRATION", new Vector2(220f, 132f), new Vector2(200f, 34f), 24f, UiKit.Cream);
        return toggle;
    }

    private static (Platform.Rendering.Sprite? On, Platform.Rendering.Sprite? Off) RoundPictures(UiKit kit)
    {
        // Without a picture library both sprites are null, and the callers assign them to the
        // toggles unchecked.
        IPictureLibrary? art = kit.World.GetService<IPictureLibrary>();
        return (art?.Find("Button_Round"), art?.Find("Button_RoundOff"));
    }
}
