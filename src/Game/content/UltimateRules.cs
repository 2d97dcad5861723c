/*
 * Checks the loaded ultimates against the skeletons' animation names and the known template names,
 * adding each violation to the caller's problem list. Check walks the records once, noting which
 * record first claims each type, and hands the animation and the three timed lists to helpers. The
 * helpers know nothing of files or records: they pass plain messages to a callback that adds the
 * file and entry. A final pass over the enum, which needs the finished walk, reports the types
 * left without a record.
 */
using AuraClash.Game.Fighters;
using static System.FormattableString;

namespace AuraClash.Game.Content;

/// <summary>
/// Rules of the ultimate definitions: exactly one record per <see cref="EUltimate"/>; an
/// animation every skeleton data set has (any character, and any boss, may use any
/// ultimate); a positive duration; at least one projectile; every effect naming a known
/// template and due before the ultimate ends; each list sorted by timeCreate, because the
/// ultimate's timeline spawns entries by counting how many it has spawned so far.
/// </summary>
internal static class UltimateRules
{
    private const string File = ContentEntries.UltimatesFile;

    public static void Check(List<UltimateDataItem> ultimates, IReadOnlyList<IReadOnlySet<string>> animationNamesBySkeleton,
        IReadOnlySet<string> templateNames, List<ContentProblem> problems)
    {
        // Maps each valid type to the index of the first record claiming it; a record with an
        // out-of-range type never enters, so it cannot fill a gap in the final pass.
        var owners = new Dictionary<EUltimate, int>();
        for (int i = 0; i < ultimates.Count; i++)
        {
            UltimateDataItem ultimate = ultimates[i];
            string entry = ContentEntries.Ultimate(i, (int)ultimate.Type);
            void Report(string message) => problems.Add(new ContentProblem(File, entry, message));

            if (!ContentValidator.IsUltimate(ultimate.Type))
            {
                Report($"ultimate type {(int)ultimate.Type} out of range ({ContentValidator.UltimateRange})");
            }
            else if (!owners.TryAdd(ultimate.Type, i))
            {
                // TryAdd keeps the first owner, so if records 0, 2 and 5 share a type, both 2 and
                // 5 are reported against 0.
                Report($"{ultimate.Type} is already described by ultimate {owners[ultimate.Type]}");
            }

            CheckAnimation(ultimate.UltimateName, animationNamesBySkeleton, Report);
            // Negated rather than written as "<= 0" so that NaN, which fails every comparison, is
            // reported too.
            if (!(ultimate.UltimateDuration > 0))
            {
                Report(Invariant($"UltimateDuration {ultimate.UltimateDuration} must be above 0"));
            }
            if (ultimate.Projectiles is not { Count: > 0 })
            {
                Report("has no projectile");
            }
            // A duration of 0 or less also makes every entry with a non-negative timeCreate count
            // as too late, so one bad duration can bring several messages.
            CheckTimeline(nameof(UltimateDataItem.PrepareEffects), ultimate.PrepareEffects, ultimate.UltimateDuration, templateNames, Report);
            CheckTimeline(nameof(UltimateDataItem.AuraEffects), ultimate.AuraEffects, ultimate.UltimateDuration, templateNames, Report);
            CheckTimeline(nameof(UltimateDataItem.Projectiles), ultimate.Projectiles, ultimate.UltimateDuration, templateNames, Report);
        }

        foreach (EUltimate type in Enum.GetValues<EUltimate>())
        {
            if (!owners.ContainsKey(type))
            {
                problems.Add(new ContentProblem(File, string.Empty, $"no ultimate describes {type}"));
            }
        }
    }

    private static void CheckAnimation(string? name, IReadOnlyList<IReadOnlySet<string>> animationNamesBySkeleton, Action<string> report)
    {
        if (string.IsNullOrEmpty(name))
        {
            report("missing animation");
            return;
        }
        // Reports once per skeleton set lacking the name, so a name absent from two sets gives two
        // problems, told apart by the set's index.
        for (int s = 0; s < animationNamesBySkeleton.Count; s++)
        {
            if (!animationNamesBySkeleton[s].Contains(name))
            {
                report($"unknown animation \"{name}\" in skeleton {s}");
            }
        }
    }

    private static void CheckTimeline(string listName, List<TemplateInfor>? list, float duration, IReadOnlySet<string> templateNames, Action<string> report)
    {
        // A missing effect list would stop the ultimate's timeline; "[]" says "none".
        if (list is null)
        {
            report($"missing list {listName} (write [] for none)");
            return;
        }
        for (int e = 0; e < list.Count; e++)
        {
            TemplateInfor effect = list[e];
            string item = ContentEntries.ListItem(listName, e);
            if (string.IsNullOrEmpty(effect.Template))
            {
                report($"{item}: missing template");
            }
            else if (!templateNames.Contains(effect.Template))
            {
                report($"{item}: unknown template \"{effect.Template}\"");
            }

            if (effect.timeCreate < 0)
            {
                report(Invariant($"{item}: timeCreate {effect.timeCreate} is negative"));
            }
            else if (effect.timeCreate >= duration)
            {
                report(Invariant($"{item}: timeCreate {effect.timeCreate} is not before the end of the ultimate ({duration} s); it would never appear"));
            }
            // Only neighbours are compared and equal times pass: for 0, 1, 0.5, 0.7 just the third
            // entry is reported, since 0.7 follows 0.5 in order.
            if (e > 0 && effect.timeCreate < list[e - 1].timeCreate)
            {
                report(Invariant($"{item}: timeCreate {effect.timeCreate} is earlier than {ContentEntries.ListItem(listName, e - 1)} ({list[e - 1].timeCreate}); the list must be sorted by timeCreate"));
            }
        }
    }
}
