/*
 * Checks the typed values of the preferences store: what survives a restart, what a read of the
 * wrong kind returns and how booleans map to ints. A restart is played by opening a second store
 * on the same test folder. No flush is needed in between, because these stores write during each
 * call.
 */
using System.Globalization;

namespace AuraClash.Platform.Tests.Preferences;

public sealed class PreferencesTests : IDisposable
{
    private readonly PreferencesTestFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Includes values that a decimal round trip or plain JSON numbers handle badly: the smallest
    /// subnormal, negative zero, and NaN and the infinities, for which JSON has no number literal.
    /// </summary>
    public static TheoryData<float> Floats => new()
    {
        0.9f, 1f / 3f, float.Epsilon, float.MaxValue, float.MinValue, -0f, 123456.79f,
        float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    };

    [Theory]
    [MemberData(nameof(Floats))]
    public void FloatsSurviveARestartBitForBitWhateverTheCulture(float value)
    {
        var culture = CultureInfo.CurrentCulture;
        // German writes a decimal comma, so formatting or parsing with the current culture would
        // turn 0.9 into "0,9" and break the file. The old culture is restored in finally because
        // later tests may run on the same thread.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            _folder.Open().SetFloat("BgmVolume", value);

            // The default 42 is not among the tested values, so a missing key cannot pass as a
            // successful read.
            var read = _folder.Open().GetFloat("BgmVolume", 42f);

            // Comparing bits tells -0 from 0, which compare as equal floats, and also requires NaN
            // to keep its exact pattern.
            Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void ValuesOfEveryKindSurviveARestart()
    {
        var first = _folder.Open();
        first.SetInt("TotalCoin", int.MinValue);
        first.SetInt("CurPlayerIndex", 7);
        first.SetString("ReviveDay", "23/12/2026");
        // Covers characters that need escaping in JSON, a line break and letters outside ASCII.
        first.SetString("Quoted", "a \"quote\", a \\ and\na line break, ünïcödé <&>");
        first.SetString("Empty", "");
        first.SetBool("IsMusicOn", false);

        var second = _folder.Open();

        Assert.Equal(int.MinValue, second.GetInt("TotalCoin"));
        Assert.Equal(7, second.GetInt("CurPlayerIndex"));
        Assert.Equal("23/12/2026", second.GetString("ReviveDay"));
        Assert.Equal("a \"quote\", a \\ and\na line break, ünïcödé <&>", second.GetString("Quoted"));
        Assert.True(second.HasKey("Empty"));
        Assert.Equal("", second.GetString("Empty", "default"));
        // The default is the opposite of the stored value, so false can come only from the file.
        Assert.False(second.GetBool("IsMusicOn", true));
        Assert.Empty(_folder.Log);
    }

    /// <summary>
    /// Kinds are never converted: an int 5 read as a float gives the default -1, not 5. The string
    /// "5" is not parsed either, and a boolean read accepts only a stored int.
    /// </summary>
    [Theory]
    [InlineData("int", "float")]
    [InlineData("int", "string")]
    [InlineData("float", "int")]
    [InlineData("float", "bool")]
    [InlineData("string", "int")]
    [InlineData("string", "bool")]
    [InlineData("absent", "int")]
    [InlineData("absent", "string")]
    public void AKeyHoldingAnotherKindAnswersTheDefault(string storedKind, string readKind)
    {
        var store = _folder.Open();
        // "absent" matches no case, so the store stays empty.
        switch (storedKind)
        {
            case "int": store.SetInt("Key", 5); break;
            case "float": store.SetFloat("Key", 5f); break;
            case "string": store.SetString("Key", "5"); break;
        }

        object read = readKind switch
        {
            "int" => store.GetInt("Key", -1),
            "float" => store.GetFloat("Key", -1f),
            "string" => store.GetString("Key", "default"),
            _ => store.GetBool("Key", true),
        };

        // Repeats the defaults passed to the reads above, so the two switches must be changed
        // together. The values are boxed, so the comparison covers the type as well: an int -1
        // does not equal a float -1.
        object expected = readKind switch { "int" => -1, "float" => -1f, "string" => "default", _ => true };
        Assert.Equal(expected, read);
    }

    /// <summary>
    /// Null stands for a key that was never set. The default counts only then: a stored 0 reads as
    /// false even with a default of true, and -1 or 2 reads as true.
    /// </summary>
    [Theory]
    [InlineData(2, false, true)]
    [InlineData(-1, false, true)]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    [InlineData(null, true, true)]
    [InlineData(null, false, false)]
    public void BooleansReadAsTheDefaultWhenAbsentOtherwiseStoredIntNotZero(int? stored, bool defaultValue, bool expected)
    {
        var store = _folder.Open();
        if (stored is { } value)
        {
            store.SetInt("IsSoundOn", value);
        }

        Assert.Equal(expected, store.GetBool("IsSoundOn", defaultValue));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void BooleansAreStoredAsOneAndZero(bool value, int stored)
    {
        _folder.Open().SetBool("Viberation", value);

        // The default -1 differs from both expected numbers, so an unsaved key would fail.
        Assert.Equal(stored, _folder.Open().GetInt("Viberation", -1));
    }

    [Fact]
    public void DeletionsSurviveARestart()
    {
        var first = _folder.Open();
        first.SetInt("TotalCoin", 10);
        first.SetInt("CurPlayerIndex", 3);
        first.DeleteKey("CurPlayerIndex");
        // The first store stays open while new ones read the file, which shows that the deletion
        // was written at once and left the other key alone.
        Assert.False(_folder.Open().HasKey("CurPlayerIndex"));
        Assert.Equal(10, _folder.Open().GetInt("TotalCoin"));

        first.SetString("ReviveDay", "today");
        first.DeleteAll();

        var second = _folder.Open();
        Assert.False(second.HasKey("TotalCoin"));
        Assert.False(second.HasKey("ReviveDay"));
        Assert.Equal(1, second.GetInt("times_playing", 1));
    }
}
