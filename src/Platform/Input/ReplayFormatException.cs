namespace AuraClash.Platform.Input;

/// <summary>A replay file line that cannot be read; the message names the file, the line number and the problem.</summary>
public sealed class ReplayFormatException : Exception
{
    public ReplayFormatException(string file, int line, string problem)
        : base($"{file} line {line}: {problem}")
    {
        File = file;
        Line = line;
        Problem = problem;
    }

    public string File { get; }

    /// <summary>1-based line number.</summary>
    public int Line { get; }

    public string Problem { get; }
}
