namespace AuraClash.Game.Shared;

/// <summary>
/// The tournament opponent's behaviour for one round: a percentage weight per action,
/// then the matching minimum delays in seconds between two uses of that action.
/// </summary>
public sealed class TournamentRownData
{
    public int Combo;
    public int NormalSkill;
    public int Block;
    public int PowerAndDash;
    public int Tele;
    public int Dash;
    public int Ultimate;
    public int Moving;
    public int Idle;
    public int ComboDelay;
    public int NormalSkillDelay;
    public int BlockDelay;
    public int PowerAndDashDelay;
    public int TeleDelay;
    public int DashDelay;
    public int UltimateDelay;
    public int MovingDelay;
    public int IdleDelay;
}
