using System.Globalization;

namespace AuraClash.Game.Services.Analytics;

/// <summary>
/// An event as it was sent, copied so the caller may reuse its dictionary: the name, the moment
/// (UTC) and the parameters in the order given. Each value is kept as a text, a 64-bit whole
/// number or a double (<see cref="ParseParameter"/>).
/// </summary>
public sealed record AnalyticsEvent(string Name, DateTime TimeUtc, IReadOnlyList<KeyValuePair<string, object>> Parameters)
{
    private static readonly KeyValuePair<string, object>[] NoParameters = [];

    /// <summary>The moment as ISO-8601 UTC text to the millisecond, as stored and uploaded.</summary>
    public string TimeText => TimeUtc.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture);

    public static AnalyticsEvent Create(string name, DateTime timeUtc, IReadOnlyDictionary<string, object>? parameters = null)
    {
        if (parameters == null || parameters.Count == 0)
        {
            return new AnalyticsEvent(name, timeUtc, NoParameters);
        }

        var copy = new KeyValuePair<string, object>[parameters.Count];
        int i = 0;
        foreach (KeyValuePair<string, object> entry in parameters)
        {
            copy[i++] = new KeyValuePair<string, object>(entry.Key, ParseParameter(entry.Value));
        }

        return new AnalyticsEvent(name, timeUtc, copy);
    }

    /// <summary>
    /// A text stays a text; a float, double or decimal becomes a double; any other value becomes a
    /// 64-bit whole number. A value that is no number at all (or a number too large) is kept as its
    /// text rather than lost, and a double that JSON cannot hold (NaN, infinities) as its name.
    /// </summary>
    public static object ParseParameter(object value)
    {
        switch (value)
        {
            case string text:
                return text;
            case float or double or decimal:
                double number = Convert.ToDouble(value, CultureInfo.InvariantCulture);
                return double.IsFinite(number) ? number : number.ToString(CultureInfo.InvariantCulture);
            default:
                try
                {
                    return Convert.ToInt64(value, CultureInfo.InvariantCulture);
                }
                catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException)
                {
                    return Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty;
                }
        }
    }

    /// <summary>A parameter value as the local store keeps it: invariant text ("1", "2.5", "StoryMode").</summary>
    public static string AsText(object value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty;
}
