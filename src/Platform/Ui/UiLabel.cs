using System.Globalization;
using System.Numerics;
using System.Text;
using AuraClash.Platform.Core;
using AuraClash.Platform.Rendering;

namespace AuraClash.Platform.Ui;

/// <summary>Where the block of lines sits vertically in a label's rectangle.</summary>
public enum UiVerticalAlignment
{
    Top,
    Middle,
    Bottom,
}

/// <summary>
/// Text in its rectangle: <see cref="FontSize"/> is the line height in canvas units, lines break
/// at '\n' ("\r\n" counts as one break), the block is placed by <see cref="Alignment"/> and
/// <see cref="VerticalAlignment"/>. An optional shadow (one copy, offset) and outline (four copies
/// offset diagonally) are drawn behind the text. Labels do not catch the pointer unless
/// <see cref="UiGraphic.RaycastTarget"/> is set.
/// </summary>
public sealed class UiLabel : UiGraphic
{
    private readonly StringBuilder _drawn = new();
    private string? _text = string.Empty;
    private int _lines = 1;

    public UiLabel()
    {
        RaycastTarget = false;
    }

    /// <summary>The text shown; after <see cref="SetNumber"/> it is made from the number when first read.</summary>
    public string Text
    {
        get => _text ??= _drawn.ToString();
        set
        {
            _text = value ?? string.Empty;
            _drawn.Clear();
            _lines = 1;
            foreach (char c in _text)
            {
                if (c == '\r')
                {
                    continue;
                }

                _lines += c == '\n' ? 1 : 0;
                _drawn.Append(c);
            }
        }
    }

    /// <summary>Shows a whole number (a counter changing every hit) without making a string.</summary>
    public void SetNumber(int value)
    {
        // Formatted on the stack: the builder's own number overloads box the value until the
        // runtime has optimised them.
        Span<char> digits = stackalloc char[11];
        value.TryFormat(digits, out int length, default, CultureInfo.InvariantCulture);
        _drawn.Clear().Append(digits[..length]);
        _text = null;
        _lines = 1;
    }

    public float FontSize { get; set; } = 32f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public UiVerticalAlignment VerticalAlignment { get; set; } = UiVerticalAlignment.Middle;

    /// <summary>Colour of the outline; none when null.</summary>
    public Color? OutlineColor { get; set; }

    public float OutlineWidth { get; set; } = 2f;

    /// <summary>Colour of the shadow; none when null.</summary>
    public Color? ShadowColor { get; set; }

    /// <summary>Offset of the shadow in canvas units (y up).</summary>
    public Vector2 ShadowOffset { get; set; } = new(2f, -2f);

    /// <summary>Number of lines of the text.</summary>
    public int LineCount => _lines;

    internal override void AppendDrawItems(in UiDrawContext context)
    {
        Color color = DrawColor;
        if (_drawn.Length == 0 || FontSize <= 0f || color.A * context.Alpha <= 0f)
        {
            return;
        }

        Vector2 anchor = FirstLineAnchor();
        if (ShadowColor is { } shadow)
        {
            context.AddText(_drawn, Alignment, anchor + ShadowOffset, FontSize, shadow.WithAlpha(shadow.A * color.A));
        }

        if (OutlineColor is { } outline)
        {
            Color faded = outline.WithAlpha(outline.A * color.A);
            float w = OutlineWidth;
            context.AddText(_drawn, Alignment, anchor + new Vector2(-w, -w), FontSize, faded);
            context.AddText(_drawn, Alignment, anchor + new Vector2(w, -w), FontSize, faded);
            context.AddText(_drawn, Alignment, anchor + new Vector2(-w, w), FontSize, faded);
            context.AddText(_drawn, Alignment, anchor + new Vector2(w, w), FontSize, faded);
        }

        context.AddText(_drawn, Alignment, anchor, FontSize, color);
    }

    /// <summary>The middle of the first line at its left end, centre or right end, in local space.</summary>
    private Vector2 FirstLineAnchor()
    {
        UiRect rect = RectTransform.Rect;
        float x = Alignment switch
        {
            TextAlignment.Left => rect.XMin,
            TextAlignment.Right => rect.XMax,
            _ => rect.Center.X,
        };
        float half = FontSize * 0.5f;
        float block = FontSize * _lines;
        float y = VerticalAlignment switch
        {
            UiVerticalAlignment.Top => rect.YMax - half,
            UiVerticalAlignment.Bottom => rect.YMin + block - half,
            _ => rect.Center.Y + (block * 0.5f) - half,
        };
        return new Vector2(x, y);
    }
}
