using AuraClash.Platform.Core;

namespace AuraClash.Game.Fighters;

/// <summary>Carried by the tournament opponent: the bracket's difficulty row of the round being fought.</summary>
public sealed class TournamentInfor : Component
{
    public TournamentRownData? Data;
}
