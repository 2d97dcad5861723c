namespace AuraClash.Game.Shared;

/// <summary>The opponent's behaviour weights for each tournament round, indexed by the bracket's current round (0 = round 1).</summary>
public sealed class TournamentData
{
    public List<TournamentRownData> Rows = [];
}
