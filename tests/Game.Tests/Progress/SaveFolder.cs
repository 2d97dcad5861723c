namespace AuraClash.Game.Tests.Progress;

/// <summary>A throw-away saves folder, removed with everything in it.</summary>
internal sealed class SaveFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("auraclash-saves-").FullName;

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
