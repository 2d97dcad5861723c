using System.Text.Json;
using AuraClash.Platform.Animation;

namespace AuraClash.Game.Content.Skeletons;

/// <summary>
/// Loads the fighter skeleton data sets from data/skeletons, indexed as
/// <see cref="CharacterInfor.SkeletonIndex"/> counts them (0 lean, 1 heavy), and lints
/// them against what the game plays: every fighter animation present, a "Hit" in every melee
/// attack and the counter, and each combo step short enough to chain. A file that cannot be
/// read is reported, never thrown (broken text included, see <see cref="DataFile"/>); its set
/// is then null.
/// </summary>
public static class FighterSkeletons
{
    /// <summary>Longest combo step that still lets the next press continue the chain.</summary>
    public const float MaxComboStepSeconds = 0.5f;

    public static (SkeletonData?[] Sets, IReadOnlyList<ContentProblem> Problems) Load(string dataDir)
    {
        var problems = new List<ContentProblem>();
        var sets = new SkeletonData?[FighterBuild.All.Count];
        for (int i = 0; i < sets.Length; i++)
        {
            string file = DataPath(FighterBuild.All[i]);
            string? text = DataFile.ReadText(dataDir, file, problems);
            using JsonDocument? checkedText = text is null ? null : DataFile.ParseWhole(text, file, problems, DataFile.Lenient);
            if (checkedText is null)
            {
                continue;
            }

            try
            {
                sets[i] = SkeletonJsonLoader.Parse(text!, FighterBuild.All[i].FileName);
            }
            catch (SkeletonDataException e)
            {
                problems.Add(new ContentProblem(file, e.Entry, e.Problem));
                continue;
            }

            Check(sets[i]!, file, problems);
        }

        return (sets, problems);
    }

    /// <summary>The build's skeleton file as problems name it, relative to the data folder.</summary>
    public static string DataPath(FighterBuild build) => $"{SkeletonAuthoring.Folder}/{build.FileName}";

    /// <summary>Animations that strike in melee, and so must raise "Hit".</summary>
    public static bool IsMeleeAttack(string animation) =>
        animation.StartsWith("Atk_", StringComparison.Ordinal) || animation == "Counter_prepare";

    public static bool IsComboStep(string animation) => animation.StartsWith("Atk_Combo_", StringComparison.Ordinal);

    public static void Check(SkeletonData data, string file, List<ContentProblem> problems)
    {
        foreach (string name in FighterAnimationNames.All)
        {
            AnimationData? animation = data.FindAnimation(name);
            string entry = $"animation \"{name}\"";
            if (animation == null)
            {
                problems.Add(new ContentProblem(file, entry, "is missing"));
                continue;
            }

            bool hasHit = false;
            foreach (AnimationEventKey e in animation.Events)
            {
                hasHit |= e.Name == FighterMove.HitEvent;
            }

            if (IsMeleeAttack(name) && !hasHit)
            {
                problems.Add(new ContentProblem(file, entry, "strikes but raises no \"Hit\" event"));
            }

            if (IsComboStep(name) && animation.Duration >= MaxComboStepSeconds)
            {
                problems.Add(new ContentProblem(file, entry, $"lasts {animation.Duration:0.###} s; a combo step must be shorter than {MaxComboStepSeconds} s"));
            }
        }
    }
}
