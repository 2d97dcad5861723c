using AuraClash.Game.Fighters;
using AuraClash.Game.Stages;

namespace AuraClash.Game.Content;

/// <summary>
/// How problems name the files and the entries in them, so the loader and the validator
/// point at the same place in the same words (e.g. character 0 "Amrel": attack 3).
/// </summary>
public static class ContentEntries
{
    public const string CharactersFile = "characters.json";
    public const string UltimatesFile = "ultimates.json";
    public const string EnemyLevelsFile = "enemy-levels.json";
    public const string TournamentFile = "tournament.json";
    public const string StagesFile = "stages.json";
    public const string LevelsFile = "levels.json";

    public static string Character(int index, string? name) =>
        string.IsNullOrEmpty(name) ? $"character {index}" : $"character {index} \"{name}\"";

    public static string Ultimate(int index, int type) =>
        Enum.IsDefined((EUltimate)type) ? $"ultimate {index} ({(EUltimate)type})" : $"ultimate {index}";

    public static string EnemyLevel(int index) =>
        index < EnemyKindCount ? $"enemy level {index} ({(EType)index})" : $"enemy level {index}";

    /// <summary>Levels, their waves and their entries are counted from 1, as the level map shows levels.</summary>
    public static string Level(int index) => $"level {index + 1}";

    /// <summary>Rows are indexed by the bracket's current round, 0 for round 1.</summary>
    public static string TournamentRound(int index) => $"round {index + 1}";

    public static string Stage(int index, string? name) =>
        string.IsNullOrEmpty(name) ? $"stage {index}" : $"stage {index} \"{name}\"";

    /// <summary>An element of a list field inside an entry, e.g. "attack 3" or "aura effect 0".</summary>
    public static string ListItem(string listField, int index) => listField switch
    {
        nameof(CharacterInfor.AttackInfors) => $"attack {index}",
        nameof(UltimateDataItem.PrepareEffects) => $"prepare effect {index}",
        nameof(UltimateDataItem.AuraEffects) => $"aura effect {index}",
        nameof(UltimateDataItem.Projectiles) => $"projectile {index}",
        nameof(BackgroundInfor.Items) => $"item {index}",
        nameof(BackgroundInfor.LoopItems) => $"long item {index}",
        nameof(BackgroundItemInfor.Childs) => $"child {index}",
        nameof(LevelInfor.Waves) => $"wave {index + 1}",
        nameof(WaveInfor.Enemies) => $"enemy {index + 1}",
        _ => $"{listField}[{index}]",
    };

    public static readonly int EnemyKindCount = Enum.GetValues<EType>().Length;
    public static readonly int UltimateCount = Enum.GetValues<EUltimate>().Length;
}
