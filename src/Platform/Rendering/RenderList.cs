namespace AuraClash.Platform.Rendering;

/// <summary>
/// The draw items of one frame and the view they are seen through. Filled by
/// <see cref="RenderListBuilder"/> (renderers append with <see cref="Add"/>), sorted once, then
/// read by the host in draw order with <see cref="this[int]"/>. Storage is kept between frames,
/// so a steady scene allocates nothing.
/// </summary>
public sealed class RenderList
{
    private readonly ItemOrder _order;
    private DrawItem[] _items = new DrawItem[256];
    private int[] _sorted = new int[256];

    public RenderList()
    {
        _order = new ItemOrder(this);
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
        for (int i = 0; i < Count; i++)
        {
            _sorted[i] = i;
        }

        Array.Sort(_sorted, 0, Count, _order);
    }

    private sealed class ItemOrder(RenderList list) : IComparer<int>
    {
        public int Compare(int x, int y)
        {
            ref DrawItem a = ref list._items[x];
            ref DrawItem b = ref list._items[y];
            int c = a.Space.CompareTo(b.Space);
            if (c != 0)
            {
                return c;
            }

            c = a.SortingLayer.CompareTo(b.SortingLayer);
            if (c != 0)
            {
                return c;
            }

            c = a.SortingOrder.CompareTo(b.SortingOrder);
            if (c != 0)
            {
                return c;
            }

            // Farther first: a fighter lower on the stage (smaller z) covers one higher up.
            c = b.Depth.CompareTo(a.Depth);
            return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
        }
    }
}
