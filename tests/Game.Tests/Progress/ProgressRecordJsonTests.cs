/*
 * Pins the exact JSON text in which level records, character records and the tournament bracket
 * are saved. The constants hold that text, and the tests compare in both directions: objects built
 * in code must write it, and the text read back must write itself again. Whole strings are
 * compared, so property names, their order, spacing and written-out defaults all count. The lists
 * go through ToJson and TryFromJson, the bracket through Serialize and TryDeserialize.
 */
using AuraClash.Game.Progress;
using AuraClash.Platform.Json;

namespace AuraClash.Game.Tests.Progress;

public sealed class ProgressRecordJsonTests
{
    /// <summary>
    /// The list sits under "Items" in an object; it is not a bare array at the root.
    /// </summary>
    private const string LevelPlayData = "{\"Items\":[{\"IsOpen\":true,\"NumStar\":0},{\"IsOpen\":false,\"NumStar\":0}]}";
    /// <summary>
    /// The second record has a count of 2, so a count lost in reading or writing would show up as
    /// 0.
    /// </summary>
    private const string CharacterUnlock = "{\"Items\":[{\"IsOpen\":true,\"NumWatched\":0},{\"IsOpen\":false,\"NumWatched\":2}]}";

    // A bracket after the user (character 7) won round 1: every round list at full length.
    private const string TournamentResult =
        "{\"Key\":\"TournamentResult\",\"CurRound\":1,\"CurPlayerIndex\":7,\"CurPlayerSkin\":7,\"IsStarted\":true," +
        "\"Round1\":[{\"CharacterWin\":7,\"CharacterWinIndex\":0},{\"CharacterWin\":31,\"CharacterWinIndex\":0}," +
        "{\"CharacterWin\":2,\"CharacterWinIndex\":0},{\"CharacterWin\":45,\"CharacterWinIndex\":0}," +
        "{\"CharacterWin\":13,\"CharacterWinIndex\":0},{\"CharacterWin\":0,\"CharacterWinIndex\":0}," +
        "{\"CharacterWin\":28,\"CharacterWinIndex\":0},{\"CharacterWin\":9,\"CharacterWinIndex\":0}," +
        "{\"CharacterWin\":40,\"CharacterWinIndex\":0},{\"CharacterWin\":17,\"CharacterWinIndex\":0}," +
        "{\"CharacterWin\":4,\"CharacterWinIndex\":0},{\"CharacterWin\":36,\"CharacterWinIndex\":0}," +
        "{\"CharacterWin\":22,\"CharacterWinIndex\":0},{\"CharacterWin\":11,\"CharacterWinIndex\":0}," +
        "{\"CharacterWin\":49,\"CharacterWinIndex\":0},{\"CharacterWin\":30,\"CharacterWinIndex\":0}]," +
        "\"Round2\":[{\"CharacterWin\":7,\"CharacterWinIndex\":0},{\"CharacterWin\":45,\"CharacterWinIndex\":1}," +
        "{\"CharacterWin\":13,\"CharacterWinIndex\":0},{\"CharacterWin\":9,\"CharacterWinIndex\":1}," +
        "{\"CharacterWin\":17,\"CharacterWinIndex\":1},{\"CharacterWin\":4,\"CharacterWinIndex\":0}," +
        "{\"CharacterWin\":22,\"CharacterWinIndex\":0},{\"CharacterWin\":30,\"CharacterWinIndex\":1}]," +
        "\"Round3\":[{\"CharacterWin\":45,\"CharacterWinIndex\":1},{\"CharacterWin\":13,\"CharacterWinIndex\":0}," +
        "{\"CharacterWin\":4,\"CharacterWinIndex\":1},{\"CharacterWin\":30,\"CharacterWinIndex\":1}]," +
        "\"Round4\":[{\"CharacterWin\":13,\"CharacterWinIndex\":1},{\"CharacterWin\":30,\"CharacterWinIndex\":1}]," +
        "\"Round5\":[{\"CharacterWin\":30,\"CharacterWinIndex\":1}]}";

    [Fact]
    public void LevelRecordsHaveTheirSavedForm()
    {
        // NumStar is left unset here, yet the expected text contains it: default values are
        // written, not skipped.
        var levels = new List<LevelPlayDataItem> { new() { IsOpen = true }, new() { IsOpen = false } };

        Assert.Equal(LevelPlayData, JsonHelper.ToJson(levels));
    }

    [Fact]
    public void CharacterRecordsHaveTheirSavedForm()
    {
        var characters = new List<CharacterUnlockInfor> { new() { IsOpen = true }, new() { IsOpen = false, NumWatched = 2 } };

        Assert.Equal(CharacterUnlock, JsonHelper.ToJson(characters));
    }

    [Fact]
    public void TheBracketHasItsSavedForm()
    {
        // Key is not set, so the class supplies it. Each round is half as long as the one before,
        // and a slot's win index tells which of its pair went through: slot i with index w repeats
        // the character in slot 2i + w of the round before. Round2[1] is (45, 1), and Round1[2 +
        // 1] is indeed 45. Keep this relation when changing the numbers, and change the constant
        // with them.
        var bracket = new TournamentUnlock
        {
            CurRound = 1,
            CurPlayerIndex = 7,
            CurPlayerSkin = 7,
            IsStarted = true,
            Round1 = Slots((7, 0), (31, 0), (2, 0), (45, 0), (13, 0), (0, 0), (28, 0), (9, 0),
                (40, 0), (17, 0), (4, 0), (36, 0), (22, 0), (11, 0), (49, 0), (30, 0)),
            Round2 = Slots((7, 0), (45, 1), (13, 0), (9, 1), (17, 1), (4, 0), (22, 0), (30, 1)),
            Round3 = Slots((45, 1), (13, 0), (4, 1), (30, 1)),
            Round4 = Slots((13, 1), (30, 1)),
            Round5 = Slots((30, 1)),
        };

        Assert.Equal(TournamentResult, JsonHelper.Serialize(bracket));
    }

    [Fact]
    public void SavedListsReadBackToTheSameText()
    {
        Assert.True(JsonHelper.TryFromJson<LevelPlayDataItem>(LevelPlayData, out var levels));
        // The values are checked as well as the text, so the records themselves are known to be
        // filled.
        Assert.Equal([true, false], levels.Select(l => l.IsOpen));
        Assert.Equal(LevelPlayData, JsonHelper.ToJson(levels));

        Assert.True(JsonHelper.TryFromJson<CharacterUnlockInfor>(CharacterUnlock, out var characters));
        Assert.Equal([0, 2], characters.Select(c => c.NumWatched));
        Assert.Equal(CharacterUnlock, JsonHelper.ToJson(characters));
    }

    [Fact]
    public void TheSavedBracketReadsBackToTheSameText()
    {
        Assert.True(JsonHelper.TryDeserialize<TournamentUnlock>(TournamentResult, out var bracket));

        Assert.Equal((1, 7, 7, true), (bracket.CurRound, bracket.CurPlayerIndex, bracket.CurPlayerSkin, bracket.IsStarted));
        // The counts show that each list was read in full, from 16 slots down to the single one of
        // the last round.
        Assert.Equal([16, 8, 4, 2, 1], new[] { bracket.Round1, bracket.Round2, bracket.Round3, bracket.Round4, bracket.Round5 }.Select(r => r.Count));
        Assert.Equal(31, bracket.Round1[1].CharacterWin);
        // Writing the bracket again covers the slots that are not checked one by one.
        Assert.Equal(TournamentResult, JsonHelper.Serialize(bracket));
    }

    [Fact]
    public void AFreshBracketKeepsItsKeyAndEmptyRounds()
    {
        // Unplayed rounds are written as [] and not as null, so a new bracket starts with empty
        // lists.
        Assert.Equal(
            "{\"Key\":\"TournamentResult\",\"CurRound\":0,\"CurPlayerIndex\":0,\"CurPlayerSkin\":0,\"IsStarted\":false," +
            "\"Round1\":[],\"Round2\":[],\"Round3\":[],\"Round4\":[],\"Round5\":[]}",
            JsonHelper.Serialize(new TournamentUnlock()));
    }

    /// <summary>
    /// The three cases are text cut off inside a record, a string where a boolean belongs, and an
    /// object where a list belongs.
    /// </summary>
    [Theory]
    [InlineData("{\"Key\":\"TournamentResult\",\"CurRound\":1,\"Round1\":[{\"CharacterWin\":7,")]
    [InlineData("{\"IsStarted\":\"yes\"}")]
    [InlineData("{\"Round1\":{\"CharacterWin\":7}}")]
    public void ADamagedSavedBracketIsRefused(string json)
    {
        // Refusal means a false result; an exception escaping from the call would fail the test
        // too.
        Assert.False(JsonHelper.TryDeserialize<TournamentUnlock>(json, out _));
    }

    /// <summary>
    /// Keeps the order of the arguments, which matters because a slot's place in the list decides
    /// its pair. (31, 0) becomes a record with CharacterWin 31 and CharacterWinIndex 0.
    /// </summary>
    private static List<MatchInfor> Slots(params (int Character, int WinIndex)[] slots) =>
        [.. slots.Select(s => new MatchInfor { CharacterWin = s.Character, CharacterWinIndex = s.WinIndex })];
}
