namespace AuraClash.Game.Progress;

/// <summary>
/// The tournament bracket as it is saved under <see cref="Key"/>. The user always holds entry 0 of
/// every round; the opponent of the user's next match is entry 1 of that round.
///
/// The public fields below are the whole saved form, and their order is the order of its JSON keys:
/// "Key", "CurRound", "CurPlayerIndex", "CurPlayerSkin", "IsStarted", "Round1" … "Round5".
/// Bracket logic belongs in another part of this partial class; keep its state out of public fields
/// and properties there, or it would become part of the saved form.
/// </summary>
public sealed partial class TournamentUnlock
{
    /// <summary>Preferences key the bracket is saved under.</summary>
    public string Key = "TournamentResult";

    /// <summary>Where the user stands: 0..3 means the next match is in round CurRound + 1; 4 means the final was won; 5 means the run ended in a loss or a quit.</summary>
    public int CurRound;

    /// <summary>Catalogue index of the character the user plays.</summary>
    public int CurPlayerIndex;

    /// <summary>Catalogue index of the first character with the same skin; shown in the user's slots.</summary>
    public int CurPlayerSkin;

    /// <summary>Set once the user has played a match of this bracket.</summary>
    public bool IsStarted;

    /// <summary>The sixteen drawn fighters.</summary>
    public List<MatchInfor> Round1 = [];

    /// <summary>The eight winners of round 1.</summary>
    public List<MatchInfor> Round2 = [];

    /// <summary>The four winners of round 2.</summary>
    public List<MatchInfor> Round3 = [];

    /// <summary>The two finalists.</summary>
    public List<MatchInfor> Round4 = [];

    /// <summary>The champion.</summary>
    public List<MatchInfor> Round5 = [];
}
