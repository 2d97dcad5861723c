namespace AuraClash.Platform.Rendering;

/// <summary>
/// The draw items of one frame and the view they are seen through. Filled by
/// <see cref="RenderListBuilder"/> (renderers append with <see cref="Add"/>), sorted once, then
/// read by the host in draw order with <see cref="this[int]"/>. Storage is kept between frames,
/// so a steady scene allocates nothing, and the sort starts from the last frame's order, so a
/// scene that changes little sorts in one pass.
/// </summary>
public sealed class RenderList
{
    private readonly Comparison<int> _order;
    private DrawItem[] _items = new DrawItem[256];
    private int[] _sorted = new int[256];
    private int[] _lastOrder = new int[256];
    private int _lastCount = -1;

    public RenderList()
    {
        _order = Compare; // made once: sorting with a comparer object would wrap it in a new delegate every call
    }

    public int Count { get; private set; }

    /// <summary>The camera the world items are seen through this frame; null draws no world.</summary>
    public Camera2D? Camera { get; set; }

    /// <summary>The item drawn <paramref name="drawIndex"/>-th, after <see cref="Sort"/>.</summary>
    public ref readonly DrawItem this[int drawIndex] => ref _items[_sorted[drawIndex]];

    public void Clear() => Count = 0;

    /// <summary>A new item, cleared but for its sort keys; fill in the rest through the reference.</summary>
    public ref DrawItem Add(DrawSpace space, int sortingLayer, int sortingOrder, float depth)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, Count * 2);
            Array.Resize(ref _sorted, Count * 2);
            Array.Resize(ref _lastOrder, Count * 2);
        }

        ref DrawItem item = ref _items[Count];
        item = default;
        item.Space = space;
        item.SortingLayer = sortingLayer;
        item.SortingOrder = sortingOrder;
        item.Depth = depth;
        item.Color = Core.Color.White;
        item.Sequence = Count;
        _sorted[Count] = Count;
        Count++;
        return ref item;
    }

    /// <summary>Puts the items in draw order (see <see cref="DrawItem"/>).</summary>
    public void Sort()
    {
        Span<int> order = _sorted.AsSpan(0, Count);
        if (Count != _lastCount || !SortFromLastOrder(order))
        {
            for (int i = 0; i < order.Length; i++)
            {
                order[i] = i;
            }

            order.Sort(_order);
        }

        order.CopyTo(_lastOrder);
        _lastCount = Count;
    }

    // Insertion sort from the last frame's order: one pass when items kept their places, a few
    // moves when some crossed. Gives up (false, the order spoilt) once the moves pass a few per
    // item, which a full sort handles better.
    private bool SortFromLastOrder(Span<int> order)
    {
        _lastOrder.AsSpan(0, order.Length).CopyTo(order);
        int movesLeft = (4 * order.Length) + 16;
        for (int i = 1; i < order.Length; i++)
        {
            int item = order[i];
            int j = i - 1;
            while (j >= 0 && Compare(order[j], item) > 0)
            {
                if (--movesLeft < 0)
                {
                    return false;
                }

                order[j + 1] = order[j];
                j--;
            }

            order[j + 1] = item;
        }

        return true;
    }

    // Compares item indices; plain integer and float comparisons (an enum's CompareTo would box).
    private int Compare(int x, int y)
    {
        ref DrawItem a = ref _items[x];
        ref DrawItem b = ref _items[y];
        if (a.Space != b.Space)
        {
            return a.Space < b.Space ? -1 : 1;
        }

        if (a.SortingLayer != b.SortingLayer)
        {
            return a.SortingLayer < b.SortingLayer ? -1 : 1;
        }

        if (a.SortingOrder != b.SortingOrder)
        {
            return a.SortingOrder < b.SortingOrder ? -1 : 1;
        }

        // Farther first: a fighter lower on the stage (smaller z) covers one higher up.
        int c = b.Depth.CompareTo(a.Depth);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }
}
