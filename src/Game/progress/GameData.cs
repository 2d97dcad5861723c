using AuraClash.Game.Fighters;
using AuraClash.Game.Shared;
using AuraClash.Game.Stages;
using AuraClash.Platform.Core;
using AuraClash.Platform.Preferences;

namespace AuraClash.Game.Progress;

/// <summary>
/// The progress holder: coins, the story character, the level, character and tournament records,
/// and the authored catalogue, ultimates and tournament rows the rest of the game reads through it.
/// Everything is kept in the world's <see cref="PreferencesStore"/> and written the moment it changes;
/// a world without a store (a bare test scene) keeps progress in memory only.
///
/// Order: the scene builder sets the authored data and the level director on an inactive entity,
/// then activates it. Awake runs the start-up: <see cref="Instance"/>; the level records (one per
/// level of the director); the character records (one per catalogue character, the first five and
/// every character that cannot be won in play opened in memory); the bracket; the story character
/// and the coins.
/// </summary>
public sealed class GameData : Component
{
    /// <summary>Characters 0 to 4 are open from the first run on.</summary>
    public const int FirstOpenCharacters = 5;

    /// <summary>The character catalogue; list index = character index everywhere.</summary>
    public List<CharacterInfor> CharacterInfors = [];

    public TournamentData TournamentData = new();

    /// <summary>Read once at start-up, for the number of levels.</summary>
    public LevelManager? LevelManager;

    public LevelUnlock LevelUnlock = new();

    public CharacterUnlock CharacterUnlock = new();

    public TournamentUnlock TournamentUnlock = new();

    private int _curPlayerIndex;

    public UltimateData UltimateData = new();

    /// <summary>The progress holder of the current world.</summary>
    public static GameData? Instance => World.Current?.GetService<GameData>();

    /// <summary>Raised after every change of <see cref="TotalCoin"/>.</summary>
    public static event Action? OnTotalCoinChanged
    {
        add => Purse.TotalCoinChanged += value;
        remove => Purse.TotalCoinChanged -= value;
    }

    /// <summary>Coins owned; every change is saved. Earn and spend through <see cref="AddCoins"/>, which cannot wrap.</summary>
    public static int TotalCoin
    {
        get => Purse.TotalCoin;
        set
        {
            if (Instance?.Preferences is { } store)
            {
                PrefsKeys.TotalCoin.Write(store, value);
            }

            Purse.Set(value);
        }
    }

    /// <summary>
    /// Earns (or, negative, spends) coins. The sum saturates at the ends of the int range: a
    /// full purse stays full instead of wrapping round to a debt in the save.
    /// </summary>
    public static void AddCoins(int amount) => TotalCoin = (int)Math.Clamp((long)TotalCoin + amount, int.MinValue, int.MaxValue);

    /// <summary>The character the user fights story levels with (its catalogue index); saved on every change.</summary>
    public int CurPlayerIndex
    {
        get => _curPlayerIndex;
        set
        {
            _curPlayerIndex = value;
            if (Preferences is { } store)
            {
                PrefsKeys.CurPlayerIndex.Write(store, value);
            }
        }
    }

    /// <summary>Opens a story level after a win (see <see cref="LevelUnlock.UnlockLevel"/>); true when it was closed.</summary>
    public bool UnlockLevel(int levelIndex) => LevelUnlock.UnlockLevel(levelIndex);

    /// <summary>The catalogue entry of the user's next tournament opponent; null once no match can be joined.</summary>
    public CharacterInfor? TournamentOpponent() => TournamentUnlock.GetTargetSkinName();

    /// <summary>The difficulty row of the bracket's current round; null past the final or without rows.</summary>
    public TournamentRownData? CurrentTournamentRound()
    {
        int round = TournamentUnlock.CurRound;
        return round >= 0 && round < TournamentData.Rows.Count && round < TournamentUnlock.WonRound ? TournamentData.Rows[round] : null;
    }
    /// <summary>Catalogue index of the character the user plays in <paramref name="mode"/>: the bracket's fighter in a tournament, the story character otherwise.</summary>
    public int PlayerIndexFor(GameMode mode) => mode == GameMode.Tournament ? TournamentUnlock.CurPlayerIndex : CurPlayerIndex;

    /// <summary>The world's store, or null on a world without one.</summary>
    internal PreferencesStore? Preferences { get; private set; }

    private static CoinPurse Purse => WorldState.Current<CoinPurse>();

    protected override void Awake()
    {
        World.SetService(this);
        Preferences = World.GetService<PreferencesStore>();
        LevelUnlock.Attach(this);
        CharacterUnlock.Attach(this);
        TournamentUnlock.Attach(this);

        LevelUnlock.Load(LevelManager?.NumLevels ?? 0);
        LoadCharacters();
        TournamentUnlock.LoadData();
        _curPlayerIndex = Preferences is { } store ? PrefsKeys.CurPlayerIndex.Read(store) : PrefsKeys.CurPlayerIndex.Default;
        WorldState.Of<CoinPurse>(World).Load(Preferences is { } coins ? PrefsKeys.TotalCoin.Read(coins) : PrefsKeys.TotalCoin.Default);
    }

    protected override void OnDestroy() => World.RemoveService(this);

    // Opened in memory only: the next save of the list writes them.
    private void LoadCharacters()
    {
        CharacterUnlock.Load(CharacterInfors.Count, isOpenFirst: true);
        List<CharacterUnlockInfor> records = CharacterUnlock.Items;
        for (int i = 0; i < records.Count; i++)
        {
            if (i < FirstOpenCharacters || (i < CharacterInfors.Count && CannotBeWonInPlay(CharacterInfors[i])))
            {
                records[i].IsOpen = true;
            }
        }
    }

    private static bool CannotBeWonInPlay(CharacterInfor character) =>
        character.LevelUnlock == 0f && character.CoinValue == 0f && character.AdsValue == 0f;
}
