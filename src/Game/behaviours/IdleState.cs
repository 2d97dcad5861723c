namespace AuraClash.Game.Behaviours;

/// <summary>How an enemy spends an idle pause: standing still, or wandering about.</summary>
public enum IdleState
{
    Stand = 0,
    MoveAround = 1,
}
