using AuraClash.Game.Content.Art;
using AuraClash.Game.Content.Skeletons;

// Usage: dotnet run --project tools/SkeletonAuthoring [-- DATA_DIR]
// Reads the skin names from DATA_DIR/skins.json and writes DATA_DIR/skeletons/fighter_*.json.
string dataDir = args.Length > 0 ? args[0] : FindDataDir();
var (looks, problems) = SkinCatalogue.Load(dataDir);
if (problems.Count > 0)
{
    foreach (var problem in problems)
    {
        Console.Error.WriteLine(problem);
    }

    return 1;
}

foreach (string path in SkeletonAuthoring.WriteAll(dataDir, [.. looks.Select(l => l.SkinName)]))
{
    Console.WriteLine($"wrote {path}");
}

return 0;

static string FindDataDir()
{
    for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir != null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "AuraClash.sln")))
        {
            return Path.Combine(dir.FullName, "data");
        }
    }

    throw new DirectoryNotFoundException("run inside the repository or give the data folder");
}
