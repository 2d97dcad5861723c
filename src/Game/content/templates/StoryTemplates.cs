using AuraClash.Game.Fighters;
using AuraClash.Game.Stages;
using AuraClash.Platform.Core;

namespace AuraClash.Game.Content.Templates;

/// <summary>
/// The fighters a story level and a tournament match bring in, one template per enemy kind
/// (<see cref="EType"/>, which also picks the kind's behaviour timings): the ordinary enemies,
/// the bosses (marked as bosses: tinted, their bars on the HUD) and the tournament opponent
/// (carrying the round's difficulty row). Kinds grow tougher with their number. Each call
/// makes new templates, so every scene pools its own.
/// </summary>
public static class StoryTemplates
{
    // Health by kind, from the first level's foot soldier to the last chapter's elite.
    private static ReadOnlySpan<float> EnemyHealth => [80f, 90f, 100f, 110f, 120f, 135f, 150f, 165f, 180f, 200f];

    private static ReadOnlySpan<float> BossHealth => [300f, 340f, 380f, 420f, 460f, 500f, 550f, 600f, 650f, 700f];

    public static List<EntityTemplate> Enemies() => Kinds("Enemy", EnemyHealth, isBoss: false);

    public static List<EntityTemplate> Bosses() => Kinds("Boss", BossHealth, isBoss: true);

    /// <summary>The tournament opponent; the director gives it the tournament's health when it places it.</summary>
    public static EntityTemplate TournamentOpponent() => new("TournamentEnemy", (world, parent) =>
    {
        Entity root = FighterTemplates.Enemy.Instantiate(world, parent);
        root.AddComponent<TournamentInfor>();
        return root;
    });

    private static List<EntityTemplate> Kinds(string name, ReadOnlySpan<float> health, bool isBoss)
    {
        var templates = new List<EntityTemplate>(health.Length);
        for (int kind = 0; kind < health.Length; kind++)
        {
            templates.Add(Kind($"{name}{kind + 1}", health[kind], isBoss));
        }

        return templates;
    }

    private static EntityTemplate Kind(string name, float health, bool isBoss) => new(name, (world, parent) =>
    {
        Entity root = FighterTemplates.Enemy.Instantiate(world, parent);
        root.Name = name;
        CharacterHp hp = root.GetComponent<CharacterHp>()!;
        hp.MaxHp = health;
        hp.IsBoss = isBoss;
        return root;
    });
}
