using AuraClash.Platform.Core;
using AuraClash.Platform.Rendering;

namespace AuraClash.Game.Fighters;

/// <summary>
/// The bar over a fighter's head: health fill, ki fill and the health number. Each fill has a
/// holder entity of its own, and hiding a bar switches that holder off.
/// </summary>
public sealed class HpBar : Component
{
    public BarFill? hpProgress;
    public BarFill? kiProgress;
    public TextRenderer? hpValue;

    public void UpdateHpBar(float ratio)
    {
        if (hpProgress != null)
        {
            hpProgress.FillAmount = ratio;
        }
    }

    /// <summary>Shows the number in decimal without making a string.</summary>
    public void UpdateTextHpValue(int value) => hpValue?.Buffer.Clear().Append(value);

    public void UpdateKiBar(float ratio)
    {
        if (kiProgress != null)
        {
            kiProgress.FillAmount = ratio;
        }
    }

    public void HideHpBar() => hpProgress?.Entity.Parent?.SetActive(false);

    public void HideKiBar() => kiProgress?.Entity.Parent?.SetActive(false);
}
