using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Game.Stages;
using AuraClash.Platform.Core;

namespace AuraClash.Game.Progress;

/// <summary>What a win handed out: characters opened (catalogue indices) and the boss character offered for a video (−1 for none).</summary>
public sealed record WinReward(IReadOnlyList<int> Opened, int OfferedForVideo);

/// <summary>
/// What a won match gives besides the coins picked up during it and the level the director
/// opened: a tournament win advances the bracket; a story win opens the character tied to the
/// level, and on a boss level (every third) its boss character, given at once on levels 3, 9,
/// 15, … and offered for a rewarded video on every sixth. Everything opened is saved at once.
/// The completion popup hands these out as it shows; a match without screens hands them out
/// when the popup would have shown.
/// </summary>
public static class WinRewards
{
    public const int BossLevelEvery = 3;
    public const int VideoBossLevelEvery = 6;

    public static WinReward Give(World world)
    {
        if (world.GetService<GameData>() is not { } progress)
        {
            return new WinReward([], -1);
        }

        if (world.GetService<GameController>()?.GameMode == GameMode.Tournament)
        {
            progress.TournamentUnlock.CheckTourmanentMode(isWin: true);
            return new WinReward([], -1);
        }

        int levelNumber = (world.GetService<LevelManager>()?.CurLevelIndex ?? 0) + 1;
        var opened = new List<int>();
        int tied = progress.CharacterInfors.FindIndex(c => c.LevelUnlock > 0 && c.LevelUnlock == levelNumber);
        if (tied >= 0 && !IsOpen(progress, tied))
        {
            opened.Add(tied);
        }

        int boss = levelNumber % BossLevelEvery == 0 ? BossCharacter(world, progress, levelNumber - 1) : -1;
        bool bossByVideo = levelNumber % VideoBossLevelEvery == 0;
        if (boss >= 0 && !bossByVideo && !opened.Contains(boss))
        {
            opened.Add(boss);
        }

        foreach (int character in opened)
        {
            progress.CharacterUnlock.Items[character].IsOpen = true;
        }

        if (opened.Count > 0)
        {
            progress.CharacterUnlock.Save();
        }

        return new WinReward(opened, bossByVideo ? boss : -1);
    }

    private static bool IsOpen(GameData progress, int character) =>
        character < progress.CharacterUnlock.Items.Count && progress.CharacterUnlock.Items[character].IsOpen;

    // The first catalogue character wearing the skin of the boss that closes the level, or −1.
    private static int BossCharacter(World world, GameData progress, int levelIndex)
    {
        string skin = world.GetService<LevelManager>()?.FindBossSkinName(levelIndex) ?? string.Empty;
        return skin.Length == 0 ? -1 : progress.CharacterInfors.FindIndex(c => c.SkinName == skin);
    }
}
