namespace AuraClash.Platform.Input;

/// <summary>
/// The raw keys and pad buttons down this frame, by name (a keyboard key's name such as "J" or
/// "F12", a pad button's such as "A" or "DPadLeft"), for what reads keys rather than the fighting
/// controls: rebinding a control, the developer's shortcuts. The desktop readers fill it once a
/// frame; a test sets it. Pressed means down now and not the frame before.
/// </summary>
public sealed class KeyPresses
{
    private readonly HashSet<string> _keys = new(StringComparer.Ordinal);
    private readonly HashSet<string> _keysBefore = new(StringComparer.Ordinal);
    private readonly HashSet<string> _pad = new(StringComparer.Ordinal);
    private readonly HashSet<string> _padBefore = new(StringComparer.Ordinal);

    public bool IsKeyDown(string key) => _keys.Contains(key);

    public bool WasKeyPressed(string key) => _keys.Contains(key) && !_keysBefore.Contains(key);

    public bool WasKeyReleased(string key) => !_keys.Contains(key) && _keysBefore.Contains(key);

    public bool WasPadPressed(string button) => _pad.Contains(button) && !_padBefore.Contains(button);

    /// <summary>A key that went down this frame, or null.</summary>
    public string? FirstKeyPressed() => First(_keys, _keysBefore);

    /// <summary>A pad button that went down this frame, or null.</summary>
    public string? FirstPadPressed() => First(_pad, _padBefore);

    /// <summary>Starts a frame: what was down becomes what was down before.</summary>
    public void BeginFrame()
    {
        Swap(_keys, _keysBefore);
        Swap(_pad, _padBefore);
    }

    public void SetKeyDown(string key) => _keys.Add(key);

    public void SetPadDown(string button) => _pad.Add(button);

    private static string? First(HashSet<string> now, HashSet<string> before)
    {
        foreach (string name in now)
        {
            if (!before.Contains(name))
            {
                return name;
            }
        }

        return null;
    }

    private static void Swap(HashSet<string> now, HashSet<string> before)
    {
        before.Clear();
        before.UnionWith(now);
        now.Clear();
    }
}
