using System.Numerics;
using AuraClash.Game.Content;
using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Game.Shared;
using AuraClash.Platform.Hosting;
using AuraClash.Platform.Rendering;

namespace AuraClash.Bench;

/// <summary>
/// Cost of a crowded fight as it grows: the sandbox match with 10, 30, 100 and 300 enemies
/// around the player, every one of them struck each frame (a melee hit with its damage number,
/// flash, push and camera work, health refilled so nobody dies) and the player's hit check
/// resolved each frame, headless at 1/60 s. A frame is the world's step and the building of its
/// draw list, as the window does it. The crowd keeps one density at every size (it grows
/// sideways, on screen), so a cost that grows faster than the enemies shows in
/// <c>match-scaling-ratio</c>: the frame at 300 enemies over the frame at 100 (3 when the cost
/// is linear). The four matches are built and warmed up first, then measured in turns over
/// several rounds. The machine is shared, and a round that other work slowed down measures that
/// work, so <c>update-ms-per-frame</c> is the mean frame of each size's quickest round (and the
/// ratio is taken from those); <c>median-ms</c>, <c>p99-ms</c> and <c>max-ms</c> are over every
/// measured frame.
/// </summary>
public static class MatchBench
{
    private const int WarmUpFrames = 600;
    private const int Rounds = 7;

    // The crowd stands in ten rows across the stage band, its columns this far apart and centred
    // on the player: 300 enemies span the width of the screen.
    private const int Rows = 10;
    private const float RowSpacing = 0.3f;
    private const float TopRowY = -0.65f;
    private const float ColumnSpacing = 0.45f;

    // Enemies, and frames measured per round.
    private static readonly (int Enemies, int Frames)[] Sizes = [(10, 600), (30, 600), (100, 400), (300, 200)];

    /// <summary>Every size and the scaling ratio; with <paramref name="onlyEnemies"/>, that one crowd alone (for a profiler).</summary>
    public static int Run(int? onlyEnemies = null)
    {
        if (onlyEnemies is int only)
        {
            FrameCost alone = FrameMeter.Measure(Match(only).Frame, WarmUpFrames, 2000);
            FrameMeter.PrintFrameCost(alone);
            return FrameMeter.ExitCode(alone);
        }

        var matches = new (HeadlessHost Host, Action Frame)[Sizes.Length];
        var ticks = new long[Sizes.Length][];
        var bytes = new long[Sizes.Length];
        for (int i = 0; i < Sizes.Length; i++)
        {
            matches[i] = Match(Sizes[i].Enemies);
            FrameMeter.WarmUp(matches[i].Frame, WarmUpFrames);
            ticks[i] = new long[Sizes[i].Frames * Rounds];
        }

        for (int round = 0; round < Rounds; round++)
        {
            for (int i = 0; i < Sizes.Length; i++)
            {
                // The match's world becomes the current one before its frames are timed: the
                // strikes reach the match's services through it, and switching costs an allocation.
                matches[i].Host.World.MakeCurrent();
                int count = Sizes[i].Frames;
                bytes[i] += FrameMeter.MeasureInto(matches[i].Frame, ticks[i].AsSpan(round * count, count));
            }
        }

        var costs = new FrameCost[Sizes.Length];
        for (int i = 0; i < Sizes.Length; i++)
        {
            costs[i] = FrameMeter.Summarise(ticks[i], bytes[i]) with { PerFrame = QuickestRound(ticks[i], Sizes[i].Frames) };
            Console.WriteLine($"enemies: {Sizes[i].Enemies}");
            FrameMeter.PrintFrameCost(costs[i]);
        }

        FrameMeter.Print("match-scaling-ratio", costs[^1].PerFrame / costs[^2].PerFrame, "F2");
        return FrameMeter.ExitCode(costs);
    }

    private static TimeSpan QuickestRound(long[] ticks, int framesPerRound)
    {
        long best = long.MaxValue;
        for (int start = 0; start < ticks.Length; start += framesPerRound)
        {
            long sum = 0;
            for (int i = start; i < start + framesPerRound; i++)
            {
                sum += ticks[i];
            }

            best = Math.Min(best, sum);
        }

        return System.Diagnostics.Stopwatch.GetElapsedTime(0, best / framesPerRound);
    }

    /// <summary>A sandbox match with the crowd, and one frame of it to call: strike all, step, build the draw list.</summary>
    private static (HeadlessHost Host, Action Frame) Match(int enemies)
    {
        var host = new HeadlessHost(seed: 11);
        Vector3[] positions = Crowd(enemies);
        SandboxScene scene = SandboxScene.Build(host.World, new SandboxOptions
        {
            DataDir = ContentFolder.Shipped(),
            EnemyPositions = positions,
            WithKeyboardControl = false,
        });
        var builder = new RenderListBuilder();
        var list = new RenderList();
        return (host, () =>
        {
            StrikeAll(scene, positions);
            host.Step();
            builder.Build(host.World, list);
        });
    }

    private static Vector3[] Crowd(int enemies)
    {
        var positions = new Vector3[enemies];
        int columns = (enemies + Rows - 1) / Rows;
        for (int i = 0; i < enemies; i++)
        {
            float x = ((i / Rows) - ((columns - 1) * 0.5f)) * ColumnSpacing;
            positions[i] = new Vector3(x, TopRowY - ((i % Rows) * RowSpacing), 0f);
        }

        return positions;
    }

    // Pushed enemies are put back each frame so the crowd keeps its shape.
    private static void StrikeAll(SandboxScene scene, Vector3[] positions)
    {
        PlayerController player = scene.Player;
        player.CharacterHp!.CurHp = player.CharacterHp.MaxHp;
        player.SetPosition(new Vector3(0f, -2f, 0f));
        player.HitDataIndexName = HitDataIndexName.ATK_COMBO_1;
        player.CheckComboHit(false, 0f);
        for (int i = 0; i < scene.Enemies.Count; i++)
        {
            Enemy enemy = scene.Enemies[i];
            enemy.CharacterHp!.CurHp = enemy.CharacterHp.MaxHp;
            enemy.SetPosition(positions[i]);
            enemy.TakeDam(10f, false, player.Transform.Position, player);
        }
    }
}
