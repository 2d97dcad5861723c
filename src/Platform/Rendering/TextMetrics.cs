using System.Text;
using AuraClash.Platform.Core;

namespace AuraClash.Platform.Rendering;

/// <summary>Measures text in the font the host draws with; the host sets one as a world service.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of the widest line and the number of lines, in units of the line height.</summary>
    (float Width, int Lines) Measure(StringBuilder text);
}

/// <summary>
/// Text sizes for layout. Uses the world's <see cref="ITextMeasurer"/> when the host set one;
/// headless, every character counts as 0.55 of the line height, close to the game's font.
/// </summary>
public static class TextMetrics
{
    public const float HeadlessCharacterWidth = 0.55f;

    public static (float Width, int Lines) Measure(World world, StringBuilder text)
    {
        if (world.GetService<ITextMeasurer>() is { } measurer)
        {
            return measurer.Measure(text);
        }

        int lines = 1;
        int longest = 0;
        int current = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '\n')
            {
                lines++;
                current = 0;
                continue;
            }

            current++;
            longest = Math.Max(longest, current);
        }

        return (longest * HeadlessCharacterWidth, lines);
    }
}
