namespace AuraClash.Platform.Rendering;

/// <summary>
/// The draw items of one frame and the view they are seen through. Filled by
/// <see cref="RenderListBuilder"/> (renderers append with <see cref="Add"/>), sorted once, then
/// read by the host in draw order with <see cref="this[int]"/>. Storage is kept between frames,
/// so a steady scene allocates nothing.
///
/// Items added one after another with the same sort keys (a skeleton's quads, a shape's nine
/// pieces) form a run that stays together in draw order, so the sort orders runs, not items: a
/// few per renderer. Each renderer remembers where its run stood in the last frame's order;
/// runs are first laid out in that order (a pass, no comparisons), put right by an insertion
/// sort (a pass when little moved), and the runs of renderers new to the list are sorted on
/// their own and merged in. A steady scene, even one where effects come and go every frame,
/// sorts in time that grows with its size, not faster.
/// </summary>
public sealed class RenderList
{
    private readonly Comparison<int> _runOrder;
    // Room for a busy fight from the start, so the first crowded frames do not grow the list.
    private DrawItem[] _items = new DrawItem[2048];
    private int[] _sorted = new int[2048];

    // Per run, in the order added: its first item and the renderer that added it.
    private int[] _runStarts = new int[512];
    private Renderer?[] _runOwners = new Renderer?[512];
    private int _runCount;

    // The runs in draw order, and the scratch of a sort: runs placed last frame (with their
    // last place), runs that are new, and a count per last place.
    private int[] _sortedRuns = new int[512];
    private int[] _knownRuns = new int[512];
    private int[] _knownPlaces = new int[512];
    private int[] _newRuns = new int[512];
    private int[] _placeCounts = new int[513];
    private int _sorts;
    private int _lastRunCount;

    public RenderList()
    {
        _runOrder = CompareRuns; // made once: sorting with a comparer object would wrap it in a new delegate every call
    }

    public int Count { get; private set; }

    /// <summary>The camera the world items are seen through this frame; null draws no world.</summary>
    public Camera2D? Camera { get; set; }

    /// <summary>The renderer whose items are being added (set by the builder; null for others).</summary>
    internal Renderer? Owner { get; set; }

    /// <summary>The item drawn <paramref name="drawIndex"/>-th, after <see cref="Sort"/>.</summary>
    public ref readonly DrawItem this[int drawIndex] => ref _items[_sorted[drawIndex]];

    public void Clear()
    {
        Count = 0;
        _runCount = 0;
        Owner = null;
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
        _sorts++;
        int known = LayOutKnownRuns(out int fresh);
        Span<int> knownRuns = _knownRuns.AsSpan(0, known);
        if (!InsertionSort(knownRuns))
        {
            knownRuns.Sort(_runOrder);
        }

        Span<int> newRuns = _newRuns.AsSpan(0, fresh);
        newRuns.Sort(_runOrder);
        Merge(knownRuns, newRuns, _sortedRuns.AsSpan(0, _runCount));
        RememberPlaces();
        _lastRunCount = _runCount;

        int next = 0;
        for (int i = 0; i < _runCount; i++)
        {
            int run = _sortedRuns[i];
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
            int size = _runCount * 2;
            Array.Resize(ref _runStarts, size);
            Array.Resize(ref _runOwners, size);
            Array.Resize(ref _sortedRuns, size);
            Array.Resize(ref _knownRuns, size);
            Array.Resize(ref _knownPlaces, size);
            Array.Resize(ref _newRuns, size);
            Array.Resize(ref _placeCounts, size + 1);
        }

        _runOwners[_runCount] = Owner;
        _runStarts[_runCount++] = firstItem;
    }

    /// <summary>
    /// Puts the runs whose renderer had a place in the last sort into <see cref="_knownRuns"/>,
    /// in the order of those places (a counting sort; a renderer's runs keep their order), and
    /// the others into <see cref="_newRuns"/>. Answers how many were known.
    /// </summary>
    private int LayOutKnownRuns(out int fresh)
    {
        Array.Clear(_placeCounts, 0, _lastRunCount + 1);
        int known = 0;
        fresh = 0;
        for (int run = 0; run < _runCount; run++)
        {
            if (LastPlace(run) is int place)
            {
                _knownPlaces[known++] = place;
                _placeCounts[place + 1]++;
            }
            else
            {
                _newRuns[fresh++] = run;
            }
        }

        for (int place = 1; place <= _lastRunCount; place++)
        {
            _placeCounts[place] += _placeCounts[place - 1];
        }

        int k = 0;
        for (int run = 0; run < _runCount; run++)
        {
            if (LastPlace(run) is not null)
            {
                _sortedRuns[_placeCounts[_knownPlaces[k++]]++] = run;
            }
        }

        Array.Copy(_sortedRuns, _knownRuns, known);
        return known;
    }

    /// <summary>Where the run's renderer stood in the last sort of this list, or null when it was not in it.</summary>
    private int? LastPlace(int run)
    {
        Renderer? owner = _runOwners[run];
        return owner != null && owner.DrawPlaceList == this && owner.DrawPlaceSort == _sorts - 1 && owner.DrawPlace < _lastRunCount
            ? owner.DrawPlace
            : null;
    }

    /// <summary>Gives each renderer the place of its first run in this sort.</summary>
    private void RememberPlaces()
    {
        for (int place = 0; place < _runCount; place++)
        {
            Renderer? owner = _runOwners[_sortedRuns[place]];
            if (owner != null && (owner.DrawPlaceList != this || owner.DrawPlaceSort != _sorts))
            {
                owner.DrawPlaceList = this;
                owner.DrawPlaceSort = _sorts;
                owner.DrawPlace = place;
            }
        }
    }

    // Insertion sort of runs nearly in order: one pass when they kept their places, a few moves
    // when some crossed. Gives up (false, the order spoilt) once the moves pass a few per run,
    // which a full sort handles better.
    private bool InsertionSort(Span<int> runs)
    {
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

    private void Merge(ReadOnlySpan<int> a, ReadOnlySpan<int> b, Span<int> into)
    {
        int i = 0;
        int j = 0;
        int k = 0;
        while (i < a.Length && j < b.Length)
        {
            into[k++] = CompareRuns(b[j], a[i]) < 0 ? b[j++] : a[i++];
        }

        a[i..].CopyTo(into[k..]);
        k += a.Length - i;
        b[j..].CopyTo(into[k..]);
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
