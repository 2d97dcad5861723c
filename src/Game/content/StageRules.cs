using AuraClash.Game.Content.Art;
using AuraClash.Game.Stages;
using AuraClash.Platform.Rendering;
using static System.FormattableString;

namespace AuraClash.Game.Content;

/// <summary>
/// Rules of the stage descriptions: at least one stage (a level's stage 0 stands in for any
/// other); each named, with a group of at least one picture that is measured, since the group's
/// width is the step the stage loops by; and every item (children too) naming a painted picture
/// or none, a tint of six or eight hex digits, a draw mode and sorting layer that exist, a drawn
/// size for the modes that use one, and a parallax share from 0 to 1 only on a picture that can
/// scroll (a whole texture drawn simple or tiled). A long item's children are never built.
/// </summary>
internal static class StageRules
{
    private const string File = ContentEntries.StagesFile;

    public static void Check(List<BackgroundInfor> stages, IReadOnlySet<string> pictures, List<ContentProblem> problems)
    {
        if (stages.Count == 0)
        {
            problems.Add(new ContentProblem(File, string.Empty, "holds no stage; every match needs stage 0"));
        }

        for (int i = 0; i < stages.Count; i++)
        {
            BackgroundInfor stage = stages[i];
            string entry = ContentEntries.Stage(i, stage.Name);
            void Report(string message) => problems.Add(new ContentProblem(File, entry, message));
            if (string.IsNullOrWhiteSpace(stage.Name))
            {
                Report("has no name");
            }

            if (!stage.Items.Any(item => !string.IsNullOrEmpty(item.Sprite) && item.Layer != BackgroundItemInfor.UnmeasuredLayer))
            {
                Report($"its group (Items) needs a picture off layer {BackgroundItemInfor.UnmeasuredLayer}: the group's width is how far the stage loops");
            }

            CheckItems(stage.Items, nameof(BackgroundInfor.Items), string.Empty, isLong: false, pictures, Report);
            CheckItems(stage.LoopItems, nameof(BackgroundInfor.LoopItems), string.Empty, isLong: true, pictures, Report);
        }
    }

    private static void CheckItems(List<BackgroundItemInfor> items, string listField, string path, bool isLong, IReadOnlySet<string> pictures,
        Action<string> report)
    {
        for (int i = 0; i < items.Count; i++)
        {
            BackgroundItemInfor item = items[i];
            string place = $"{path}{ContentEntries.ListItem(listField, i)}{(string.IsNullOrEmpty(item.Name) ? string.Empty : $" \"{item.Name}\"")}";
            void Report(string message) => report($"{place}: {message}");
            CheckItem(item, isLong, pictures, Report);
            if (isLong && item.Childs.Count > 0)
            {
                Report("a long item's children are never built; give them to an item of the group");
            }
            else
            {
                CheckItems(item.Childs, nameof(BackgroundItemInfor.Childs), $"{place}: ", isLong: false, pictures, report);
            }
        }
    }

    private static void CheckItem(BackgroundItemInfor item, bool isLong, IReadOnlySet<string> pictures, Action<string> report)
    {
        if (!string.IsNullOrEmpty(item.Sprite) && !pictures.Contains(item.Sprite))
        {
            report($"picture \"{item.Sprite}\" is not painted by the game");
        }

        if (!string.IsNullOrEmpty(item.Color) && HexColor.Parse(item.Color) == null)
        {
            report($"colour \"{item.Color}\" is not RRGGBB or RRGGBBAA");
        }

        var mode = (SpriteDrawMode)item.DrawMode;
        if (!Enum.IsDefined(mode))
        {
            report(Invariant($"draw mode {item.DrawMode} is not 0 (simple), 1 (sliced) or 2 (tiled)"));
        }
        else if (mode != SpriteDrawMode.Simple && (item.Size.Y <= 0f || (!isLong && item.Size.X <= 0f)))
        {
            report(isLong ? "a long item needs a drawn height (Size Y)" : "a sliced or tiled item needs a drawn size (Size X and Y)");
        }

        if (!SortingLayers.Default.Names.Contains(item.SortingLayerName))
        {
            report($"sorting layer \"{item.SortingLayerName}\" is not one of {string.Join(", ", SortingLayers.Default.Names)}");
        }

        if (item.Scroll < 0f || item.Scroll > 1f)
        {
            report(Invariant($"scroll {item.Scroll} is outside 0 to 1"));
        }
        else if (item.Scroll > 0f && (string.IsNullOrEmpty(item.Sprite) || mode == SpriteDrawMode.Sliced))
        {
            report("only a picture drawn simple or tiled can scroll");
        }

        if (item.Scale.X == 0f || item.Scale.Y == 0f)
        {
            report("a scale of 0 hides the item");
        }
    }
}
