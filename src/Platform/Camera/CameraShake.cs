using System.Numerics;
using AuraClash.Platform.Core;

namespace AuraClash.Platform.Camera;

/// <summary>
/// Shakes of the main camera: one-off shakes from <see cref="ShakePresets"/> that die away
/// (index 0 is the lightest, for a plain hit; 1 for a knock-down; 2 the heaviest) and a
/// constant tremble from <see cref="ConstantShakePresets"/> (index 0 while ki is charged) that
/// lasts until it is stopped, optionally fading out.
///
/// It works with the <see cref="CameraRig"/> on the same entity, which advances it in its late
/// step on unscaled time (a shake keeps its pace in slow motion) and adds <see cref="Offset"/>
/// to the view. Directions are drawn from a private source seeded from the world's random at
/// each start, so the same match shakes the same way.
/// </summary>
public sealed class CameraShake : Component
{
    private readonly GameRandom _random = new(0);
    private Swing _shakeSwing;
    private Swing _constantSwing;
    private ShakePreset? _shake;
    private float _shakeTime;
    private ConstantShakePreset? _constant;
    private float _constantLevel;
    private float _fadePerSecond;

    public List<ShakePreset> ShakePresets { get; } =
    [
        new("Hit", new Vector2(0.12f, 0.12f), 0.2f, 25f),
        new("Knockdown", new Vector2(0.3f, 0.3f), 0.35f, 25f),
        new("Heavy", new Vector2(0.5f, 0.5f), 0.5f, 25f),
    ];

    public List<ConstantShakePreset> ConstantShakePresets { get; } =
    [
        new("Charge", new Vector2(0.05f, 0.05f), 20f),
    ];

    public bool IsShaking => _shake != null;

    public bool IsConstantShaking => _constant != null;

    /// <summary>Scales how far every shake moves the view (a comfort setting): 0 keeps the view still, 1 is the presets as they are.</summary>
    public float Strength { get; set; } = 1f;

    /// <summary>How far the shakes move the view this frame.</summary>
    public Vector2 Offset { get; private set; }

    /// <summary>Plays one shake preset from its start, replacing any one-off shake under way.</summary>
    public void Shake(int presetIndex)
    {
        _shake = Preset(ShakePresets, presetIndex);
        _shakeTime = 0f;
        _shakeSwing.Begin(Reseeded());
    }

    /// <summary>Stops the one-off shake at once; a constant shake goes on.</summary>
    public void StopShaking() => _shake = null;

    /// <summary>Starts the constant shake, or keeps it going (asking every frame is fine; a fade under way is called off).</summary>
    public void ConstantShake(int presetIndex)
    {
        ConstantShakePreset preset = Preset(ConstantShakePresets, presetIndex);
        if (preset != _constant)
        {
            _constant = preset;
            _constantSwing.Begin(Reseeded());
        }

        _constantLevel = 1f;
        _fadePerSecond = 0f;
    }

    /// <summary>Fades the constant shake out over <paramref name="fadeSeconds"/> (0: at once). Asking again does not restart a fade.</summary>
    public void StopConstantShaking(float fadeSeconds = 0f)
    {
        if (_constant == null)
        {
            return;
        }

        if (fadeSeconds <= 0f)
        {
            _constant = null;
            _constantLevel = 0f;
        }
        else if (_fadePerSecond == 0f)
        {
            _fadePerSecond = _constantLevel / fadeSeconds;
        }
    }

    /// <summary>Stops every shake at once.</summary>
    public void StopAll()
    {
        StopShaking();
        StopConstantShaking();
        Offset = Vector2.Zero;
    }

    /// <summary>Moves the shakes on by <paramref name="seconds"/> and answers the new offset.</summary>
    internal Vector2 Advance(float seconds)
    {
        Vector2 offset = Vector2.Zero;
        if (_shake != null)
        {
            _shakeTime += seconds;
            if (_shakeTime >= _shake.Duration)
            {
                _shake = null;
            }
            else
            {
                float fade = 1f - (_shakeTime / _shake.Duration);
                offset += _shakeSwing.Advance(seconds * _shake.Frequency, _random) * _shake.Strength * (fade * fade);
            }
        }

        if (_constant != null)
        {
            _constantLevel -= _fadePerSecond * seconds;
            if (_constantLevel <= 0f)
            {
                _constant = null;
                _constantLevel = 0f;
            }
            else
            {
                offset += _constantSwing.Advance(seconds * _constant.Frequency, _random) * _constant.Strength * _constantLevel;
            }
        }

        Offset = offset * Strength;
        return Offset;
    }

    private GameRandom Reseeded()
    {
        _random.Reseed(World.Random.Range(int.MinValue, int.MaxValue));
        return _random;
    }

    private static T Preset<T>(List<T> presets, int index)
    {
        if ((uint)index >= (uint)presets.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {presets.Count} shake presets.");
        }

        return presets[index];
    }

    /// <summary>
    /// A swing from one point of the unit circle to the next, each roughly opposite the last:
    /// the view passes through its place on every swing instead of drifting to one side.
    /// </summary>
    private struct Swing
    {
        private const float MaxTurn = MathF.PI / 3f;

        private Vector2 _from;
        private Vector2 _to;
        private float _angle;
        private float _phase;

        public void Begin(GameRandom random)
        {
            _angle = random.Range(0f, 2f * MathF.PI);
            _from = Vector2.Zero;
            _to = Direction(_angle);
            _phase = 0f;
        }

        /// <summary>Advances by <paramref name="swings"/> (fractions of one swing) and answers the point reached.</summary>
        public Vector2 Advance(float swings, GameRandom random)
        {
            _phase += swings;
            while (_phase >= 1f)
            {
                _phase -= 1f;
                _from = _to;
                _angle = (_angle + MathF.PI + random.Range(-MaxTurn, MaxTurn)) % (2f * MathF.PI);
                _to = Direction(_angle);
            }

            return Vector2.Lerp(_from, _to, _phase);
        }

        private static Vector2 Direction(float angle)
        {
            (float sin, float cos) = MathF.SinCos(angle);
            return new Vector2(cos, sin);
        }
    }
}
