namespace AuraClash.Game.Progress;

/// <summary>
/// One slot of the tournament bracket: {"CharacterWin":7,"CharacterWinIndex":0}.
/// In the first round every slot is a drawn fighter; in later rounds slot j holds the winner of
/// slots 2j and 2j + 1 of the round before.
/// </summary>
public sealed class MatchInfor
{
    /// <summary>Who stands in this slot (catalogue index).</summary>
    public int CharacterWin;

    /// <summary>Which of the two slots below won: 0 the left one (2j), 1 the right one (2j + 1).</summary>
    public int CharacterWinIndex;
}
