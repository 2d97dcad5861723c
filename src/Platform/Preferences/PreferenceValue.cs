namespace AuraClash.Platform.Preferences;

/// <summary>The three kinds of value the preferences store keeps.</summary>
internal enum PreferenceKind
{
    Int,
    Float,
    String,
}

/// <summary>
/// One stored value with its kind. Only the field matching <see cref="Kind"/> is meaningful;
/// a getter of another kind treats the key as holding nothing it can serve.
/// </summary>
internal readonly record struct PreferenceValue(PreferenceKind Kind, int Int, float Float, string Text)
{
    public static PreferenceValue Of(int value) => new(PreferenceKind.Int, value, 0f, string.Empty);

    public static PreferenceValue Of(float value) => new(PreferenceKind.Float, 0, value, string.Empty);

    public static PreferenceValue Of(string value) => new(PreferenceKind.String, 0, 0f, value);
}
