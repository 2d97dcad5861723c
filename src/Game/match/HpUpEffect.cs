using AuraClash.Platform.Core;
using AuraClash.Platform.Rendering;

namespace AuraClash.Game.Match;

/// <summary>
/// The damage number: its label shows the negated damage, and the end of its own
/// animation (<see cref="OnEndAnim"/>) returns it to "EffectPool".
/// </summary>
public sealed class HpUpEffect : Component
{
    public TextRenderer? TxtNumber;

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
