/*
 * Checks that the attack window counts as full from exactly the allowed number of enemies upward,
 * probing zero, the limit and its two neighbours.
 */
using AuraClash.Game.Behaviours;
using AuraClash.Game.Match;
using AuraClash.Platform.Hosting;

namespace AuraClash.Game.Tests.Behaviours;

public class AttackWindowTests
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(GameController.MaxEnemiesCanAttack - 1, false)]
    [InlineData(GameController.MaxEnemiesCanAttack, true)]
    [InlineData(GameController.MaxEnemiesCanAttack + 1, true)]
    public void The_attack_window_is_full_once_as_many_enemies_as_allowed_are_in_it(int inAttack, bool full)
    {
        _ = new HeadlessHost();
        // The counter is static, so each row sets it and relies on nothing left by another.
        GameController.NumEnemyInAttack = inAttack;
        Assert.Equal(full, new PlayerBlockAction().CheckMaxEnemiesAttack());
    }
}
