using AuraClash.Platform.Core;
using AuraClash.Platform.Rendering;

namespace AuraClash.Game.Match;

/// <summary>
/// The damage number: its label shows the text it is given, and the end of its own
/// animation (<see cref="OnEndAnim"/>) returns it to "EffectPool".
/// </summary>
public sealed class HpUpEffect : Component
{
    public TextRenderer? TxtNumber;

    /// <summary>Where the effect spawner keeps this number among those showing.</summary>
    public int ShownSlot { get; set; } = -1;

    public void SetNumber(string text)
    {
        if (TxtNumber != null)
        {
            TxtNumber.Text = text;
        }
    }

    /// <summary>Writes "-" and the value without allocating a string.</summary>
    public void SetNegativeNumber(int value)
    {
        if (TxtNumber == null)
        {
            return;
        }

        TxtNumber.Buffer.Clear().Append('-').Append(value);
    }

    public void OnEndAnim() => PoolController.EffectPool?.Despawn(Entity);
}
