using System.Numerics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Tweens;
using AuraClash.Platform.Ui;

namespace AuraClash.Game.Match;

/// <summary>
/// The HUD's combo counter pop-up. On its first frame it listens to the combo count, hands
/// <see cref="EndAnim"/> to the clip's <see cref="EndEvent"/> and hides <see cref="Group"/>.
/// Each new count writes the number into <see cref="TxtValue"/>, shows the group and plays
/// <see cref="ClipName"/> on <see cref="Ani"/> from its start, so a count arriving mid-clip
/// restarts it with the new number; the clip's last event hides the group again. A count set
/// back to 0 raises nothing, so the pop-up simply finishes.
/// </summary>
public sealed class ShowCombo : Component
{
    /// <summary>The pop-up clip <see cref="Ani"/> must hold.</summary>
    public const string ClipName = "ComboPop";

    /// <summary>The event at the end of the clip that hides the pop-up.</summary>
    public const string EndEvent = nameof(EndAnim);

    // The pop-up's centre from the screen's top-left corner, and its width, in canvas units.
    private const float ComboX = 170f;
    private const float ComboY = 180f;
    private const float ComboWidth = 300f;

    private static readonly Color ComboInk = new(0.14f, 0.06f, 0.04f);

    private Action<int>? _show;

    /// <summary>The pop-up animation, on <see cref="Group"/> or above the elements it moves.</summary>
    public UiClipPlayer? Ani;

    public UiLabel? TxtValue;

    public Entity? Group;

    public void ShowAnim(int count)
    {
        TxtValue?.SetNumber(count);

        Group?.SetActive(true);
        Ani?.Play(ClipName);
    }

    public void EndAnim() => Group?.SetActive(false);

    protected override void Start()
    {
        _show ??= ShowAnim;
        GameController.OnComboValueChanged += _show;
        Ani?.SetEventHandler(EndEvent, EndAnim);
        Group?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_show != null)
        {
            GameController.OnComboValueChanged -= _show;
        }
    }

    /// <summary>
    /// A big gold number with "HITS" under it, both outlined in ink. The number slams in from
    /// twice its size and the word springs up after it; the whole pop-up holds, then drifts up
    /// and fades out, and the clip's last event hides it.
    /// </summary>
    public static ShowCombo Build(World world, Entity hud)
    {
        RectTransform holder = world.CreateEntity("ComboPopUp", hud.Transform).AddComponent<RectTransform>();
        holder.AnchorMin = holder.AnchorMax = new Vector2(0f, 1f);
        holder.SizeDelta = new Vector2(ComboWidth, 170f);
        holder.AnchoredPosition = new Vector2(ComboX, -ComboY);
        ShowCombo combo = holder.Entity.AddComponent<ShowCombo>();

        RectTransform group = world.CreateEntity("Group", holder.Transform).AddComponent<RectTransform>();
        group.SizeDelta = holder.SizeDelta;
        group.AnchoredPosition = Vector2.Zero;
        group.Entity.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        UiLabel value = ComboLabel(world, group.Entity, "Value", 16f, 116f, new Color(1f, 0.84f, 0.18f), 4f);
        ComboLabel(world, group.Entity, "Hits", -54f, 38f, Color.White, 3f).Text = "HITS";

        UiClipPlayer clip = group.Entity.AddComponent<UiClipPlayer>();
        clip.UseUnscaledTime = true;
        clip.AddClip(new UiClip(ShowCombo.ClipName)
            .Track(UiClipProperty.Scale, "Value", new UiKey(0f, 2.2f), new UiKey(0.12f, 0.9f, Ease.OutQuad), new UiKey(0.2f, 1f, Ease.OutQuad))
            .Track(UiClipProperty.Scale, "Hits", new UiKey(0.06f, 0.4f), new UiKey(0.24f, 1f, Ease.OutBack))
            .Track(UiClipProperty.Alpha, "", new UiKey(0f, 0f), new UiKey(0.05f, 1f), new UiKey(0.85f, 1f), new UiKey(1.2f, 0f))
            .Track(UiClipProperty.AnchoredY, "", new UiKey(0.85f, 0f), new UiKey(1.2f, 14f, Ease.OutQuad))
            .Event(1.2f, ShowCombo.EndEvent));
        combo.Ani = clip;
        combo.TxtValue = value;
        combo.Group = group.Entity;
        return combo;
    }

    private static UiLabel ComboLabel(World world, Entity parent, string name, float y, float fontSize, Color color, float outline)
    {
        RectTransform rect = world.CreateEntity(name, parent.Transform).AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(ComboWidth, fontSize);
        rect.AnchoredPosition = new Vector2(0f, y);
        UiLabel label = rect.Entity.AddComponent<UiLabel>();
        label.FontSize = fontSize;
        label.Color = color;
        label.OutlineColor = ComboInk;
        label.OutlineWidth = outline;
        label.ShadowColor = new Color(0f, 0f, 0f, 0.45f);
        label.ShadowOffset = new Vector2(outline + 2f, -(outline + 3f));
        return label;
    }
}
