/*
 * Walks the character list once and appends a problem for each broken rule, so one run shows the
 * faults of the whole catalogue. Check drives the pass: for each character it builds a reporter
 * bound to that character's entry and hands it to the helpers, which know nothing of the problem
 * list. Three dictionaries made per call remember which index first used a name, skin or unlock
 * level, so uniqueness is judged in list order and the later character gets the report. A
 * character's position in the list is its identity here, so reordering the list changes which
 * rules apply to it.
 */
using AuraClash.Game.Fighters;
using static System.FormattableString;

namespace AuraClash.Game.Content;

/// <summary>
/// Rules of the character catalogue: at least 50 characters (a bracket draws 16 of indices
/// 0 to 49), names and skins present and unique (skins pick characters for waves and
/// bracket slots), skeleton index and ultimate type in range, four attacks whose animations
/// exist on the character's skeleton and whose damage and times are not negative,
/// characters 0 to 4 free (they are open from the start), and level unlocks only on boss
/// levels (every third level), one character per level.
/// </summary>
internal static class CatalogueRules
{
    public const int MinCharacters = 50;
    /// <summary>
    /// Serves both as the least number of attacks and as the count of leading attacks whose
    /// animations must differ.
    /// </summary>
    public const int MinAttacks = 4;
    public const int FreeCharacters = 5;
    public const int BossLevelEvery = 3;

    /// <summary>
    /// Within this class the name File means this constant, not System.IO.File.
    /// </summary>
    private const string File = ContentEntries.CharactersFile;

    public static void Check(List<CharacterInfor> characters, IReadOnlyList<IReadOnlySet<string>> animationNamesBySkeleton,
        IReadOnlySet<string> skinNames, List<ContentProblem> problems)
    {
        if (characters.Count < MinCharacters)
        {
            problems.Add(new ContentProblem(File, string.Empty,
                $"the catalogue holds {characters.Count} characters; at least {MinCharacters} are needed"));
        }

        var nameOwners = new Dictionary<string, int>(StringComparer.Ordinal);
        var skinOwners = new Dictionary<string, int>(StringComparer.Ordinal);
        // Float keys compare exactly here, because CheckUnlock adds only whole multiples of
        // BossLevelEvery.
        var levelOwners = new Dictionary<float, int>();
        for (int i = 0; i < characters.Count; i++)
        {
            CharacterInfor character = characters[i];
            string entry = ContentEntries.Character(i, character.Name);
            void Report(string message) => problems.Add(new ContentProblem(File, entry, message));

            CheckUnique(character.Name, "name", i, nameOwners, Report);
            CheckSkin(character.SkinName, i, skinNames, skinOwners, Report);

            // Stays null when the skeleton index is out of range; CheckAttacks then skips the
            // animation lookup but still applies its other rules.
            IReadOnlySet<string>? animations = null;
            if (character.SkeletonIndex < 0 || character.SkeletonIndex >= animationNamesBySkeleton.Count)
            {
                Report($"skeleton index {character.SkeletonIndex} out of range (0 to {animationNamesBySkeleton.Count - 1})");
            }
            else
            {
                animations = animationNamesBySkeleton[character.SkeletonIndex];
            }
            // A missing attack list counts as empty and is reported as having 0 attacks.
            CheckAttacks(character.AttackInfors ?? [], animations, Report);

            if (!ContentValidator.IsUltimate(character.UltimateType))
            {
                Report($"ultimate type {(int)character.UltimateType} out of range ({ContentValidator.UltimateRange})");
            }

            NumberRules.RequireNonNegative(character, Report, nameof(CharacterInfor.SkeletonIndex));
            CheckUnlock(character, i, levelOwners, Report);
        }
    }

    /// <summary>
    /// The first index to use a value keeps it: if characters 2, 7 and 9 share a name, 7 and 9 are
    /// reported and both messages point to 2. The check helps only if the same dictionary is passed
    /// for the whole pass.
    /// </summary>
    private static void CheckUnique(string? value, string what, int index, Dictionary<string, int> owners, Action<string> report)
    {
        if (string.IsNullOrEmpty(value))
        {
            report($"missing {what}");
        }
        else if (!owners.TryAdd(value, index))
        {
            report($"{what} \"{value}\" already used by character {owners[value]}");
        }
    }

    private static void CheckSkin(string? skin, int index, IReadOnlySet<string> skinNames, Dictionary<string, int> owners, Action<string> report)
    {
        CheckUnique(skin, "skin", index, owners, report);
        // An empty skin was already reported as missing by CheckUnique, so it is not reported
        // again as unknown.
        if (!string.IsNullOrEmpty(skin) && !skinNames.Contains(skin))
        {
            report($"unknown skin \"{skin}\"");
        }
    }

    private static void CheckAttacks(List<AttackInfor> attacks, IReadOnlySet<string>? animations, Action<string> report)
    {
        if (attacks.Count < MinAttacks)
        {
            report($"has {attacks.Count} attacks; at least {MinAttacks} are needed");
        }
        for (int a = 0; a < attacks.Count; a++)
        {
            string? name = attacks[a].AnimName;
            string item = ContentEntries.ListItem(nameof(CharacterInfor.AttackInfors), a);
            if (string.IsNullOrEmpty(name))
            {
                report($"{item}: missing animation");
            }
            else if (animations is not null && !animations.Contains(name))
            {
                report($"{item}: unknown animation \"{name}\"");
            }
            NumberRules.RequireNonNegative(attacks[a], message => report($"{item}: {message}"));
            // The hit of a combo animation is counted by the first of the four names it matches.
            int earlier = a < MinAttacks ? attacks.FindIndex(0, a, other => other.AnimName == name) : -1;
            // With animations A, B, A, C, the entry at a = 2 searches indices 0 and 1 and finds 0,
            // so it is reported. From the fifth attack on, earlier is -1 and repeats are allowed.
            // The name test keeps two missing names from counting as a duplicate.
            if (!string.IsNullOrEmpty(name) && earlier >= 0)
            {
                report($"{item}: animation \"{name}\" is already attack {earlier}; the four combo hits need four animations");
            }
        }
    }

    private static void CheckUnlock(CharacterInfor character, int index, Dictionary<float, int> levelOwners, Action<string> report)
    {
        bool hasPrice = character.CoinValue > 0 || character.AdsValue > 0 || character.LevelUnlock > 0;
        // There is no return after this report, so a free character with LevelUnlock 6 still
        // claims level 6, and a later character with 6 is reported too.
        if (index < FreeCharacters && hasPrice)
        {
            report($"characters 0 to {FreeCharacters - 1} are open from the start and must have no price or unlock level");
        }
        float level = character.LevelUnlock;
        // Zero or less means no unlock level, so any number of characters may have it.
        if (level <= 0)
        {
            return;
        }
        // Level 6 passes; 4 leaves a remainder of 1 and 4.5 is not whole, so both are reported and
        // neither claims a level.
        if (level != MathF.Floor(level) || level % BossLevelEvery != 0)
        {
            report(Invariant($"LevelUnlock {level} is not a boss level (a multiple of {BossLevelEvery})"));
        }
        else if (!levelOwners.TryAdd(level, index))
        {
            report(Invariant($"LevelUnlock {level} already unlocks character {levelOwners[level]}"));
        }
    }
}
