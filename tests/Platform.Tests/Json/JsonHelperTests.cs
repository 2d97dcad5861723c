/*
 * Pins the exact JSON that JsonHelper writes and how it answers text it cannot use. Single records
 * go through Serialize and TryDeserialize; lists go through ToJson, TryFromJson and FromJson,
 * wrapped in an object under "Items". Damaged input must come back as false with null for a record
 * or an empty list for a list, not as an exception. Sample and Child are the records the tests
 * pass through it.
 */
using AuraClash.Platform.Json;

namespace AuraClash.Platform.Tests.Json;

public sealed class JsonHelperTests
{
    // Fields deliberately out of alphabetical order: the keys must follow declaration order.
    public sealed class Sample
    {
        public int Zeta;
        /// <summary>
        /// A starting value other than null or empty, so a test can tell a key that was missing
        /// from one that was read.
        /// </summary>
        public string Alpha = "start";
        public bool Flag;
        public float Ratio;
        public List<Child> Children = [];
    }

    public sealed class Child
    {
        public int Value;
    }

    [Fact]
    public void RecordsAreWrittenCompactWithFieldsInDeclarationOrder()
    {
        // The text mixes characters that must be escaped (the quotes) with ones that must stay as
        // they are (accents, angle brackets and the ampersand).
        var sample = new Sample { Zeta = -3, Alpha = "say \"hi\" ünï <&>", Flag = true, Ratio = 0.5f, Children = [new() { Value = 2 }] };

        Assert.Equal(
            "{\"Zeta\":-3,\"Alpha\":\"say \\\"hi\\\" ünï <&>\",\"Flag\":true,\"Ratio\":0.5,\"Children\":[{\"Value\":2}]}",
            JsonHelper.Serialize(sample));
    }

    [Fact]
    public void ListsAreWrappedUnderItemsAndReadBack()
    {
        // The second child holds 0, the field's default, which must still be written and read
        // back.
        var json = JsonHelper.ToJson(new List<Child> { new() { Value = 1 }, new() { Value = 0 } });

        Assert.Equal("{\"Items\":[{\"Value\":1},{\"Value\":0}]}", json);
        Assert.True(JsonHelper.TryFromJson<Child>(json, out var items));
        Assert.Equal([1, 0], items.Select(c => c.Value));
    }

    /// <summary>
    /// An empty list is a valid answer and gives true, unlike a missing "Items". Zeros must not be
    /// dropped as if they were defaults.
    /// </summary>
    [Theory]
    [InlineData("{\"Items\":[]}", new int[0])]
    [InlineData("{\"Items\":[0,5,0]}", new[] { 0, 5, 0 })]
    public void ListsOfPlainValuesReadBackWhole(string json, int[] expected)
    {
        Assert.True(JsonHelper.TryFromJson<int>(json, out var items));
        Assert.Equal(expected, items);
    }

    /// <summary>
    /// The rows run from no text, through broken syntax, to valid JSON of the wrong shape. "{}" and
    /// a null "Items" count as damage, and so does a null element or one of the wrong type.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{")]
    [InlineData("{\"Items\":[{\"Value\":1}")]
    [InlineData("not json")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("{}")]
    [InlineData("{\"Items\":null}")]
    [InlineData("{\"Items\":{}}")]
    [InlineData("{\"Items\":[null]}")]
    [InlineData("{\"Items\":[1]}")]
    [InlineData("{\"Items\":[{\"Value\":\"one\"}]}")]
    [InlineData("{\"Items\":[{\"Value\":1.5}]}")]
    public void DamagedListTextAnswersFalseAndAnEmptyList(string? json)
    {
        // The list is usable even when the answer is false, so callers need no null check.
        // FromJson gives the same empty list without the flag.
        Assert.False(JsonHelper.TryFromJson<Child>(json, out var items));
        Assert.Empty(items);
        Assert.Empty(JsonHelper.FromJson<Child>(json));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{\"Zeta\":")]
    [InlineData("[]")]
    [InlineData("{\"Flag\":1}")]
    [InlineData("{\"Children\":[{\"Value\":true}]}")]
    public void DamagedRecordTextAnswersFalse(string? json)
    {
        // The text "null" is valid JSON but still answers false, so true means there is a record
        // to read.
        Assert.False(JsonHelper.TryDeserialize<Sample>(json, out var value));
        Assert.Null(value);
    }

    [Fact]
    public void MissingKeysKeepTheRecordsStartingValuesAndUnknownKeysAreIgnored()
    {
        // Only Zeta is known here. The unknown key holds an array, so the reader must skip a whole
        // nested value, and the untouched fields keep what their initialisers gave them.
        Assert.True(JsonHelper.TryDeserialize<Sample>("{\"Zeta\":4,\"AddedLater\":[1,2]}", out var value));

        Assert.Equal(4, value.Zeta);
        Assert.Equal("start", value.Alpha);
        Assert.Empty(value.Children);
    }

    [Fact]
    public void FloatsThatAreNotNumbersStillSaveAndReadBack()
    {
        // Standard JSON has no NaN, so this checks only the round trip and leaves open how the
        // value is spelled in the text.
        var json = JsonHelper.Serialize(new Sample { Ratio = float.NaN });

        Assert.True(JsonHelper.TryDeserialize<Sample>(json, out var value));
        Assert.True(float.IsNaN(value.Ratio));
    }
}
