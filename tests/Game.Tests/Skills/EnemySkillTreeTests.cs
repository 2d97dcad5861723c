using AuraClash.Game.Fighters;
using AuraClash.Game.Skills;
using AuraClash.Game.Tests.Behaviours;

namespace AuraClash.Game.Tests.Skills;

/// <summary>Enemies and bosses shooting and firing their ultimates through their shipped trees.</summary>
public sealed class EnemySkillTreeTests
{
    [Theory]
    [InlineData("enemy4.json", 7f, false)] // the shooter, keeping its distance: skill volleys
    [InlineData("boss1.json", 3f, true)]   // a boss in its window with ki: its ultimate among its moves
    [InlineData("tournament.json", 3f, true)]
    public void An_enemy_tree_fires_at_the_player_from_a_distance(string tree, float dx, bool ultimate)
    {
        var match = new EnemyMatch(tree, dx);
        Enemy enemy = match.Enemy;
        if (tree == "tournament.json")
        {
            enemy.Entity.AddComponent<TournamentInfor>().Data = match.Match.Scene.Content.TournamentData.Rows[^1];
        }

        bool shot = false, fired = false;
        for (int frame = 0; frame < 1800 && !(ultimate ? fired : shot); frame++)
        {
            enemy.CharacterHp!.CurKi = 100f;
            enemy.IsInAttack = true;
            enemy.countTimeInAttack = 2f;
            match.Step();
            shot |= SkillMatch.Live<Bullet>(match.Match.Host.World).Any(b => !b.isPlayerBullet);
            fired |= SkillMatch.Live<BaseSkill>(match.Match.Host.World).Any(s => s.GetOwner() is { IsAI: true });
        }

        Assert.True(ultimate ? fired : shot, $"{tree}: no {(ultimate ? "ultimate" : "skill shot")} in 30 s");
        Assert.True(match.StepUntil(() => match.Player.CharacterHp!.CurHp < 200f, 600), $"{tree}: the player was never hurt");
    }
}
