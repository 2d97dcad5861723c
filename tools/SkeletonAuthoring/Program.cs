using AuraClash.Game.Content;
using AuraClash.Game.Content.Art;
using AuraClash.Game.Content.Skeletons;

// Usage: dotnet run --project tools/SkeletonAuthoring [-- DATA_DIR]
// Reads the skin names from DATA_DIR/skins.json and writes DATA_DIR/skeletons/fighter_*.json.
string dataDir = args.Length > 0 ? args[0] : ContentFolder.Shipped();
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
