namespace AuraClash.Game.Services.Analytics;

/// <summary>
/// The player's analytics switch as the adapters' workers see it. The tracking manager sets it on
/// the main thread; an uploader's worker reads it before every send, so a batch already queued is
/// dropped, not sent, once the player switches analytics off.
/// </summary>
public sealed class AnalyticsSwitch(bool isOn = true)
{
    private volatile bool _isOn = isOn;

    public bool IsOn
    {
        get => _isOn;
        set => _isOn = value;
    }
}
