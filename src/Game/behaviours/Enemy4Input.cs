namespace AuraClash.Game.Behaviours;

/// <summary>
/// A shooter holding 5 units off: from 5 to 9 units it can only shoot; farther away it neither
/// walks nor shoots, so it waits for the fight to come back to it.
/// </summary>
public sealed class Enemy4Input : RangedEnemyInput
{
    protected override float KeepAwayDistance => 5f;

    protected override bool WalksInFromFar => false;
}
