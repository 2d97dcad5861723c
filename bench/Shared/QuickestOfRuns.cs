using System.Diagnostics;
using System.Globalization;

namespace AuraClash.Bench.Shared;

/// <summary>
/// Plays a seeded, scripted run in several fresh processes, one after another, and keeps each
/// frame's quickest time. A process pays its own first uses (compiling, buffers growing), so a
/// hitch of the game's own is slow in every run; a frame slowed by other work on the shared
/// machine is slow only in some. The quickest time of a frame is what the game costs there.
/// A child run writes its allocated bytes, then one frame's milliseconds a line, to the file
/// named after <see cref="ChildOption"/>.
/// </summary>
internal static class QuickestOfRuns
{
    public const string ChildOption = "--frames-to";

    /// <summary>How many processes to play the run in: "--runs N" on the command line, else 5.</summary>
    public static int Runs(string[] args) => Math.Max(1, IntOption(args, "--runs", 5));

    /// <summary>The whole number after <paramref name="name"/> on the command line, else <paramref name="fallback"/>.</summary>
    public static int IntOption(string[] args, string name, int fallback)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : fallback;
    }

    /// <summary>Where the slowest of the frames falls, counted from the first frame measured.</summary>
    public static int WorstFrame(double[] frameMs) => Array.IndexOf(frameMs, frameMs.Max());

    /// <summary>The file a child run writes to, or null when this process is not a child run.</summary>
    public static string? ChildOutput(string[] args)
    {
        int at = Array.IndexOf(args, ChildOption);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }

    public static void Write(string path, ReadOnlySpan<double> frameMs, long bytes)
    {
        using var writer = new StreamWriter(path);
        writer.WriteLine(bytes.ToString(CultureInfo.InvariantCulture));
        foreach (double ms in frameMs)
        {
            writer.WriteLine(ms.ToString("R", CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Runs this benchmark <paramref name="runs"/> times with <paramref name="args"/>, each in a process of its own.</summary>
    public static List<(double[] FrameMs, long Bytes)> Play(int runs, params string[] args)
    {
        var results = new List<(double[], long)>();
        for (int i = 0; i < runs; i++)
        {
            string output = Path.GetTempFileName();
            try
            {
                RunChild(args, output);
                string[] lines = File.ReadAllLines(output);
                results.Add((lines[1..].Select(l => double.Parse(l, CultureInfo.InvariantCulture)).ToArray(), long.Parse(lines[0], CultureInfo.InvariantCulture)));
            }
            finally
            {
                File.Delete(output);
            }
        }

        return results;
    }

    /// <summary>Each frame's quickest time over the runs; null when the runs did not play the same number of frames.</summary>
    public static double[]? Quickest(List<(double[] FrameMs, long Bytes)> runs)
    {
        double[] quickest = (double[])runs[0].FrameMs.Clone();
        foreach ((double[] frames, _) in runs)
        {
            if (frames.Length != quickest.Length)
            {
                return null;
            }

            for (int f = 0; f < quickest.Length; f++)
            {
                quickest[f] = Math.Min(quickest[f], frames[f]);
            }
        }

        return quickest;
    }

    private static void RunChild(string[] args, string output)
    {
        string self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self);
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            // Started as "dotnet Bench.dll": the child is started the same way.
            start.ArgumentList.Add(typeof(QuickestOfRuns).Assembly.Location);
        }

        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.ArgumentList.Add(ChildOption);
        start.ArgumentList.Add(output);
        using Process child = Process.Start(start)!;
        child.WaitForExit();
        if (new FileInfo(output).Length == 0)
        {
            throw new InvalidOperationException($"a run of '{string.Join(' ', args)}' wrote no frames (exit code {child.ExitCode})");
        }
    }
}
