using System.Globalization;
using AuraClash.Game.Autoplay;
using AuraClash.Game.Content;
using AuraClash.Game.Match;
using AuraClash.Game.Shared;
using AuraClash.Platform.Core;
using AuraClash.Platform.Hosting;
using AuraClash.Platform.Preferences;

namespace AuraClash.Bench;

/// <summary>
/// The balance table: every story level of data/levels.json played by the bot, headless at 1/60 s,
/// once for each of five seeds, each run on fresh saves with the story's starting character. One
/// line per level: the stage, the wins out of five, the median game time to clear (over the
/// wins), and the median health the bot had left (over all five: a loss leaves none). A run that
/// is not over after <see cref="MaxSeconds"/> of game time counts as a loss. Runs go side by side,
/// one world each.
/// </summary>
public static class CampaignBench
{
    public const int Seeds = 5;
    public const float MaxSeconds = 600f;

    private const float FrameSeconds = 1f / 60f;

    private readonly record struct Outcome(bool Won, float Seconds, float HealthLeft);

    public static int Run(string[] range)
    {
        string dataDir = ContentFolder.Shipped();
        GameContent content = ContentLoader.Load(dataDir).Content;
        int levels = content.Levels.Count;
        if (levels == 0)
        {
            Console.Error.WriteLine($"campaign: no story level in {dataDir} (run the game with --check-data)");
            return 1;
        }

        if (!TryReadRange(range, levels, out int first, out int last))
        {
            Console.Error.WriteLine($"campaign: the levels to play are FIRST [LAST], between 1 and {levels}");
            return 2;
        }

        int count = last - first + 1;
        var runs = new Outcome[count, Seeds];
        Parallel.For(0, count * Seeds, i => runs[i / Seeds, i % Seeds] = Play(dataDir, first + (i / Seeds), 1 + (i % Seeds)));

        Console.WriteLine($"level  stage  wins  clear (median s)  health left (median)");
        bool everyLevelWinnable = true;
        for (int level = first; level <= last; level++)
        {
            Outcome[] played = [.. Enumerable.Range(0, Seeds).Select(s => runs[level - first, s])];
            int wins = played.Count(r => r.Won);
            everyLevelWinnable &= wins > 0;
            string clear = wins == 0 ? "-" : Median(played.Where(r => r.Won).Select(r => r.Seconds)).ToString("0.0", CultureInfo.InvariantCulture);
            string health = Median(played.Select(r => r.Won ? r.HealthLeft : 0f)).ToString("0%", CultureInfo.InvariantCulture);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{level + 1,5}  {content.Levels[level].BackgroundIndex,5}  {wins,2}/{Seeds}  {clear,16}  {health,20}"));
        }

        return everyLevelWinnable ? 0 : 1;
    }

    // No range plays every level; "N" plays level N alone, "N M" levels N to M (counted from 1).
    private static bool TryReadRange(string[] range, int levels, out int first, out int last)
    {
        first = 0;
        last = levels - 1;
        if (range.Length == 0)
        {
            return true;
        }

        if (range.Length > 2 || !int.TryParse(range[0], out int from) || from < 1 || from > levels)
        {
            return false;
        }

        int to = from;
        if (range.Length == 2 && (!int.TryParse(range[1], out to) || to < from || to > levels))
        {
            return false;
        }

        (first, last) = (from - 1, to - 1);
        return true;
    }

    // One level, one seed: the bot plays until the match is over, won or lost.
    private static Outcome Play(string dataDir, int level, int seed)
    {
        string saves = Directory.CreateTempSubdirectory("aura-clash-campaign-").FullName;
        try
        {
            var host = new HeadlessHost(seed, FrameSeconds);
            host.World.SetService(new PreferencesStore(saves, _ => { }));
            SandboxScene scene = SandboxScene.Build(host.World, new SandboxOptions { DataDir = dataDir, Match = MatchStart.Story(level) });
            AutoPlayer.Attach(host.World);
            World world = host.World;
            host.StepUntil(() => WorldState.Of<MatchState>(world).GameState != GameState.Playing, (int)(MaxSeconds / FrameSeconds));
            bool won = WorldState.Of<MatchState>(world).GameState == GameState.Complete;
            var hp = scene.Player.CharacterHp!;
            return new Outcome(won, world.Time.Time, hp.MaxHp > 0f ? Math.Max(0f, hp.CurHp) / hp.MaxHp : 0f);
        }
        finally
        {
            Directory.Delete(saves, recursive: true);
        }
    }

    private static float Median(IEnumerable<float> values)
    {
        float[] sorted = [.. values.Order()];
        return sorted.Length == 0 ? 0f
            : sorted.Length % 2 == 1 ? sorted[sorted.Length / 2]
            : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2f;
    }
}
