using AuraClash.Platform.Haptics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace AuraClash.Desktop.Haptics;

/// <summary>
/// Impacts as a short rumble of the first gamepad: light is a weak, brief pulse, medium a
/// stronger, longer one. Nothing happens without a connected pad. The host calls
/// <see cref="Update"/> every frame with real time to end the pulse.
/// </summary>
public sealed class GamepadHaptics : IHaptics
{
    private float _remaining;

    public void LightImpact() => Pulse(0.25f, 0.35f, 0.08f);

    public void MediumImpact() => Pulse(0.55f, 0.7f, 0.15f);

    /// <summary>Looks at the pad once at load: the framework sets up its pad tables on the first look, which would otherwise be the first blow of a fight.</summary>
    public void Prepare() => _ = GamePad.GetState(PlayerIndex.One);

    public void Update(float realDeltaSeconds)
    {
        if (_remaining <= 0f)
        {
            return;
        }

        _remaining -= realDeltaSeconds;
        if (_remaining <= 0f)
        {
            GamePad.SetVibration(PlayerIndex.One, 0f, 0f);
        }
    }

    private void Pulse(float low, float high, float seconds)
    {
        if (!GamePad.GetState(PlayerIndex.One).IsConnected)
        {
            return;
        }

        if (GamePad.SetVibration(PlayerIndex.One, low, high))
        {
            _remaining = seconds;
        }
    }
}
