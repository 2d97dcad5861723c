namespace AuraClash.Bench;

/// <summary>Runs one named benchmark; each prints its figures as "name: value" lines.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "skeleton") { return SkeletonPoseBench.Run(); }
        Console.Error.WriteLine("usage: AuraClash.Bench <benchmark>");
        return args.Length == 0 ? 2 : 0;
    }
}
