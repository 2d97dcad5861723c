using AuraClash.Game.Fighters;

namespace AuraClash.Game.Stages;

/// <summary>
/// One wave of a level: its enemy entries in release order. <see cref="FoldOut"/> and
/// <see cref="Distance"/> belong to the editing tools; a match never reads them.
/// </summary>
public sealed class WaveInfor
{
    public List<EnemyInfor> Enemies = [];

    public bool FoldOut = true;

    public float Distance;
}
