using System.Numerics;
using System.Text.Json;
using AuraClash.Game.Match;
using AuraClash.Platform.Core;
using AuraClash.Platform.Ui;

namespace AuraClash.Game.Screens;

/// <summary>
/// The screens' part of the run report, so a run can be read from outside:
/// <c>"screens"</c>, the names of the screens showing something now, topmost first (a screen is a
/// canvas of the UI: "TabPage", "LevelPage", "GamePage", "NotifyManager" while a notice shows, …),
/// and <c>"buttons"</c>, every button a player could press now (see
/// <see cref="UiScene.FindPressableButtons"/>), each <c>{"name","label","rect":[x,y,w,h]}</c>:
/// its entity's name, the text of its first label (null without one), and its rectangle in
/// virtual-screen pixels (1280×720, origin top-left, y down), the same space as a replay's pointer.
/// </summary>
public sealed class ScreenReport(World world) : IRunReportSection
{
    public void Write(Utf8JsonWriter json)
    {
        UiScene ui = UiScene.Of(world);
        json.WriteStartArray("screens");
        foreach (string name in ScreensShown(ui))
        {
            json.WriteStringValue(name);
        }

        json.WriteEndArray();
        var buttons = new List<UiButton>();
        ui.FindPressableButtons(buttons);
        json.WriteStartArray("buttons");
        foreach (UiButton button in buttons)
        {
            WriteButton(json, button);
        }

        json.WriteEndArray();
    }

    /// <summary>Names of the canvases drawing something now, topmost first.</summary>
    public static List<string> ScreensShown(UiScene ui)
    {
        var names = new List<string>();
        for (int i = ui.Canvases.Count - 1; i >= 0; i--)
        {
            Canvas canvas = ui.Canvases[i];
            if (canvas.IsActiveAndEnabled && DrawsSomething(canvas.Transform))
            {
                names.Add(canvas.Entity.Name);
            }
        }

        return names;
    }

    private static bool DrawsSomething(Transform transform)
    {
        if (!transform.Entity.ActiveSelf)
        {
            return false;
        }

        // A clear graphic (a touch area, a swipe strip) catches the pointer but shows nothing.
        if (transform.Entity.GetComponent<UiGraphic>() is { IsActiveAndEnabled: true, Color.A: > 0f })
        {
            return true;
        }

        for (int i = 0; i < transform.ChildCount; i++)
        {
            if (DrawsSomething(transform.GetChild(i)))
            {
                return true;
            }
        }

        return false;
    }

    private static void WriteButton(Utf8JsonWriter json, UiButton button)
    {
        json.WriteStartObject();
        json.WriteString("name", button.Entity.Name);
        if (FirstLabel(button.Transform) is { } label)
        {
            json.WriteString("label", label.Text);
        }
        else
        {
            json.WriteNull("label");
        }

        UiRect rect = button.RectTransform.CanvasRect;
        Vector2 topLeft = UiSpace.CanvasToScreen(new Vector2(rect.X, rect.Y + rect.Height));
        json.WriteStartArray("rect");
        json.WriteNumberValue(MathF.Round(topLeft.X, 1));
        json.WriteNumberValue(MathF.Round(topLeft.Y, 1));
        json.WriteNumberValue(MathF.Round(rect.Width, 1));
        json.WriteNumberValue(MathF.Round(rect.Height, 1));
        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static UiLabel? FirstLabel(Transform transform)
    {
        if (transform.Entity.GetComponent<UiLabel>() is { } label)
        {
            return label;
        }

        for (int i = 0; i < transform.ChildCount; i++)
        {
            if (FirstLabel(transform.GetChild(i)) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
