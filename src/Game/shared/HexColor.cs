using System.Globalization;
using AuraClash.Platform.Core;

namespace AuraClash.Game.Shared;

/// <summary>Colours as data files write them: "RRGGBB", or "RRGGBBAA" with alpha.</summary>
public static class HexColor
{
    /// <summary>The colour, or null for text that is not six or eight hex digits.</summary>
    public static Color? Parse(string? text)
    {
        if (text is not ({ Length: 6 } or { Length: 8 })
            || !uint.TryParse(text, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint value))
        {
            return null;
        }

        uint rgba = text.Length == 6 ? (value << 8) | 0xFF : value;
        return Color.FromBytes((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
    }
}
