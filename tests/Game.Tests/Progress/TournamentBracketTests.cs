/*
 * Follows a tournament bracket through its draw, the user's wins and losses, and a reload from
 * saved text. Slot j of a round is filled from slots 2j and 2j + 1 of the round before, and
 * CharacterWinIndex (0 or 1) tells which of the two went on. The user stands in slot 0 of each
 * round reached and meets the fighter in slot 1. A result counts only in a tournament match, so
 * the tests choose a character once and join a match before each CheckTourmanentMode. Saving is
 * checked by comparing the serialized bracket with the text in a reopened store.
 */
using AuraClash.Game.Match;
using AuraClash.Game.Progress;
using AuraClash.Platform.Json;
using AuraClash.Platform.Preferences;

namespace AuraClash.Game.Tests.Progress;

/// <summary>The sixteen-fighter bracket: how it is drawn, how the user's results move it on, how it survives a restart.</summary>
public sealed class TournamentBracketTests : IDisposable
{
    /// <summary>
    /// The index of the character the user plays in these tests. The damaged rows and the first
    /// entry of the sound bracket spell out 7 as a literal, so a change here must be made there
    /// too.
    /// </summary>
    private const int User = 7;

    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(99)]
    public void A_new_bracket_draws_sixteen_different_fighters_and_decides_every_match_off_the_users_path(int seed)
    {
        var game = new ProgressWorld(_folder.Path, seed: seed);
        TournamentUnlock bracket = game.Bracket;

        // Each round has half the slots of the one before, down to the single slot of the
        // champion.
        Assert.Equal([16, 8, 4, 2, 1], Enumerable.Range(1, 5).Select(r => ProgressWorld.Round(bracket, r).Count));
        Assert.Equal(16, bracket.Round1.Select(s => s.CharacterWin).Distinct().Count());
        Assert.All(bracket.Round1, s => Assert.InRange(s.CharacterWin, 0, 49));
        // Nobody was beaten to get into round 1, so its slots keep index 0.
        Assert.All(bracket.Round1, s => Assert.Equal(0, s.CharacterWinIndex));
        Assert.Equal((bracket.Round1[1].CharacterWin, 1), (bracket.Round2[0].CharacterWin, bracket.Round2[0].CharacterWinIndex));
        for (int round = 2; round <= 5; round++)
        {
            List<MatchInfor> before = ProgressWorld.Round(bracket, round - 1);
            List<MatchInfor> winners = ProgressWorld.Round(bracket, round);
            Assert.Equal(1, winners[0].CharacterWinIndex); // the user's slot: the right-hand fighter until played
            for (int j = 0; j < winners.Count; j++)
            {
                // With j = 3 and a win index of 1 the winner must be the fighter in slot 7 of the
                // round before. This holds for the user's slot 0 as well, which is filled
                // provisionally.
                Assert.Equal(before[(2 * j) + winners[j].CharacterWinIndex].CharacterWin, winners[j].CharacterWin);
            }
        }

        Assert.Equal(0, bracket.CurRound);
        // With no round played the opponent is slot 1 of round 1. Same requires the very object
        // from the catalogue, not an equal copy.
        Assert.Same(game.Data.CharacterInfors[bracket.Round1[1].CharacterWin], bracket.GetTargetSkinName());
    }

    [Fact]
    public void The_bracket_draw_does_not_change_the_random_choices_of_the_match()
    {
        var fresh = new ProgressWorld(_folder.Path, seed: 5);
        float afterFresh = fresh.Host.World.Random.Value;
        // Saving makes the second world load this bracket instead of drawing one. With the same
        // seed, the next random value is then equal only if the draw took nothing from the world's
        // generator.
        fresh.Bracket.SaveData();

        var restarted = new ProgressWorld(_folder.Path, seed: 5);
        Assert.Equal(afterFresh, restarted.Host.World.Random.Value);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)] // the final
    public void Each_win_puts_the_user_in_the_next_round_and_names_the_next_opponent(int wins)
    {
        var game = new ProgressWorld(_folder.Path, withMatch: true);
        game.ChooseTournamentCharacter(User);
        TournamentUnlock bracket = game.Bracket;
        for (int i = 0; i < wins; i++)
        {
            // Each result needs a match of its own in tournament mode; the world starts in a story
            // match, whose result would be ignored.
            game.JoinTournamentMatch();
            bracket.CheckTourmanentMode(isWin: true);
        }

        Assert.Equal(wins, bracket.CurRound);
        // After n wins the user holds slot 0 of rounds 2 to n + 1 as the left-hand fighter. Two
        // wins, for example, fill rounds 2 and 3 and replace the provisional right-hand winners.
        for (int round = 2; round <= wins + 1; round++)
        {
            MatchInfor slot = ProgressWorld.Round(bracket, round)[0];
            Assert.Equal((User, 0), (slot.CharacterWin, slot.CharacterWinIndex));
        }

        if (wins < TournamentUnlock.WonRound)
        {
            // The next opponent is the other slot of the first pair in the round just reached:
            // after one win, Round2[1].
            int opponent = ProgressWorld.Round(bracket, wins + 1)[1].CharacterWin;
            Assert.Same(game.Data.CharacterInfors[opponent], bracket.GetTargetSkinName());
        }
        else
        {
            // After the final there is no opponent left, so the target is null, and one more win
            // must not push the round past WonRound.
            Assert.Null(bracket.GetTargetSkinName());
            bracket.CheckTourmanentMode(isWin: true); // no match is left to play
            Assert.Equal(TournamentUnlock.WonRound, bracket.CurRound);
        }

        Assert.Equal(JsonHelper.Serialize(bracket), game.Reopen().GetString(bracket.Key));
    }

    [Fact]
    public void Losing_round_2_ends_the_tournament_and_the_winner_goes_on_in_the_users_place()
    {
        var game = new ProgressWorld(_folder.Path, withMatch: true);
        game.ChooseTournamentCharacter(User);
        TournamentUnlock bracket = game.Bracket;
        game.JoinTournamentMatch();
        bracket.CheckTourmanentMode(isWin: true);
        game.JoinTournamentMatch();
        bracket.CheckTourmanentMode(isWin: false);
        bracket.CloseTournament();

        Assert.Equal(TournamentUnlock.FinishedRound, bracket.CurRound);
        // The user lost in slot 0 of round 2, so the fighter in slot 1 moves up to Round3[0] with
        // win index 1.
        Assert.Equal((bracket.Round2[1].CharacterWin, 1), (bracket.Round3[0].CharacterWin, bracket.Round3[0].CharacterWinIndex));
        // The later rounds must be decided again from the new pairs, or they could name a fighter
        // who never got that far.
        Assert.Equal(bracket.Round3[bracket.Round4[0].CharacterWinIndex].CharacterWin, bracket.Round4[0].CharacterWin);
        Assert.Equal(bracket.Round4[bracket.Round5[0].CharacterWinIndex].CharacterWin, bracket.Round5[0].CharacterWin);
        // Only rounds 3 to 5 are checked, because the user did reach round 2 and may still stand
        // there.
        Assert.DoesNotContain(new[] { bracket.Round3[0], bracket.Round4[0], bracket.Round5[0] }, s => s.CharacterWin == User);
        Assert.Equal(JsonHelper.Serialize(bracket), game.Reopen().GetString(bracket.Key));
    }

    [Fact]
    public void A_story_match_result_leaves_the_bracket_alone()
    {
        var game = new ProgressWorld(_folder.Path, withMatch: true);
        Assert.Equal(GameMode.StoryMode, game.Scene!.Controller.GameMode);

        game.Bracket.CheckTourmanentMode(isWin: true);

        Assert.Equal(0, game.Bracket.CurRound);
        // The ignored result must not save either; otherwise the key would now exist.
        Assert.False(game.Reopen().HasKey(game.Bracket.Key));
    }

    [Fact]
    public void A_restart_mid_tournament_keeps_the_users_fighter_in_the_bracket_and_in_the_match()
    {
        var before = new ProgressWorld(_folder.Path, withMatch: true);
        before.Data.CurPlayerIndex = 3; // the story character is another one
        before.ChooseTournamentCharacter(User);
        before.JoinTournamentMatch();
        before.Bracket.CheckTourmanentMode(isWin: true);
        // Noted before the restart, to show that the second world loads the same opponent and does
        // not draw a new one.
        int nextOpponent = before.Bracket.Round2[1].CharacterWin;

        var after = new ProgressWorld(_folder.Path, withMatch: true);
        TournamentUnlock bracket = after.Bracket;
        // One round won, the user's fighter and skin both 7, and the tournament still marked as
        // started.
        Assert.Equal((1, User, User, true), (bracket.CurRound, bracket.CurPlayerIndex, bracket.CurPlayerSkin, bracket.IsStarted));
        Assert.Equal((User, User), (bracket.Round1[0].CharacterWin, bracket.Round2[0].CharacterWin));
        Assert.Same(after.Data.CharacterInfors[nextOpponent], bracket.GetTargetSkinName());
        Assert.Same(after.Data.CharacterInfors[3], after.Scene!.Player.CharacterInfor); // the sandbox starts a story match

        after.JoinTournamentMatch();
        // Joining swaps the story character 3 for the bracket's fighter 7, and the player's health
        // maximum for that of tournament mode.
        Assert.Same(after.Data.CharacterInfors[User], after.Scene.Player.CharacterInfor);
        Assert.Equal(GameConfig.TournamentModeHp, after.Scene.Player.CharacterHp!.MaxHp);
    }

    public static TheoryData<string> DamagedBrackets()
    {
        // Replace returns the text unchanged when it finds no match, so the patterns below must
        // follow the exact serialized form, property order included. A pattern that stops matching
        // would leave a sound bracket, and its row would fail.
        string sound = SoundBracketJson();
        // Each row breaks one rule: text cut short, a round with no slot, a null entry, a
        // character above 49 or below 0, a win index other than 0 or 1, a round number of 6, a
        // player index of 64, and a missing round.
        return new TheoryData<string>
        {
            "{\"CurRound\":1,\"Round1\":[{\"CharacterWin\":7,",
            sound.Replace("\"Round5\":[{\"CharacterWin\":30,\"CharacterWinIndex\":1}]", "\"Round5\":[]"),
            sound.Replace("\"Round3\":[{\"CharacterWin\":45,", "\"Round3\":[null,{\"CharacterWin\":45,"),
            sound.Replace("{\"CharacterWin\":31,", "{\"CharacterWin\":50,"),
            sound.Replace("{\"CharacterWin\":31,", "{\"CharacterWin\":-1,"),
            sound.Replace("{\"CharacterWin\":13,\"CharacterWinIndex\":1}", "{\"CharacterWin\":13,\"CharacterWinIndex\":2}"),
            sound.Replace("\"CurRound\":1,", "\"CurRound\":6,"),
            sound.Replace("\"CurPlayerIndex\":7,", "\"CurPlayerIndex\":64,"),
            sound.Replace("\"Round2\":[", "\"Round2\":null,\"Unused\":["),
        };
    }

    [Theory]
    [MemberData(nameof(DamagedBrackets))]
    public void A_damaged_saved_bracket_is_kept_aside_and_replaced_by_a_fresh_one_with_one_log_line(string damaged)
    {
        new ProgressWorld(_folder.Path).Store.SetString(PrefsKeys.TournamentResult.Name, damaged);

        var game = new ProgressWorld(_folder.Path);

        TournamentUnlock bracket = game.Bracket;
        // Nothing of the damaged progress is taken over: no round won, not started, and character
        // 0.
        Assert.Equal((0, false, 0), (bracket.CurRound, bracket.IsStarted, bracket.CurPlayerIndex));
        Assert.Equal(16, bracket.Round1.Select(s => s.CharacterWin).Distinct().Count());
        string line = Assert.Single(game.Lines);
        Assert.StartsWith("tournament: the saved \"TournamentResult\" is damaged", line, StringComparison.Ordinal);
        Assert.EndsWith("kept under \"TournamentResult.damaged\".", line, StringComparison.Ordinal);
        PreferencesStore reopened = game.Reopen();
        // Unlike the draw of a fresh install, which stays in memory, the replacement is saved at
        // once.
        Assert.Equal(JsonHelper.Serialize(bracket), reopened.GetString(PrefsKeys.TournamentResult.Name));
        Assert.Equal(damaged, reopened.GetString(PrefsKeys.TournamentResult.Name + SavedList.DamagedSuffix));
        // A further start logs nothing, which shows that the replacement reads as sound and the
        // kept copy is not reported again.
        Assert.Empty(new ProgressWorld(_folder.Path).Lines);
    }

    [Fact]
    public void A_sound_saved_bracket_is_taken_over_as_it_stands()
    {
        new ProgressWorld(_folder.Path).Store.SetString(PrefsKeys.TournamentResult.Name, SoundBracketJson());

        var game = new ProgressWorld(_folder.Path);

        Assert.Empty(game.Lines);
        // Equal text means that loading neither repaired, redrew nor reordered anything.
        Assert.Equal(SoundBracketJson(), JsonHelper.Serialize(game.Bracket));
    }

    // A bracket after the user (character 7) won round 1.
    private static string SoundBracketJson()
    {
        // Neighbours are pairs: 7 meets 31, 2 meets 45, 13 meets 0. The rounds below must agree
        // with this list, for example 45 as the right-hand winner of the second pair, then again
        // in Round3[0] as the provisional winner over the user.
        int[] round1 = [7, 31, 2, 45, 13, 0, 28, 9, 40, 17, 4, 36, 22, 11, 49, 30];
        var bracket = new TournamentUnlock
        {
            CurRound = 1,
            CurPlayerIndex = User,
            CurPlayerSkin = User,
            IsStarted = true,
            Round1 = [.. round1.Select(c => new MatchInfor { CharacterWin = c })],
            Round2 = Slots((7, 0), (45, 1), (13, 0), (9, 1), (17, 1), (4, 0), (22, 0), (30, 1)),
            Round3 = Slots((45, 1), (13, 0), (4, 1), (30, 1)),
            Round4 = Slots((13, 1), (30, 1)),
            Round5 = Slots((30, 1)),
        };
        return JsonHelper.Serialize(bracket);
    }

    private static List<MatchInfor> Slots(params (int Character, int WinIndex)[] slots) =>
        [.. slots.Select(s => new MatchInfor { CharacterWin = s.Character, CharacterWinIndex = s.WinIndex })];
}
