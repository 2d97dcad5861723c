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
                // "skeleton --shipped [DIR]" poses the real fighter sets from data/ instead of the synthetic one.
                return SkeletonPoseBench.Run(args.Length > 1 && args[1] == "--shipped"
                    ? (args.Length > 2 ? args[2] : Game.Content.ContentFolder.Shipped())
                    : null);
            case "trees":
                return BehaviourTreeBench.Run();
            case "match":
                // "match N" measures one crowd of N enemies, for a profiler.
                return MatchBench.Run(args.Length > 1 && int.TryParse(args[1], out int enemies) && enemies > 0 ? enemies : null);
            case "fight":
                // "fight ROUNDS --runs N --seed S": four-second rounds of the scripted fight (10), played by N processes (5), on seed S (5).
                return FightBench.Run(args[1..]);
            case "render-list":
                return RenderListBench.Run();
            case "campaign":
                // "campaign FIRST [LAST]" plays only those levels (counted from 1), for tuning.
                return CampaignBench.Run(args.Length > 1 ? args[1..] : []);
            default:
                Console.Error.WriteLine("usage: AuraClash.Bench <core|skeleton [--shipped [DIR]]|trees|match [N]|fight [ROUNDS] [--runs N] [--seed S]|render-list|campaign [FIRST [LAST]]>");
                return 2;
        }
    }
}
