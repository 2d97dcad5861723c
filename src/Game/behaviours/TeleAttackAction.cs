using AuraClash.Game.Fighters;

namespace AuraClash.Game.Behaviours;

/// <summary>
/// State <see cref="CharacterState.TeleAttack"/>: the strike after a teleport. The fighter's
/// teleport flag makes its attack land on the fighter it last struck; it does not turn first.
/// </summary>
public sealed class TeleAttackAction : ComboAttackAction
{
    protected override CharacterState OwnState => CharacterState.TeleAttack;

    protected override bool TurnsTowardEnemies => false;
}
