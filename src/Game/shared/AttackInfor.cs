namespace AuraClash.Game.Shared;

/// <summary>
/// One combo attack of a character. Only AnimName is read: it becomes one of the fighter's
/// combo animation names at match start. EndTime, ChangeTime and Dame are carried by the
/// data (combo damage is fixed in the fighting code).
/// </summary>
public sealed class AttackInfor
{
    public string? AnimName;
    public float EndTime;
    public float ChangeTime;
    public int Dame;
}
