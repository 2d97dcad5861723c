using System.Globalization;
using System.Numerics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Ui;

namespace AuraClash.Game.Screens;

/// <summary>
/// A settings slider from 0 to 100 %: press anywhere on its track or drag along it and the value
/// follows the pointer, in whole percent steps. It shows the value as a fill, a knob and a
/// percent label, and reports each change to <see cref="Changed"/>. <see cref="Value"/> sets it
/// from code without reporting.
/// </summary>
public sealed class SettingSlider : Component, IPointerDownHandler, IDragHandler
{
    private const float KnobSize = 46f;

    private float _value;

    public UiImage? Fill;
    public RectTransform? Knob;
    public UiLabel? TxtPercent;

    /// <summary>The new value (0..1) after a change by the pointer.</summary>
    public Action<float>? Changed;

    public RectTransform RectTransform => GetComponent<RectTransform>()!;

    public float Value
    {
        get => _value;
        set
        {
            _value = Math.Clamp(MathF.Round(value * 100f) / 100f, 0f, 1f);
            Show();
        }
    }

    /// <summary>Sets the value at a canvas point over the track, as a press there would.</summary>
    public void SetFromCanvasPoint(Vector2 canvasPoint)
    {
        UiRect track = RectTransform.Rect;
        float x = RectTransform.CanvasToLocal(canvasPoint).X;
        float before = _value;
        Value = (x - track.XMin) / track.Width;
        if (_value != before)
        {
            Changed?.Invoke(_value);
        }
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => SetFromCanvasPoint(eventData.Position);

    void IDragHandler.OnDrag(PointerEventData eventData) => SetFromCanvasPoint(eventData.Position);

    /// <summary>A slider with its name on the left, the track in the middle and the percent on the right.</summary>
    public static SettingSlider Build(UiKit kit, Transform parent, string name, string caption, float y, Action<float> changed)
    {
        RectTransform row = kit.Rect(name, parent, new Vector2(0f, y), new Vector2(700f, 56f));
        UiLabel label = kit.Label("Caption", row.Transform, caption, new Vector2(-235f, 0f), new Vector2(230f, 40f), 26f, UiKit.Cream);
        label.Alignment = Platform.Rendering.TextAlignment.Left;
        UiImage track = kit.Image("Track", row.Transform, "Bar_Back", new Vector2(60f, 0f), new Vector2(330f, 30f));
        SettingSlider slider = track.Entity.AddComponent<SettingSlider>();
        slider.Fill = kit.Cover("Fill", track.Transform, "Bar_Fill", UiKit.Gold);
        slider.Fill.RaycastTarget = false;
        kit.Cover("Frame", track.Transform, "Bar_Frame", Color.White).RaycastTarget = false;
        UiImage knob = kit.Image("Knob", track.Transform, "Button_Round", Vector2.Zero, new Vector2(KnobSize, KnobSize));
        knob.RaycastTarget = false;
        slider.Knob = UiKit.RectOf(knob);
        slider.TxtPercent = kit.Label("Percent", row.Transform, "100%", new Vector2(295f, 0f), new Vector2(110f, 40f), 26f, Color.White);
        slider.Changed = changed;
        return slider;
    }

    private void Show()
    {
        if (Fill != null)
        {
            Fill.FillAmount = _value;
        }

        if (Knob != null)
        {
            float width = RectTransform.Size.X;
            Knob.AnchoredPosition = new Vector2((_value - 0.5f) * width, 0f);
        }

        if (TxtPercent != null)
        {
            TxtPercent.Text = string.Format(CultureInfo.InvariantCulture, "{0}%", (int)MathF.Round(_value * 100f));
        }
    }
}
