using System.Text;
using AuraClash.Platform.Rendering;
using FontStashSharp;
using FontStashSharp.Interfaces;

namespace AuraClash.Desktop.Rendering;

/// <summary>
/// The game's typeface (a bold sans serif kept in assets/fonts with its licence), also the
/// measure of text for layout (<see cref="ITextMeasurer"/>).
///
/// Glyphs are rasterised at a short ladder of pixel sizes, each about a quarter larger than the
/// one below, and text is drawn from the ladder's size at or just above the size it appears at
/// on screen, scaled down to fit: labels stay sharp at any window size, and text that grows or
/// shrinks (a pop-up slamming in) reuses the same few sizes instead of making new glyphs every
/// frame. Above the top of the ladder glyphs are scaled up. <see cref="PrepareGlyphs"/> makes
/// every printable character at every size of the ladder at load, so no frame of play makes one,
/// and <see cref="PrepareKerning"/> looks up the spacing of every pair of them, which the typeface
/// otherwise works out (and keeps) the first time a pair is laid out, a damage number mid-fight.
/// </summary>
internal sealed class GameFont : ITextMeasurer
{
    public const string FileName = "DejaVuSans-Bold.ttf";

    /// <summary>Pixel sizes glyphs are made at, from the smallest readable to the largest worth keeping.</summary>
    public static readonly int[] Ladder = [8, 10, 12, 15, 19, 24, 30, 38, 48, 60, 76, 96, 120];

    private const int MeasureSize = 64;

    // Letters, digits and punctuation: what the game's texts are made of.
    private const string Printable = " !\"#$%&'()*+,-./0123456789:;<=>?@ABCDEFGHIJKLMNOPQRSTUVWXYZ[\\]^_`abcdefghijklmnopqrstuvwxyz{|}~";

    private readonly FontSystem _system;
    private readonly DynamicSpriteFont[] _fonts;
    private readonly float[] _lineHeights;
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
        _fonts = Array.ConvertAll(Ladder, size => _system.GetFont(size));
        _lineHeights = Array.ConvertAll(_fonts, font => (float)font.LineHeight);
    }

    /// <summary>The typeface shipped beside the program.</summary>
    public static GameFont FromGameFolder() => new(Path.Combine(AppContext.BaseDirectory, "assets", "fonts"));

    /// <summary>The ladder's font for text whose line is <paramref name="lineHeightPixels"/> high on screen: the first one at least that high, or the largest.</summary>
    public DynamicSpriteFont ForLineHeight(float lineHeightPixels)
    {
        for (int i = 0; i < _fonts.Length; i++)
        {
            if (_lineHeights[i] >= lineHeightPixels)
            {
                return _fonts[i];
            }
        }

        return _fonts[^1];
    }

    /// <summary>Every printable character at every size, drawn once through <paramref name="renderer"/> (invisibly) so each glyph is in the atlas.</summary>
    public void PrepareGlyphs(IFontStashRenderer2 renderer)
    {
        foreach (DynamicSpriteFont font in _fonts)
        {
            font.DrawText(renderer, Printable, Microsoft.Xna.Framework.Vector2.Zero, Microsoft.Xna.Framework.Color.Transparent);
        }
    }

    /// <summary>
    /// Lays out every pair of printable characters once, so later text finds each pair's spacing
    /// kept (the typeface keeps it for all its sizes, so one size is enough).
    /// </summary>
    public void PrepareKerning()
    {
        var pairs = new StringBuilder(Printable.Length * Printable.Length * 2);
        foreach (char first in Printable)
        {
            foreach (char second in Printable)
            {
                pairs.Append(first).Append(second);
            }
        }

        _measureFont.MeasureString(pairs);
    }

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
