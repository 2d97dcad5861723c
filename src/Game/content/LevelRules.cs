using AuraClash.Game.Fighters;
using AuraClash.Game.Stages;
using static System.FormattableString;

namespace AuraClash.Game.Content;

/// <summary>
/// Rules of the story levels: at least one level; each on a stage that exists and with at
/// least one wave; every wave with at least one entry and its last entry not waiting (a wave
/// ending on a wait would leave nobody to open the next one); enemy kinds in range, delays not
/// negative, skins worn by a catalogue character; a boss with an ultimate that is described and
/// the skeleton of its character (the level map draws its portrait with it); every boss level
/// (every third) closed by a boss in its last wave; and no character unlocked by a level past
/// the last one.
/// </summary>
internal static class LevelRules
{
    private const string File = ContentEntries.LevelsFile;

    public static void Check(List<LevelInfor> levels, List<CharacterInfor> characters, List<UltimateDataItem> ultimates,
        int stageCount, List<ContentProblem> problems)
    {
        if (levels.Count == 0)
        {
            problems.Add(new ContentProblem(File, string.Empty, "holds no level; the story needs at least one"));
        }

        var described = ultimates.Select(u => u.Type).ToHashSet();
        for (int i = 0; i < levels.Count; i++)
        {
            string entry = ContentEntries.Level(i);
            void Report(string message) => problems.Add(new ContentProblem(File, entry, message));
            CheckLevel(levels[i], i, characters, described, stageCount, Report);
        }

        for (int i = 0; i < characters.Count; i++)
        {
            float level = characters[i].LevelUnlock;
            if (level > levels.Count)
            {
                problems.Add(new ContentProblem(ContentEntries.CharactersFile, ContentEntries.Character(i, characters[i].Name),
                    Invariant($"LevelUnlock {level} is past the last level ({levels.Count}); the character could never be won")));
            }
        }
    }

    private static void CheckLevel(LevelInfor level, int index, List<CharacterInfor> characters, HashSet<EUltimate> described,
        int stageCount, Action<string> report)
    {
        if (level.BackgroundIndex < 0 || level.BackgroundIndex >= stageCount)
        {
            report($"background index {level.BackgroundIndex} out of range (0 to {stageCount - 1}, the stages of {ContentEntries.StagesFile})");
        }

        List<WaveInfor> waves = level.Waves ?? [];
        if (waves.Count == 0)
        {
            report("has no wave");
        }

        for (int w = 0; w < waves.Count; w++)
        {
            string wave = ContentEntries.ListItem(nameof(LevelInfor.Waves), w);
            List<EnemyInfor> enemies = waves[w]?.Enemies ?? [];
            if (enemies.Count == 0)
            {
                report($"{wave}: has no enemy");
            }
            else if (enemies[^1].IsWait)
            {
                report($"{wave}: its last enemy waits for an empty scene; nobody would be left to open the next wave");
            }

            for (int e = 0; e < enemies.Count; e++)
            {
                string place = $"{wave}: {ContentEntries.ListItem(nameof(WaveInfor.Enemies), e)}";
                CheckEnemy(enemies[e], characters, described, message => report($"{place}: {message}"));
            }
        }

        bool isBossLevel = (index + 1) % CatalogueRules.BossLevelEvery == 0;
        if (isBossLevel && waves.Count > 0 && !(waves[^1]?.Enemies ?? []).Exists(e => e.IsBoss && !string.IsNullOrEmpty(e.Skin)))
        {
            report($"is a boss level (every {CatalogueRules.BossLevelEvery}rd), but its last wave has no boss with a skin");
        }
    }

    private static void CheckEnemy(EnemyInfor enemy, List<CharacterInfor> characters, HashSet<EUltimate> described, Action<string> report)
    {
        if (!Enum.IsDefined(enemy.Type))
        {
            report($"Type {(int)enemy.Type} is not an enemy kind (0 to {ContentEntries.EnemyKindCount - 1})");
        }

        if (enemy.Delay < 0)
        {
            report(Invariant($"Delay {enemy.Delay} is negative"));
        }

        // Against an empty catalogue (itself reported) every skin would be reported unworn.
        CharacterInfor? character = string.IsNullOrEmpty(enemy.Skin) ? null : characters.Find(c => c.SkinName == enemy.Skin);
        if (!string.IsNullOrEmpty(enemy.Skin) && character == null && characters.Count > 0)
        {
            report($"no character wears skin \"{enemy.Skin}\"");
        }

        if (!enemy.IsBoss)
        {
            return;
        }

        if (!described.Contains(enemy.UltimateType))
        {
            report($"the boss's ultimate {(int)enemy.UltimateType} is not described in {ContentEntries.UltimatesFile}");
        }

        if (character != null && enemy.SkeletonIndex != character.SkeletonIndex)
        {
            report($"SkeletonIndex {enemy.SkeletonIndex} differs from {character.Name}'s {character.SkeletonIndex}; the boss portrait would be drawn wrong");
        }
    }
}
