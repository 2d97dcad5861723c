using AuraClash.Game.Behaviours;
using AuraClash.Game.Fighters;
using AuraClash.Platform.Behaviours;
using AuraClash.Platform.Core;

namespace AuraClash.Game.Content.Templates;

/// <summary>
/// The fighters a story level and a tournament match bring in, one template per enemy kind
/// (<see cref="EType"/>, which also picks the kind's behaviour timings): the ordinary enemies,
/// the bosses (marked as bosses: tinted, their bars on the HUD) and the tournament opponent
/// (carrying the round's difficulty row). Kinds grow tougher with their number, in health and
/// in the way they fight (each kind's behaviour tree, a file of data/behaviours/). Each call
/// makes new templates, so every scene pools its own; a tree shared by several kinds is read once.
/// </summary>
public static class StoryTemplates
{
    // One row per enemy kind, from the first level's foot soldier to the last chapter's elite.
    private static readonly IReadOnlyList<Kind> EnemyKinds =
    [
        new(80f, GameTasks.BrawlerTree),    // Rookie: closes in and combos only in its attack window
        new(85f, GameTasks.EnemyTree),      // Scrapper: wanders until let in, then combos, charges and dashes
        new(90f, "runner.json"),            // Brawler: dashes across the screen and leaves unless caught
        new(95f, "enemy3.json"),            // Striker: leaps about near the player
        new(100f, "enemy4.json"),           // Veteran: keeps five units off and shoots
        new(105f, "enemy5.json"),           // Duelist: teleports in to strike
        new(110f, "enemy6.json"),           // Champion: keeps six units off, walks in from afar
        new(115f, "enemy3.json"),           // Warlord: the leaper, with a tougher timing row
        new(120f, "enemy5.json"),           // Titan: the teleporter, tougher
        new(125f, GameTasks.EnemyTree),     // Legend: the full kit on the quickest timings
    ];

    // One row per boss kind, the closer of every third level in turn. A boss fights alone after the
    // level's waves have worn the player down, so its health stays within reach of a fighter who
    // has already fought them; the fight grows with the kind's timing row and the tree, and the one
    // whose aggression grows with time closes the campaign. The boss3 and boss5 trees only walk up
    // and stand, which makes no fight for a level's closer, so they are not used.
    private static readonly IReadOnlyList<Kind> BossKinds =
    [
        new(120f, "boss4.json"),
        new(100f, "boss4.json"),
        new(120f, "boss1.json"),
        new(120f, "boss6.json"),
        new(130f, "boss4.json"),
        new(130f, "boss4.json"),
        new(130f, "boss7.json"),
        new(120f, "boss2.json"),
        new(140f, "boss1.json"),
        new(130f, "boss7.json"),
    ];

    /// <summary>Ordinary enemies, boss kinds and the tournament opponent, their trees read from <paramref name="dataDir"/>.</summary>
    public static (List<EntityTemplate> Enemies, List<EntityTemplate> Bosses, EntityTemplate Opponent) Build(string dataDir)
    {
        var trees = new Dictionary<string, BehaviourTreeData>();
        BehaviourTreeData Tree(string file)
        {
            if (!trees.TryGetValue(file, out BehaviourTreeData? tree))
            {
                tree = GameTasks.LoadTree(dataDir, file);
                trees.Add(file, tree);
            }

            return tree;
        }

        List<EntityTemplate> enemies = [.. EnemyKinds.Select((k, i) => Fighter($"Enemy{i + 1}", k.Health, isBoss: false, Tree(k.Tree)))];
        List<EntityTemplate> bosses = [.. BossKinds.Select((k, i) => Fighter($"Boss{i + 1}", k.Health, isBoss: true, Tree(k.Tree)))];
        return (enemies, bosses, TournamentOpponent(Tree(GameTasks.TournamentTree)));
    }

    // The director gives the opponent the tournament's health when it places it.
    private static EntityTemplate TournamentOpponent(BehaviourTreeData tree)
    {
        EntityTemplate driven = FighterTemplates.EnemyDrivenBy(tree);
        return new EntityTemplate("TournamentEnemy", (world, parent) =>
        {
            Entity root = driven.Instantiate(world, parent);
            root.Name = "TournamentEnemy";
            root.AddComponent<TournamentInfor>();
            return root;
        });
    }

    private static EntityTemplate Fighter(string name, float health, bool isBoss, BehaviourTreeData tree)
    {
        EntityTemplate driven = FighterTemplates.EnemyDrivenBy(tree);
        return new EntityTemplate(name, (world, parent) =>
        {
            Entity root = driven.Instantiate(world, parent);
            root.Name = name;
            CharacterHp hp = root.GetComponent<CharacterHp>()!;
            hp.MaxHp = health;
            hp.IsBoss = isBoss;
            return root;
        });
    }

    private sealed record Kind(float Health, string Tree);
}
