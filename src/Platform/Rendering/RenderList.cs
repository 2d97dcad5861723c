namespace AuraClash.Platform.Rendering;

/// <summary>
/// The draw items of one frame and the view they are seen through. Filled by
/// <see cref="RenderListBuilder"/> (renderers append with <see cref="Add"/>), sorted once, then
/// read by the host in draw order with <see cref="this[int]"/>. Storage is kept between frames,
/// so a steady scene allocates nothing.
///
/// Items added one after another with the same sort keys (a skeleton's quads, a shape's nine
/// pieces) form a run that stays together in draw order, so the sort orders runs, not items: a
/// few per renderer. It starts from the last frame's order of runs, so a scene that changes
/// little sorts in one pass; when the number of runs changed it sorts them afresh.
/// </summary>
public sealed class RenderList
{
    private readonly Comparison<int> _runOrder;
    private DrawItem[] _items = new DrawItem[256];
    private int[] _sorted = new int[256];

    // The first item of each run, in the order they were added; the runs in draw order (this
    // frame's and the last one's).
    private int[] _runStarts = new int[64];
    private int[] _sortedRuns = new int[64];
    private int[] _lastSortedRuns = new int[64];
    private int _runCount;
    private int _lastRunCount = -1;

    public RenderList()
    {
        _runOrder = CompareRuns; // made once: sorting with a comparer object would wrap it in a new delegate every call
    }

    public int Count { get; private set; }

    /// <summary>The camera the world items are seen through this frame; null draws no world.</summary>
    public Camera2D? Camera { get; set; }

    /// <summary>The item drawn <paramref name="drawIndex"/>-th, after <see cref="Sort"/>.</summary>
    public ref readonly DrawItem this[int drawIndex] => ref _items[_sorted[drawIndex]];

    public void Clear()
    {
        Count = 0;
        _runCount = 0;
    }

    /// <summary>
    /// A new item, cleared but for its sort keys (which stay as given); fill in the rest through
    /// the reference.
    /// </summary>
    public ref DrawItem Add(DrawSpace space, int sortingLayer, int sortingOrder, float depth)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, Count * 2);
            Array.Resize(ref _sorted, Count * 2);
        }

        if (Count == 0 || !HasKeys(in _items[Count - 1], space, sortingLayer, sortingOrder, depth))
        {
            StartRun(Count);
        }

        ref DrawItem item = ref _items[Count];
        item = default;
        item.Space = space;
        item.SortingLayer = sortingLayer;
        item.SortingOrder = sortingOrder;
        item.Depth = depth;
        item.Color = Core.Color.White;
        item.Sequence = Count;
        _sorted[Count] = Count; // read before a sort, the list is in the order added
        Count++;
        return ref item;
    }

    /// <summary>Puts the items in draw order (see <see cref="DrawItem"/>).</summary>
    public void Sort()
    {
        Span<int> runs = _sortedRuns.AsSpan(0, _runCount);
        if (_runCount != _lastRunCount || !SortFromLastOrder(runs))
        {
            for (int i = 0; i < runs.Length; i++)
            {
                runs[i] = i;
            }

            runs.Sort(_runOrder);
        }

        runs.CopyTo(_lastSortedRuns);
        _lastRunCount = _runCount;

        int next = 0;
        foreach (int run in runs)
        {
            int end = run + 1 < _runCount ? _runStarts[run + 1] : Count;
            for (int item = _runStarts[run]; item < end; item++)
            {
                _sorted[next++] = item;
            }
        }
    }

    private static bool HasKeys(in DrawItem item, DrawSpace space, int sortingLayer, int sortingOrder, float depth) =>
        item.Space == space && item.SortingLayer == sortingLayer && item.SortingOrder == sortingOrder && item.Depth.Equals(depth);

    private void StartRun(int firstItem)
    {
        if (_runCount == _runStarts.Length)
        {
            Array.Resize(ref _runStarts, _runCount * 2);
            Array.Resize(ref _sortedRuns, _runCount * 2);
            Array.Resize(ref _lastSortedRuns, _runCount * 2);
        }

        _runStarts[_runCount++] = firstItem;
    }

    // Insertion sort from the last frame's order: one pass when runs kept their places, a few
    // moves when some crossed. Gives up (false, the order spoilt) once the moves pass a few per
    // run, which a full sort handles better.
    private bool SortFromLastOrder(Span<int> runs)
    {
        _lastSortedRuns.AsSpan(0, runs.Length).CopyTo(runs);
        int movesLeft = (4 * runs.Length) + 16;
        for (int i = 1; i < runs.Length; i++)
        {
            int run = runs[i];
            int j = i - 1;
            while (j >= 0 && CompareRuns(runs[j], run) > 0)
            {
                if (--movesLeft < 0)
                {
                    return false;
                }

                runs[j + 1] = runs[j];
                j--;
            }

            runs[j + 1] = run;
        }

        return true;
    }

    // A run's items share their keys and follow each other, so its first item stands for it.
    private int CompareRuns(int x, int y) => Compare(_runStarts[x], _runStarts[y]);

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
