namespace AuraClash.Game.Shared;

/// <summary>
/// What a fighter is asked to do or is doing. Input writes the wish; the task for that value
/// works only while the value stays its own, and hands back None (or Idle) once done. Hit and Knockdown are never requested, only compared against.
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
