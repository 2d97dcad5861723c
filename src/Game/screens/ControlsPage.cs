/*
 * Runs key and pad rebinding as a small two-state machine: either no control is waiting, or one
 * is, and the next press goes to it. Build lays out a row per default control and keeps each row's
 * key and pad labels by control name, so ShowBindings can refill them from the bindings. A row's
 * button goes through StartWaiting, Update then polls the input each frame, and Bind passes the
 * press to the bindings, ends the wait and redraws. Reset, back and enabling the page also end a
 * wait.
 */
using System.Collections.Frozen;
using System.Numerics;
using AuraClash.Game.Services;
using AuraClash.Platform.Core;
using AuraClash.Platform.Ui;

namespace AuraClash.Game.Screens;

/// <summary>
/// The controls, reached from the settings (which it takes the place of): each control with its keys and its pad button. A
/// press of a key button (or pad button) waits for the new key (or button) and binds it; one
/// already working another control is refused, and the line at the bottom says whose it is.
/// Escape while waiting gives up (unless it is the back key being bound). Reset brings back the
/// defaults. Every change is saved at once.
/// </summary>
public sealed class ControlsPage : PageBase
{
    public const string WaitingForKey = "PRESS A KEY FOR ";
    public const string WaitingForButton = "PRESS A PAD BUTTON FOR ";

    private const float RowHeight = 46f;

    /// <summary>
    /// Needs an entry for each control in ControlBindings.Defaults, since Build and StartWaiting
    /// index it directly and a missing name throws.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, string> Labels = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [ControlBindings.Left] = "HORIZONTAL  LEFT", [ControlBindings.Right] = "HORIZONTAL  RIGHT",
        [ControlBindings.Down] = "VERTICAL  DOWN", [ControlBindings.Up] = "VERTICAL  UP",
        [ControlBindings.Fire1] = "FIRE1  ATTACK", [ControlBindings.Fire2] = "FIRE2  DASH",
        [ControlBindings.Fire3] = "FIRE3  SKILL", [ControlBindings.Fire4] = "FIRE4  BLOCK",
        [ControlBindings.Super] = "SUPER", [ControlBindings.Back] = "BACK",
    }.ToFrozenDictionary(StringComparer.Ordinal);

    public UiLabel? TxtStatus;
    public readonly Dictionary<string, UiLabel> KeyLabels = new(StringComparer.Ordinal);
    public readonly Dictionary<string, UiLabel> PadLabels = new(StringComparer.Ordinal);

    /// <summary>
    /// Null means nothing is waiting; _waitingForPad has a meaning only while this is set.
    /// </summary>
    private string? _waitingControl;
    private bool _waitingForPad;

    /// <summary>The control waiting for its new key or button, or null.</summary>
    public string? WaitingControl => _waitingControl;

    private ControlBindings Bindings => ControlBindings.Of(World);

    public void StartRebindKey(string control) => StartWaiting(control, pad: false);

    public void StartRebindPad(string control) => StartWaiting(control, pad: true);

    public void ButtonResetClick()
    {
        // Ends the wait first, or the next press would change the defaults just restored.
        _waitingControl = null;
        Bindings.ResetToDefaults();
        ShowBindings();
        TxtStatus?.Text = "DEFAULT CONTROLS RESTORED";
    }

    /// <summary>Back gives up a wait; otherwise it returns to the settings.</summary>
    public override void ButtonBackClick()
    {
        // While a control waits, back only cancels and the page stays open; a second back leaves
        // it.
        if (_waitingControl != null)
        {
            _waitingControl = null;
            TxtStatus?.Text = string.Empty;
            return;
        }

        Hide();
        UiManager.Instance?.SettingPage?.Show();
    }

    public void ShowBindings()
    {
        foreach (ControlBinding binding in Bindings.Bindings)
        {
            if (KeyLabels.TryGetValue(binding.Control, out UiLabel? key))
            {
                // A binding with a second key shows both, so keys "A" and "Left" read "A / LEFT";
                // an empty AltKey leaves just the first.
                key.Text = binding.AltKey.Length > 0 ? $"{KeyName(binding.Key)} / {KeyName(binding.AltKey)}" : KeyName(binding.Key);
            }

            if (PadLabels.TryGetValue(binding.Control, out UiLabel? pad))
            {
                pad.Text = binding.Pad.ToUpperInvariant();
            }
        }
    }

    public static ControlsPage Build(UiKit kit)
    {
        Entity root = kit.Canvas(nameof(ControlsPage), ScreenOrder.Settings);
        // Inactive while it is put together, so the page is enabled only by the SetActive(true) at
        // the end, when OnEnable finds the label maps filled.
        root.SetActive(false);
        ControlsPage page = root.AddComponent<ControlsPage>();
        page.UseEscToBack = true;
        Transform t = root.Transform;
        kit.Veil(t, 0.75f);
        kit.Panel("Panel", t, new Vector2(0f, -10f), new Vector2(900f, 690f));
        kit.Image("Ribbon", t, "Ribbon", new Vector2(0f, 318f), new Vector2(440f, 84f)).RaycastTarget = false;
        kit.Label("Title", t, "CONTROLS", new Vector2(0f, 322f), new Vector2(400f, 56f), 40f, UiKit.Cream);
        kit.Button(BackButtonName, t, "Round", null, new Vector2(415f, 300f), new Vector2(76f, 76f), null, "Close");
        kit.Label("KeysHeading", t, "KEYBOARD", new Vector2(60f, 255f), new Vector2(280f, 34f), 24f, UiKit.Gold);
        kit.Label("PadHeading", t, "PAD", new Vector2(320f, 255f), new Vector2(200f, 34f), 24f, UiKit.Gold);

        for (int i = 0; i < ControlBindings.Defaults.Count; i++)
        {
            // Declared inside the loop so each row's click handlers capture their own control;
            // capturing i would give them all its final value.
            string control = ControlBindings.Defaults[i].Control;
            // Rows step down from 210: the second is at 164 and a tenth at -204, still above the
            // status line at -290.
            float y = 210f - (i * RowHeight);
            UiLabel name = kit.Label($"Name{control}", t, Labels[control], new Vector2(-250f, y), new Vector2(340f, 40f), 24f, UiKit.Cream);
            name.Alignment = Platform.Rendering.TextAlignment.Left;
            UiButton key = kit.Button($"Key{control}", t, "Blue", "-", new Vector2(60f, y), new Vector2(270f, 40f), () => page.StartRebindKey(control));
            page.KeyLabels[control] = LabelOf(key);
            UiButton pad = kit.Button($"Pad{control}", t, "Grey", "-", new Vector2(320f, y), new Vector2(200f, 40f), () => page.StartRebindPad(control));
            page.PadLabels[control] = LabelOf(pad);
        }

        page.TxtStatus = kit.Label("TxtStatus", t, string.Empty, new Vector2(-120f, -290f), new Vector2(600f, 40f), 24f, UiKit.Gold);
        kit.Button("ButtonReset", t, "Orange", "RESET", new Vector2(310f, -290f), new Vector2(200f, 60f), page.ButtonResetClick);
        root.SetActive(true);
        return page;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Drops a wait left from the last showing, which would otherwise swallow the first press
        // now.
        _waitingControl = null;
        TxtStatus?.Text = string.Empty;
        ShowBindings();
    }

    protected override void Update()
    {
        if (_waitingControl is { } control)
        {
            string? pressed = _waitingForPad ? World.Controls.Keys.FirstPadPressed() : World.Controls.Keys.FirstKeyPressed();
            // Escape is bound only when the waiting control is Back; for Fire1, say, it is left to
            // base.Update. Pad presses are taken whatever their name.
            if (pressed != null && (_waitingForPad || pressed != "Escape" || control == ControlBindings.Back))
            {
                Bind(control, pressed);
                // Skips base.Update for this frame, so the press just bound does not also act as a
                // back press.
                return;
            }
        }

        base.Update();
    }

    private static UiLabel LabelOf(UiButton button)
    {
        // The button must have a child named "Text" carrying a UiLabel, or this throws.
        UiLabel label = button.Entity.FindChild("Text")!.GetComponent<UiLabel>()!;
        label.FontSize = 22f;
        return label;
    }

    private static string KeyName(string key) => key.ToUpperInvariant();

    private void StartWaiting(string control, bool pad)
    {
        // Replaces any earlier wait, so clicking another row simply moves the wait there.
        _waitingControl = control;
        _waitingForPad = pad;
        TxtStatus?.Text = (pad ? WaitingForButton : WaitingForKey) + Labels[control];
    }

    private void Bind(string control, string pressed)
    {
        // Null means the press was bound; otherwise the result names the control already holding
        // it. A refusal ends the wait too, so the player must click the row again.
        string? holder = _waitingForPad ? Bindings.BindPad(control, pressed) : Bindings.BindKey(control, pressed);
        _waitingControl = null;
        TxtStatus?.Text = holder == null
            ? $"{KeyName(pressed)} NOW WORKS {Labels[control]}"
            : $"{KeyName(pressed)} IS ALREADY USED BY {(Labels.TryGetValue(holder, out string? label) ? label : holder.ToUpperInvariant())}";
        ShowBindings();
    }
}
