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
    private bool _heldBack;

    public void LightImpact() => Pulse(0.25f, 0.35f, 0.08f);

    public void MediumImpact() => Pulse(0.55f, 0.7f, 0.15f);

    /// <summary>
    /// Readies the rumble at load: the framework sets up its pad tables on its first look at the
    /// pad, and the runtime compiles each impact on its first call, which would otherwise fall on
    /// the first blows of a fight. The impacts are made here with the rumble held back.
    /// </summary>
    public void Prepare()
    {
        _ = GamePad.GetState(PlayerIndex.One).IsConnected;
        _heldBack = true;
        LightImpact();
        MediumImpact();
        _heldBack = false;
    }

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
        if (_heldBack || !GamePad.GetState(PlayerIndex.One).IsConnected)
        {
            return;
        }

        if (GamePad.SetVibration(PlayerIndex.One, low, high))
        {
            _remaining = seconds;
        }
    }
}
