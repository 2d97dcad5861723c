using AuraClash.Game.Fighters;

namespace AuraClash.Game.Behaviours;

/// <summary>State <see cref="CharacterState.AttackCombo"/>: one combo attack, turning toward the enemies first.</summary>
public sealed class PlayerAttackCombo : ComboAttackAction
{
    protected override CharacterState OwnState => CharacterState.AttackCombo;

    protected override bool TurnsTowardEnemies => true;
}
