using AuraClash.Platform.Core;

namespace AuraClash.Platform.Ui;

/// <summary>
/// A clickable element. <see cref="OnClick"/> runs when the pointer goes down and up over the
/// button without dragging, while the button is interactable (its own flag and every canvas
/// group above it). While held it tints its <see cref="TargetGraphic"/> (by default the graphic on
/// its own entity) with <see cref="PressedColor"/> and draws its subtree at
/// <see cref="PressedScale"/>; when not interactable it shows <see cref="DisabledColor"/>.
/// The press scale changes only the drawing, never the transform, so scale tweens keep working.
/// </summary>
public sealed class UiButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private UiGraphic? _targetGraphic;

    public UiEvent OnClick { get; } = new();

    public bool Interactable { get; set; } = true;

    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Drawn size factor while held; 1 leaves the button still.</summary>
    public float PressedScale { get; set; } = 1f;

    public bool IsPressed { get; private set; }

    public RectTransform RectTransform { get; private set; } = null!;

    public UiGraphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (_targetGraphic?.TintSource == this)
            {
                _targetGraphic.TintSource = null;
            }

            _targetGraphic = value;
            if (value != null)
            {
                value.TintSource = this;
            }
        }
    }

    /// <summary>True when a click would be taken now: enabled, its flag on and no canvas group above it forbidding it.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Entity);

    /// <summary>The tint the target graphic shows now.</summary>
    public Color CurrentTint => !IsActiveAndEnabled ? NormalColor : !IsInteractable ? DisabledColor : IsPressed ? PressedColor : NormalColor;

    /// <summary>The drawing scale of the button's subtree now.</summary>
    internal float CurrentScale => IsPressed && IsInteractable ? PressedScale : 1f;

    /// <summary>Clicks the button as the pointer would (for scripted menus and tests).</summary>
    public void Click()
    {
        if (IsInteractable)
        {
            OnClick.Invoke();
        }
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => IsPressed = IsInteractable;

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) => IsPressed = false;

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData) => Click();

    protected internal override void Awake()
    {
        RectTransform = UiElement.RectOf(Entity);
        RectTransform.Button = this;
        TargetGraphic ??= Entity.GetComponent<UiGraphic>();
    }

    protected internal override void OnDisable() => IsPressed = false;

    protected internal override void OnDestroy()
    {
        RectTransform.Button = null;
        TargetGraphic = null;
    }
}
