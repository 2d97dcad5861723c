namespace AuraClash.Game.Shared;

/// <summary>
/// A fighter's requested or current action. The behaviour layer writes it to request an
/// action; the action task runs while the state equals its own value and writes None (or
/// Idle) when it ends. Hit and Knockdown are never requested, only compared against.
/// </summary>
public enum CharacterState
{
    Ulitimate = 0,
    AttackCombo = 1,
    Dash = 2,
    NormalSkill = 3,
    BlockDam = 4,
    Tele = 5,
    Idle = 6,
    Moving = 7,
    Hit = 8,
    Knockdown = 9,
    StrongAttack = 10,
    CounterPrepare = 11,
    KiUp = 12,
    None = 13,
    Jump = 14,
    TeleAttack = 15,
    Knockout2 = 16,
}
