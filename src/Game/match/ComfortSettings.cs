using AuraClash.Game.Progress;
using AuraClash.Game.Shared;
using AuraClash.Platform.Core;
using AuraClash.Platform.Preferences;

namespace AuraClash.Game.Match;

/// <summary>
/// The user's comfort settings of one world: haptics on or off, and how strongly the camera
/// shakes, effects flash and heavy blows slow time, each from 0 (off) to 1 (full). The effects
/// read them where they are made; their timing never changes, only their strength. Each change
/// is saved under its own key in the world's preferences store; <see cref="Of"/> reads the
/// saved values the first time a world asks.
/// </summary>
public sealed class ComfortSettings
{
    private PreferencesStore? _store;
    private bool _isViberation = PrefsKeys.Viberation.Default;
    private float _cameraShake = PrefsKeys.CameraShake.Default;
    private float _screenFlashes = PrefsKeys.ScreenFlashes.Default;
    private float _slowMotion = PrefsKeys.SlowMotion.Default;
    private bool _loaded;

    /// <summary>The settings of <paramref name="world"/>, read from its store on first use.</summary>
    public static ComfortSettings Of(World world)
    {
        ComfortSettings settings = WorldState.Of<ComfortSettings>(world);
        if (!settings._loaded)
        {
            settings._loaded = true;
            settings.Load(world.GetService<PreferencesStore>());
        }

        return settings;
    }

    public bool IsViberation
    {
        get => _isViberation;
        set
        {
            _isViberation = value;
            if (_store != null)
            {
                PrefsKeys.Viberation.Write(_store, value);
            }
        }
    }

    /// <summary>Strength of the camera shakes: 0 keeps the camera still.</summary>
    public float CameraShake
    {
        get => _cameraShake;
        set => Write(ref _cameraShake, value, PrefsKeys.CameraShake);
    }

    /// <summary>Brightness of the bright hit and muzzle flashes: 0 shows none.</summary>
    public float ScreenFlashes
    {
        get => _screenFlashes;
        set => Write(ref _screenFlashes, value, PrefsKeys.ScreenFlashes);
    }

    /// <summary>Depth of the slow-motion moment: 0 leaves time running at full speed.</summary>
    public float SlowMotion
    {
        get => _slowMotion;
        set => Write(ref _slowMotion, value, PrefsKeys.SlowMotion);
    }

    private void Load(PreferencesStore? store)
    {
        if (store != null)
        {
            _isViberation = PrefsKeys.Viberation.Read(store);
            _cameraShake = Level(PrefsKeys.CameraShake.Read(store));
            _screenFlashes = Level(PrefsKeys.ScreenFlashes.Read(store));
            _slowMotion = Level(PrefsKeys.SlowMotion.Read(store));
        }

        _store = store;
    }

    private void Write(ref float field, float value, FloatKey key)
    {
        field = Level(value);
        if (_store != null)
        {
            key.Write(_store, field);
        }
    }

    // A hand-edited save may hold anything: outside 0..1 is clamped, not a number is full strength.
    private static float Level(float value) => float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
}
