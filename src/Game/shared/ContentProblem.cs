namespace AuraClash.Game.Shared;

/// <summary>
/// One problem found in the authored data: the file, the entry within it (empty for a
/// problem of the whole file) and what is wrong. Printed as "file: entry: problem".
/// </summary>
public sealed record ContentProblem(string File, string Entry, string Message)
{
    public override string ToString() =>
        Entry.Length == 0 ? $"{File}: {Message}" : $"{File}: {Entry}: {Message}";
}
