using System.Numerics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Ui;

namespace AuraClash.Game.Screens;

/// <summary>
/// The hidden switch of the debug panel: a small invisible area in the bottom-left corner, over every screen, (or the
/// F12 key, which no control uses) held for six seconds turns the panel on or off, and again
/// every further six seconds while held. Real time counts, so a paused game still toggles.
/// </summary>
public sealed class ActiveDebug : Component, IPointerDownHandler, IPointerUpHandler
{
    public const float HoldSeconds = 6f;
    public const string HoldKey = "F12";

    public bool IsPress;
    public float StartTime;

    public void OnPointerDown(PointerEventData eventData)
    {
        IsPress = true;
        StartTime = Time.RealtimeSinceStartup;
    }

    public void OnPointerUp(PointerEventData eventData) => IsPress = false;

    public void ShowHideDebug() => UiManager.Instance?.DebugPage?.ShowHideDebug();

    public static ActiveDebug Build(UiKit kit)
    {
        Entity root = kit.Canvas(nameof(ActiveDebug), ScreenOrder.Debug);
        UiImage area = kit.Image("Area", root.Transform, null, new Vector2(24f, 24f), new Vector2(48f, 48f), Color.Clear, UiKit.BottomLeft);
        return area.Entity.AddComponent<ActiveDebug>();
    }

    protected override void Update()
    {
        var keys = World.Controls.Keys;
        if (keys.WasKeyPressed(HoldKey))
        {
            IsPress = true;
            StartTime = Time.RealtimeSinceStartup;
        }
        else if (keys.WasKeyReleased(HoldKey))
        {
            IsPress = false;
            return;
        }

        float now = Time.RealtimeSinceStartup;
        if (IsPress && now - StartTime >= HoldSeconds)
        {
            StartTime = now;
            ShowHideDebug();
        }
    }
}
