using System.Numerics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Rendering;

namespace AuraClash.Platform.Tests.Rendering;

/// <summary>
/// The list sorts each frame starting from the last frame's order; whatever changed between
/// frames, the result must be the order a fresh list gives the same items.
/// </summary>
public class RenderListResortTests
{
    public static TheoryData<string> Changes => ["none", "one crossing", "every depth reversed", "shuffled keys", "one item fewer", "one item more"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_list_sorted_again_after_a_change_matches_a_fresh_sort(string change)
    {
        var random = new GameRandom(7);
        var items = new List<(int Layer, int Order, float Depth)>();
        for (int i = 0; i < 300; i++)
        {
            items.Add((random.Range(0, 3), random.Range(0, 2), random.Range(0, 40) / 10f));
        }

        var reused = new RenderList();
        Fill(reused, items);
        reused.Sort();

        switch (change)
        {
            case "one crossing":
                items[10] = items[10] with { Depth = items[200].Depth - 0.05f, Layer = items[200].Layer, Order = items[200].Order };
                break;
            case "every depth reversed":
                items = items.ConvertAll(item => item with { Depth = -item.Depth });
                break;
            case "shuffled keys":
                items = items.ConvertAll(_ => (random.Range(0, 3), random.Range(0, 2), random.Range(0, 40) / 10f));
                break;
            case "one item fewer":
                items.RemoveAt(42);
                break;
            case "one item more":
                items.Add((1, 1, 2.05f));
                break;
        }

        Fill(reused, items);
        reused.Sort();
        var fresh = new RenderList();
        Fill(fresh, items);
        fresh.Sort();

        Assert.Equal(DrawOrder(fresh), DrawOrder(reused));
    }

    // Each item carries its place in the fill as its x translation, so ties show their order too.
    private static void Fill(RenderList list, List<(int Layer, int Order, float Depth)> items)
    {
        list.Clear();
        for (int i = 0; i < items.Count; i++)
        {
            list.Add(DrawSpace.World, items[i].Layer, items[i].Order, items[i].Depth).Transform = Matrix3x2.CreateTranslation(i, 0f);
        }
    }

    private static List<float> DrawOrder(RenderList list)
    {
        var order = new List<float>();
        for (int i = 0; i < list.Count; i++)
        {
            order.Add(list[i].Transform.M31);
        }

        return order;
    }
}
