using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Platform.Core;
using AuraClash.Platform.Json;
using AuraClash.Platform.Preferences;

namespace AuraClash.Game.Progress;

/// <summary>
/// The bracket's rules. A new bracket draws sixteen different fighters from catalogue indices 0 to
/// 49 and decides every match off the user's path at once; on the user's own path (the first match
/// of each round) the opponent is entered as the winner, and the user's own results replace it.
///
/// Order: <see cref="GameData"/> attaches the record and calls <see cref="LoadData"/> at start-up.
/// The screens draw with <see cref="CreateNewData"/> and save with <see cref="SaveData"/>; after a
/// tournament match the popup calls <see cref="CheckTourmanentMode"/>, and after a loss or a quit
/// <see cref="CloseTournament"/>.
/// </summary>
public sealed partial class TournamentUnlock
{
    /// <summary>Fighters are drawn from catalogue indices 0 to 49.</summary>
    public const int DrawnCharacters = 50;

    /// <summary>The user won the final.</summary>
    public const int WonRound = 4;

    /// <summary>The run has ended: the user lost a match or gave up.</summary>
    public const int FinishedRound = 5;

    private static readonly IReadOnlyList<int> RoundSizes = [16, 8, 4, 2, 1];

    private GameData? _owner;
    private GameRandom? _random;

    /// <summary>Reads the saved bracket; with none saved a new one is drawn (saved with the next save); a damaged one is kept aside and replaced.</summary>
    public void LoadData()
    {
        PreferencesStore? store = _owner?.Preferences;
        string json = store?.GetString(Key) ?? string.Empty;
        if (json.Length == 0)
        {
            CreateNewData();
            return;
        }

        string problem = JsonHelper.TryDeserialize(json, out TournamentUnlock? saved) ? ShapeProblem(saved) : "it is not a readable bracket";
        if (problem.Length > 0)
        {
            // A broken bracket would send the user to a fighter that does not exist: start over,
            // keeping the damaged text aside before the new bracket is saved over it.
            string aside = SavedList.KeepAside(store!, Key, json);
            _owner!.World.Log.Info($"tournament: the saved \"{Key}\" is damaged ({problem}); a new tournament is drawn; the damaged text is kept under \"{aside}\".");
            StartOver();
            return;
        }

        CurRound = saved!.CurRound;
        IsStarted = saved.IsStarted;
        CurPlayerIndex = saved.CurPlayerIndex;
        CurPlayerSkin = saved.CurPlayerSkin;
        (Round1, Round2, Round3, Round4, Round5) = (saved.Round1, saved.Round2, saved.Round3, saved.Round4, saved.Round5);
    }

    /// <summary>Draws a new bracket in memory; the user's character and the started flag are left to the caller.</summary>
    public void CreateNewData()
    {
        GameRandom random = _random ?? throw new InvalidOperationException("The bracket is drawn by the GameData holding it.");
        var pool = new List<int>(DrawnCharacters);
        for (int i = 0; i < DrawnCharacters; i++)
        {
            pool.Add(i);
        }

        CurRound = 0;
        (Round1, Round2, Round3, Round4, Round5) = ([], [], [], [], []);
        for (int i = 0; i < RoundSizes[0]; i++)
        {
            int drawn = random.Range(0, pool.Count);
            Round1.Add(new MatchInfor { CharacterWin = pool[drawn] });
            pool.RemoveAt(drawn);
        }

        for (int round = 2; round <= RoundSizes.Count; round++)
        {
            List<MatchInfor> before = Round(round - 1);
            List<MatchInfor> winners = Round(round);
            for (int j = 0; j < before.Count / 2; j++)
            {
                int winIndex = j == 0 ? 1 : random.Range(0, 2);
                winners.Add(new MatchInfor { CharacterWin = before[(2 * j) + winIndex].CharacterWin, CharacterWinIndex = winIndex });
            }
        }
    }

    /// <summary>Writes the whole record under <see cref="Key"/>.</summary>
    public void SaveData() => _owner?.Preferences?.SetString(Key, JsonHelper.Serialize(this));

    /// <summary>The catalogue entry of the user's next opponent; null once no match can be joined.</summary>
    public CharacterInfor? GetTargetSkinName()
    {
        if (CurRound is < 0 or >= WonRound || _owner == null)
        {
            return null;
        }

        int opponent = Round(CurRound + 1)[1].CharacterWin;
        List<CharacterInfor> catalogue = _owner.CharacterInfors;
        return opponent >= 0 && opponent < catalogue.Count ? catalogue[opponent] : null;
    }

    /// <summary>
    /// Records the result of the user's tournament match: the round advances and the user's slot of
    /// the next round names who won (0 the user, 1 the opponent); then the bracket is saved. Does
    /// nothing outside tournament mode, or once the tournament is decided.
    /// </summary>
    public void CheckTourmanentMode(bool isWin)
    {
        if (GameController.Instance?.GameMode != GameMode.Tournament || CurRound is < 0 or >= WonRound)
        {
            return;
        }

        CurRound++;
        MatchInfor next = Round(CurRound + 1)[0];
        next.CharacterWin = Round(CurRound)[0].CharacterWin;
        next.CharacterWinIndex = isWin ? 0 : 1;
        SaveData();
    }

    /// <summary>A tournament is under way: the user has joined it and has a match left to play.</summary>
    public bool IsRunning() => IsStarted && CurRound is >= 0 and < WonRound;

    /// <summary>The new-tournament button: a new bracket, not yet joined, with character 0 until one is chosen; saved.</summary>
    public void StartNewTournament()
    {
        CreateNewData();
        IsStarted = false;
        CurRound = 0;
        CurPlayerIndex = 0;
        SaveData();
    }

    /// <summary>
    /// The user plays catalogue character <paramref name="characterIndex"/>: the user's slots show
    /// the first character wearing its skin. In memory; the next save writes it.
    /// </summary>
    public void ChooseCharacter(int characterIndex)
    {
        List<CharacterInfor> catalogue = _owner?.CharacterInfors ?? [];
        string? skin = characterIndex >= 0 && characterIndex < catalogue.Count ? catalogue[characterIndex].SkinName : null;
        int skinIndex = catalogue.FindIndex(c => c.SkinName == skin);
        CurPlayerSkin = skinIndex >= 0 ? skinIndex : characterIndex;
        Round1[0].CharacterWin = CurPlayerSkin;
        CurPlayerIndex = characterIndex;
    }

    /// <summary>The user joins the current round's match; saved.</summary>
    public void Join()
    {
        IsStarted = true;
        SaveData();
    }

    /// <summary>After a loss or a quit: the tournament is over, the user's path is resolved, the bracket saved.</summary>
    public void CloseTournament()
    {
        CurRound = FinishedRound;
        UpdateFinish();
        SaveData();
    }

    /// <summary>Whoever beat the user moves on in the user's place; the pre-drawn results decide the rest.</summary>
    public void UpdateFinish()
    {
        for (int round = 2; round <= RoundSizes.Count; round++)
        {
            MatchInfor slot = Round(round)[0];
            slot.CharacterWin = Round(round - 1)[slot.CharacterWinIndex == 0 ? 0 : 1].CharacterWin;
        }
    }

    /// <summary>
    /// Draws come from a stream of their own, seeded like the world's: whether a bracket was saved
    /// before must not shift the random choices of the match that follows.
    /// </summary>
    internal void Attach(GameData owner)
    {
        _owner = owner;
        _random = new GameRandom(owner.World.Random.Seed);
    }

    // A damaged bracket keeps nothing of the user's either.
    private void StartOver()
    {
        CurPlayerSkin = 0;
        StartNewTournament();
    }

    /// <summary>Round 1 to 5.</summary>
    private List<MatchInfor> Round(int round) => round switch
    {
        1 => Round1,
        2 => Round2,
        3 => Round3,
        4 => Round4,
        _ => Round5,
    };

    /// <summary>What makes a parsed bracket unusable, or the empty text when it is sound.</summary>
    private string ShapeProblem(TournamentUnlock saved)
    {
        int characters = _owner?.CharacterInfors.Count ?? DrawnCharacters;
        if (saved.CurRound is < 0 or > FinishedRound)
        {
            return $"round {saved.CurRound} is not 0 to {FinishedRound}";
        }

        if (!InCatalogue(saved.CurPlayerIndex, characters) || !InCatalogue(saved.CurPlayerSkin, characters))
        {
            return $"the user's character {saved.CurPlayerIndex} (skin {saved.CurPlayerSkin}) is not in the catalogue of {characters}";
        }

        for (int round = 1; round <= RoundSizes.Count; round++)
        {
            List<MatchInfor>? slots = saved.Round(round);
            if (slots == null || slots.Count != RoundSizes[round - 1])
            {
                return $"Round{round} holds {slots?.Count ?? 0} slots, not {RoundSizes[round - 1]}";
            }

            for (int i = 0; i < slots.Count; i++)
            {
                MatchInfor? slot = slots[i];
                if (slot == null || !InCatalogue(slot.CharacterWin, characters) || slot.CharacterWinIndex is not (0 or 1))
                {
                    return $"Round{round} slot {i} is not a catalogue fighter with a win index of 0 or 1";
                }
            }
        }

        return string.Empty;
    }

    private static bool InCatalogue(int index, int characters) => index >= 0 && index < characters;
}
