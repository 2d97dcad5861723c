using AuraClash.Platform.Core;

namespace AuraClash.Platform.Ui;

/// <summary>
/// Settings shared by an element and everything under it: <see cref="Alpha"/> multiplies down
/// the tree (a group at 0.5 inside a group at 0.5 draws at 0.25); with <see cref="Interactable"/>
/// off the buttons below ignore the pointer; with <see cref="BlocksRaycasts"/> off the pointer
/// passes through the whole subtree to whatever lies beneath.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    public RectTransform RectTransform { get; private set; } = null!;

    /// <summary>False when this group or one above it is switched off for interaction.</summary>
    public static bool AllowsInteraction(Entity entity)
    {
        for (Entity? e = entity; e != null; e = e.Parent)
        {
            CanvasGroup? group = e.GetComponent<CanvasGroup>();
            if (group != null && group.IsActiveAndEnabled && !group.Interactable)
            {
                return false;
            }
        }

        return true;
    }

    protected internal override void Awake()
    {
        RectTransform = UiElement.RectOf(Entity);
        RectTransform.Group = this;
    }

    protected internal override void OnDestroy() => RectTransform.Group = null;
}
