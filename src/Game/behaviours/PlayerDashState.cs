namespace AuraClash.Game.Behaviours;

/// <summary>Which move a dash task has under way.</summary>
public enum PlayerDashState
{
    Dash = 0,
    Tele = 1,
}
