namespace AuraClash.Game.Behaviours;

/// <summary>A shooter holding 6 units off that walks back in once it is more than 9 units away.</summary>
public sealed class Enemy6Input : RangedEnemyInput
{
    protected override float KeepAwayDistance => 6f;

    protected override bool WalksInFromFar => true;
}
