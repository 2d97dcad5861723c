using System.Text;
using AuraClash.Platform.Rendering;
using FontStashSharp;

namespace AuraClash.Desktop.Rendering;

/// <summary>
/// The game's typeface (a bold sans serif kept in assets/fonts with its licence), rasterised on
/// demand at the pixel size text appears on screen, so labels stay sharp at any window size.
/// Sizes are rounded to whole pixels to keep the glyph atlas small. Also measures text for
/// layout (<see cref="ITextMeasurer"/>).
/// </summary>
internal sealed class GameFont : ITextMeasurer
{
    public const string FileName = "DejaVuSans-Bold.ttf";

    private const int MeasureSize = 64;

    private readonly FontSystem _system;
    private readonly float _lineHeightPerSize;
    private readonly DynamicSpriteFont _measureFont;

    public GameFont(string fontsFolder)
    {
        string path = Path.Combine(fontsFolder, FileName);
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"The game's font is missing: {path}", path);
        }

        _system = new FontSystem();
        _system.AddFont(File.ReadAllBytes(path));
        _measureFont = _system.GetFont(MeasureSize);
        _lineHeightPerSize = (float)_measureFont.LineHeight / MeasureSize;
    }

    /// <summary>The font whose line height is closest to <paramref name="lineHeightPixels"/>.</summary>
    public DynamicSpriteFont ForLineHeight(float lineHeightPixels) =>
        _system.GetFont(Math.Clamp(MathF.Round(lineHeightPixels / _lineHeightPerSize), 4f, 400f));

    public (float Width, int Lines) Measure(StringBuilder text)
    {
        int lines = 1;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '\n')
            {
                lines++;
            }
        }

        return (_measureFont.MeasureString(text).X / _measureFont.LineHeight, lines);
    }
}
