using AuraClash.Game.Progress;

namespace AuraClash.Game.Tests.Progress;

/// <summary>
/// A saved level or character list with a bad record in it: the records that still read are kept
/// in their places, and the damaged text is kept aside before a save writes the mended list.
/// The saved lists open records 7 and 9 (a bought character, a won level); record 8 is the one hurt.
/// </summary>
public sealed class DamagedSavedListTests : IDisposable
{
    private const string Cut = "cut";
    private const string Garbage = "garbage";

    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string, string, int[]> Damages => new()
    {
        // list, what became of record 8 (or of the whole text), records from 5 on that are open afterwards
        { "CharacterUnlock", "{\"IsOpen\":\"yes\",\"NumWatched\":0}", [7, 9] },
        { "CharacterUnlock", "5", [7, 9] },
        { "CharacterUnlock", "null", [7, 9] },
        { "CharacterUnlock", "[true,2]", [7, 9] },
        { "CharacterUnlock", Cut, [7] },
        { "CharacterUnlock", Garbage, [] },
        { "LevelPlayData", "{\"IsOpen\":1,\"NumStar\":0}", [7, 9] },
        { "LevelPlayData", "\"open\"", [7, 9] },
        { "LevelPlayData", Cut, [7] },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_bad_record_costs_only_itself_and_the_damaged_text_outlives_the_next_save(string key, string damage, int[] openAfter)
    {
        string text = SavedText(key, damage);
        new ProgressWorld(_folder.Path).Store.SetString(key, text);

        var game = new ProgressWorld(_folder.Path);

        Assert.Equal(openAfter, OpenFromFive(game, key));
        string line = Assert.Single(game.Lines, l => l.Contains($"\"{key}\"", StringComparison.Ordinal));
        Assert.Contains($"\"{key}{SavedList.DamagedSuffix}\"", line, StringComparison.Ordinal);

        Save(game, key);
        Assert.Equal(text, game.Reopen().GetString(key + SavedList.DamagedSuffix));
        var next = new ProgressWorld(_folder.Path);
        Assert.Equal(openAfter, OpenFromFive(next, key));
        Assert.Empty(next.Lines);
    }

    [Fact]
    public void A_later_different_damage_is_kept_beside_the_first_and_the_same_one_is_kept_once()
    {
        string first = SavedText("CharacterUnlock", "5");
        string second = SavedText("CharacterUnlock", "null");
        new ProgressWorld(_folder.Path).Store.SetString("CharacterUnlock", first);
        _ = new ProgressWorld(_folder.Path);
        _ = new ProgressWorld(_folder.Path); // started again before anything was saved
        new ProgressWorld(_folder.Path).Store.SetString("CharacterUnlock", second);

        var game = new ProgressWorld(_folder.Path);

        Assert.Equal(first, game.Store.GetString("CharacterUnlock.damaged"));
        Assert.Equal(second, game.Store.GetString("CharacterUnlock.damaged.1"));
        Assert.False(game.Store.HasKey("CharacterUnlock.damaged.2"));
    }

    /// <summary>Ten records, 7 and 9 open, record 8 replaced by the damage (or the text cut inside it, or no list at all).</summary>
    private static string SavedText(string key, string damage)
    {
        if (damage == Garbage)
        {
            return "{\"Items\":tr";
        }

        string counter = key == "CharacterUnlock" ? "NumWatched" : "NumStar";
        var records = Enumerable.Range(0, 10)
            .Select(i => i == 8 && damage != Cut ? damage : $"{{\"IsOpen\":{(i is 7 or 9 ? "true" : "false")},\"{counter}\":{i % 3}}}")
            .ToList();
        return damage == Cut
            ? "{\"Items\":[" + string.Join(",", records.Take(8)) + ",{\"IsOp"
            : "{\"Items\":[" + string.Join(",", records) + "]}";
    }

    private static int[] OpenFromFive(ProgressWorld game, string key)
    {
        IEnumerable<bool> open = key == "CharacterUnlock"
            ? game.Data.CharacterUnlock.Items.Select(c => c.IsOpen)
            : game.Data.LevelUnlock.Levels.Select(l => l.IsOpen);
        return [.. open.Select((isOpen, i) => (isOpen, i)).Where(p => p.isOpen && p.i >= 5).Select(p => p.i)];
    }

    private static void Save(ProgressWorld game, string key)
    {
        if (key == "CharacterUnlock")
        {
            game.Data.CharacterUnlock.Save();
        }
        else
        {
            game.Data.LevelUnlock.SaveLevelPlayInfor();
        }
    }
}
