namespace AuraClash.Platform.Animation;

/// <summary>
/// A skeleton file that cannot be used. The message names the file, the entry inside it
/// (for example <c>animations "idle_1_1" bones "hand_l" rotate[2]</c>) and the problem.
/// </summary>
public sealed class SkeletonDataException : Exception
{
    public SkeletonDataException(string file, string entry, string problem)
        : base($"{file}: {entry}: {problem}")
    {
        File = file;
        Entry = entry;
        Problem = problem;
    }

    public SkeletonDataException(string file, string entry, string problem, Exception inner)
        : base($"{file}: {entry}: {problem}", inner)
    {
        File = file;
        Entry = entry;
        Problem = problem;
    }

    public string File { get; }

    public string Entry { get; }

    public string Problem { get; }
}
