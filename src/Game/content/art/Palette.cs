using AuraClash.Platform.Core;

namespace AuraClash.Game.Content.Art;

/// <summary>Colour helpers for the painters: hex colours, shades and tints.</summary>
public static class Palette
{
    /// <summary>The ink of every outline and line drawing.</summary>
    public static readonly Color Ink = FromHex("1B1420");

    /// <summary>"RRGGBB" → colour; anything else gives magenta, so a bad colour shows instead of failing (the data check reports it).</summary>
    public static Color FromHex(string hex) =>
        SkinCatalogue.ParseColor(hex) is { } c ? Color.FromBytes(c.R, c.G, c.B) : new Color(1f, 0f, 1f);

    /// <summary>The colour in shadow: darker and a little cooler.</summary>
    public static Color Shade(Color c, float amount = 0.28f) =>
        new(c.R * (1f - amount), c.G * (1f - amount), Math.Min(1f, (c.B * (1f - amount)) + (0.04f * amount)), c.A);

    public static Color Light(Color c, float amount = 0.3f) => Color.Lerp(c, Color.White with { A = c.A }, amount);
}
