namespace AuraClash.Bench;

/// <summary>Runs one named benchmark; each prints its figures as "name: value" lines.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        switch (args.Length > 0 ? args[0] : "")
        {
            case "core":
                return CoreFrameBench.Run();
            case "skeleton":
                return SkeletonPoseBench.Run();
            case "trees":
                return BehaviourTreeBench.Run();
            case "match":
                return MatchBench.Run();
            case "render-list":
                return RenderListBench.Run();
            default:
                Console.Error.WriteLine("usage: AuraClash.Bench <core|skeleton|trees|match|render-list>");
                return 2;
        }
    }
}
