using System.Text.Json;
using AuraClash.Game.Fighters;
using AuraClash.Game.Progress;
using AuraClash.Game.Stages;

namespace AuraClash.Game.Content;

/// <summary>
/// Reads the authored data files of a data folder into <see cref="GameContent"/>:
/// characters.json {"Items":[CharacterInfor…]}, ultimates.json {"Ultimates":[UltimateDataItem…]},
/// enemy-levels.json {"Items":[EnemyLevel…]}, tournament.json {"Rows":[TournamentRownData…]},
/// levels.json {"Levels":[LevelInfor…]} (each level a background index and its waves of enemy entries)
/// and stages.json {"Items":[BackgroundInfor…]} (vectors as {"X":…,"Y":…,"Z":…}, missing parts 0).
/// Keys are the records' field names, case-sensitive; enums are whole numbers.
///
/// Loading never throws on bad data. A missing file, malformed JSON, an unknown or repeated
/// key, or a value of the wrong kind is reported with file and entry; a damaged entry is
/// left out of its list and a damaged file gives an empty list. Data loaded with problems
/// should not be validated further: later entries would be counted from the wrong index.
/// </summary>
public static class ContentLoader
{
    public static (GameContent Content, IReadOnlyList<ContentProblem> Problems) Load(string dataDir)
    {
        var problems = new List<ContentProblem>();
        var content = new GameContent
        {
            Characters = ContentListFile.Read<CharacterInfor>(dataDir, ContentEntries.CharactersFile, "Items",
                (i, e) => ContentEntries.Character(i, DataFile.TextField(e, nameof(CharacterInfor.Name))), problems),
            UltimateData = new UltimateData
            {
                Ultimates = ContentListFile.Read<UltimateDataItem>(dataDir, ContentEntries.UltimatesFile, nameof(UltimateData.Ultimates),
                    (i, e) => ContentEntries.Ultimate(i, IntField(e, nameof(UltimateDataItem.Type))), problems),
            },
            EnemyLevels = ContentListFile.Read<EnemyLevel>(dataDir, ContentEntries.EnemyLevelsFile, "Items",
                (i, _) => ContentEntries.EnemyLevel(i), problems),
            TournamentData = new TournamentData
            {
                Rows = ContentListFile.Read<TournamentRownData>(dataDir, ContentEntries.TournamentFile, nameof(TournamentData.Rows),
                    (i, _) => ContentEntries.TournamentRound(i), problems),
            },
            Levels = ContentListFile.Read<LevelInfor>(dataDir, ContentEntries.LevelsFile, "Levels",
                (i, _) => ContentEntries.Level(i), problems),
            Backgrounds = ContentListFile.Read<BackgroundInfor>(dataDir, ContentEntries.StagesFile, "Items",
                (i, e) => ContentEntries.Stage(i, DataFile.TextField(e, nameof(BackgroundInfor.Name))), problems),
        };
        return (content, problems);
    }

    // An absent field names the entry by the record's default (0); a broken one by its index only.
    private static int IntField(JsonElement element, string name)
    {
        if (element.ValueKind != JsonValueKind.Object || !element.TryGetProperty(name, out JsonElement value))
        {
            return 0;
        }
        return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number) ? number : -1;
    }
}
