/*
 * Checks what survives from one start of the game to the next by building a ProgressWorld over a
 * temporary folder, changing something, and then looking at the folder again. Reopen reads the
 * stored preferences back to show what was really written, while a second ProgressWorld on the
 * same folder plays the part of the next start. Coins, the revive count and the revive day are
 * read through statics, so those asserts come right after building the world they are meant to
 * describe. Saved input is planted through the Store of an earlier world, because a world loads
 * its records while it is built.
 */
using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Game.Progress;
using AuraClash.Game.Stages;
using AuraClash.Platform.Json;

namespace AuraClash.Game.Tests.Progress;

/// <summary>What the game remembers from one start to the next: coins, levels, characters, revives.</summary>
public sealed class SavedProgressTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case, including each
    /// row of a theory, starts with its own empty folder.
    /// </summary>
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_fresh_install_opens_level_0_and_the_first_five_characters_with_no_coins_and_writes_nothing()
    {
        var game = new ProgressWorld(_folder.Path);

        // Ten levels exist and index 0 alone is open.
        Assert.Equal([true, false, false, false, false, false, false, false, false, false], game.Data.LevelUnlock.Levels.Select(l => l.IsOpen));
        List<CharacterUnlockInfor> characters = game.Data.CharacterUnlock.Items;
        Assert.Equal(50, characters.Count);
        Assert.All(characters.Take(GameData.FirstOpenCharacters), c => Assert.True(c.IsOpen));
        // The characters past the first group may be open or closed depending on their prices, so
        // the test asks only for at least one closed one.
        Assert.Contains(characters, c => !c.IsOpen);
        Assert.Equal((0, 0), (GameData.TotalCoin, game.Data.CurPlayerIndex));

        // Opened records and the drawn bracket stay in memory until something is saved.
        Assert.False(game.Reopen().HasKey(PrefsKeys.LevelPlayData.Name));
        Assert.False(game.Reopen().HasKey(PrefsKeys.CharacterUnlock.Name));
        Assert.False(game.Reopen().HasKey(PrefsKeys.TournamentResult.Name));
    }

    [Fact]
    public void A_character_the_user_cannot_win_in_play_is_open_from_the_start()
    {
        var game = new ProgressWorld(_folder.Path, editCatalogue: catalogue =>
        {
            // Character 7 has all three prices at zero, which leaves no way to win it, so it must
            // start open. Character 8 differs only in its ads price of 3, which is enough to keep
            // it closed.
            catalogue[7] = Priced(catalogue[7], level: 0f, coins: 0f, ads: 0f);
            catalogue[8] = Priced(catalogue[8], level: 0f, coins: 0f, ads: 3f);
        });

        Assert.True(game.Data.CharacterUnlock.Items[7].IsOpen);
        Assert.False(game.Data.CharacterUnlock.Items[8].IsOpen);
    }

    [Theory]
    [InlineData(3, 10)] // an older save: the seven new levels are added closed
    [InlineData(12, 12)] // a longer save stays whole
    public void Saved_level_records_are_kept_and_extended_to_the_level_count(int saved, int expected)
    {
        // Only index 1 is saved as open. Level 0 is deliberately saved closed, so finding it open
        // later can only come from loading.
        var records = Enumerable.Range(0, saved).Select(i => new LevelPlayDataItem { IsOpen = i == 1 }).ToList();
        string json = JsonHelper.ToJson(records);
        new ProgressWorld(_folder.Path).Store.SetString(PrefsKeys.LevelPlayData.Name, json);

        var game = new ProgressWorld(_folder.Path);

        List<LevelPlayDataItem> levels = game.Data.LevelUnlock.Levels;
        Assert.Equal(expected, levels.Count);
        // Saved closed, open, closed is read as open, open, closed: level 0 is opened whatever its
        // record says, and the other records are kept.
        Assert.Equal([true, true, false], levels.Take(3).Select(l => l.IsOpen));
        Assert.All(levels.Skip(3), l => Assert.False(l.IsOpen));
        // The stored text is still the planted one, so opening level 0 and adding the missing
        // records happen in memory until something is saved.
        Assert.Equal(json, game.Reopen().GetString(PrefsKeys.LevelPlayData.Name));
    }

    [Theory]
    [InlineData(0)] // already open
    [InlineData(10)] // the level after the last
    [InlineData(-1)]
    public void Unlocking_an_open_or_missing_level_answers_false_and_writes_nothing(int level)
    {
        var game = new ProgressWorld(_folder.Path);
        var events = new List<string>();
        // Each event is flattened to one string, so that a single comparison covers its name, key
        // and value.
        game.Data.LevelUnlock.TrackEvent = (name, key, value) => events.Add($"{name}/{key}/{value}");

        Assert.False(game.Data.LevelUnlock.UnlockLevel(level));

        Assert.Empty(events);
        Assert.False(game.Reopen().HasKey(PrefsKeys.LevelPlayData.Name));
    }

    [Fact]
    public void Unlocking_a_level_reports_it_and_the_next_start_finds_it_open()
    {
        var game = new ProgressWorld(_folder.Path);
        var events = new List<string>();
        game.Data.LevelUnlock.TrackEvent = (name, key, value) => events.Add($"{name}/{key}/{value}");

        Assert.True(game.Data.LevelUnlock.UnlockLevel(3));

        Assert.Equal(["UnlockLevel/Unlock/3"], events);
        var next = new ProgressWorld(_folder.Path);
        // Pairing each record with its index before filtering leaves the numbers of the open
        // levels: 0, open from the start, and 3, unlocked in the earlier world.
        Assert.Equal([0, 3], next.Data.LevelUnlock.Levels.Select((l, i) => (l, i)).Where(p => p.l.IsOpen).Select(p => p.i));
    }

    [Fact]
    public void Coins_and_the_story_character_are_saved_on_every_change_and_the_coin_bar_is_told()
    {
        var game = new ProgressWorld(_folder.Path);
        int told = 0;
        // The handler counts coin changes. The two coin assignments below raise it twice, and
        // changing the story character must not raise it.
        GameData.OnTotalCoinChanged += () => told++;

        GameData.TotalCoin += 120;
        GameData.TotalCoin -= 150; // no bound is applied
        game.Data.CurPlayerIndex = 6;

        Assert.Equal(2, told);
        var next = new ProgressWorld(_folder.Path);
        // 0 + 120 - 150 gives -30, and the negative amount is stored and loaded unchanged. The new
        // world has to be built first, since TotalCoin is static.
        Assert.Equal((-30, 6), (GameData.TotalCoin, next.Data.CurPlayerIndex));
    }

    public static TheoryData<string, int?, bool> BoolCases => new()
    {
        // key, stored int (null = absent), read
        { PrefsKeys.IsMusicOn.Name, null, true },
        { PrefsKeys.IsSoundOn.Name, null, true },
        { PrefsKeys.Viberation.Name, null, true },
        { PrefsKeys.IsDebug.Name, null, false },
        { PrefsKeys.IsDebug.Name, 2, true },
        { PrefsKeys.IsMusicOn.Name, 0, false },
        { PrefsKeys.Viberation.Name, -1, true },
    };

    [Theory]
    [MemberData(nameof(BoolCases))]
    public void A_switch_reads_its_default_when_absent_and_any_stored_int_but_0_as_on(string name, int? stored, bool expected)
    {
        var game = new ProgressWorld(_folder.Path);
        // Null stands for a key that was never written, which is the only way to reach the
        // default; a stored 0 would read as off.
        if (stored is { } value)
        {
            game.Store.SetInt(name, value);
        }

        // The theory carries only the name, so the key is looked up here. Single makes the test
        // fail if a name matches no key or two.
        BoolKey key = new[] { PrefsKeys.IsMusicOn, PrefsKeys.IsSoundOn, PrefsKeys.Viberation, PrefsKeys.IsDebug }.Single(k => k.Name == name);
        Assert.Equal(expected, key.Read(game.Reopen()));
    }

    [Fact]
    public void The_revive_count_starts_again_on_the_first_start_of_a_new_day_only()
    {
        var first = new ProgressWorld(_folder.Path);
        string day1 = first.Host.World.ShortDateString;
        // The first start stores the day at once but logs nothing, as there is no earlier day to
        // reset from.
        Assert.Equal(day1, first.Reopen().GetString(PrefsKeys.ReviveDay.Name));
        Assert.Empty(first.Lines);
        // A count other than 0 is needed for a reset to show.
        LevelManager.NumRevive = 3;

        // Fourteen hours on is still the same calendar day, so the count must stay at 3; it is the
        // date that counts, not the time passed.
        var laterThatDay = new ProgressWorld(_folder.Path, now: ProgressWorld.FirstDay.AddHours(14));
        Assert.Equal(3, LevelManager.NumRevive);
        Assert.DoesNotContain("reset number of revive", laterThatDay.Lines);

        var nextDay = new ProgressWorld(_folder.Path, now: ProgressWorld.FirstDay.AddDays(1));
        Assert.Equal(0, LevelManager.NumRevive);
        Assert.Equal(nextDay.Host.World.ShortDateString, LevelManager.ReviveDay);
        Assert.NotEqual(day1, LevelManager.ReviveDay);
        Assert.Equal(["reset number of revive"], nextDay.Lines);
    }

    [Theory]
    [InlineData(10, 12)]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue)] // a full purse stays full instead of wrapping below zero
    public void A_picked_up_coin_adds_two_to_the_coins_owned_and_they_survive_a_restart(int saved, int owned)
    {
        // The coins are stored before the world with the match is built, so that it starts with
        // them already owned.
        new ProgressWorld(_folder.Path).Store.SetInt(PrefsKeys.TotalCoin.Name, saved);
        var game = new ProgressWorld(_folder.Path, withMatch: true);
        Enemy enemy = game.Scene!.Enemies[0];
        enemy.DropItem();
        DropItem coin = SpawnedCoin();

        // The player is put back on the coin before each step, so the pick-up does not depend on
        // where the coin moves. The loop ends when the coin is switched off; after 600 frames
        // without a pick-up the asserts below fail instead of the test hanging.
        for (int frame = 0; frame < 600 && coin.Entity.ActiveSelf; frame++)
        {
            game.Scene.Player.Transform.Position = new System.Numerics.Vector3(coin.Transform.Position.X, coin._bottomPosition.Y, 0f);
            game.Host.Step();
        }

        // The match counts both coins even when the purse has no room: from int.MaxValue - 1 the
        // total rises by only one, yet CurCoin is 2.
        Assert.Equal((2, owned), (game.Scene.Controller.CurCoin, GameData.TotalCoin));
        Assert.Equal(owned, game.Reopen().GetInt(PrefsKeys.TotalCoin.Name));
    }

    private static DropItem SpawnedCoin()
    {
        var coins = new List<DropItem>();
        PoolController.EffectPool!.Entity.GetComponentsInChildren(coins);
        // The pool's children can include coins that are not in play, so IsSpawned filters them.
        // Single also demands that the enemy dropped exactly one.
        return coins.Single(c => PoolController.EffectPool.IsSpawned(c.Entity));
    }

    private static CharacterInfor Priced(CharacterInfor original, float level, float coins, float ads)
    {
        // The round trip through JSON gives a separate object, so setting the prices leaves the
        // original entry untouched.
        CharacterInfor copy = JsonHelper.TryDeserialize(JsonHelper.Serialize(original), out CharacterInfor? c) ? c : new CharacterInfor();
        copy.LevelUnlock = level;
        copy.CoinValue = coins;
        copy.AdsValue = ads;
        return copy;
    }
}
