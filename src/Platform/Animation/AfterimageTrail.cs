using System.Numerics;
using AuraClash.Platform.Core;

namespace AuraClash.Platform.Animation;

/// <summary>
/// Fading copies of a posed skeleton left behind a fast-moving fighter. While
/// <see cref="Enabled"/>, <see cref="Update"/> captures the skeleton's draw list every
/// <see cref="SpawnInterval"/> seconds into one of at most <see cref="MaximumGhosts"/> copies
/// (the faintest is reused when all are taken); every copy's alpha falls by
/// <see cref="FadeSpeed"/> × delta and the copy is dropped at 0. Switching off stops new copies;
/// those already shown fade out. A renderer draws each live copy's items with their colour
/// multiplied by <see cref="GhostColor"/> and the copy's alpha, additively when <see cref="Additive"/>.
/// With a <see cref="Budget"/>, each copy that starts showing takes a place in it and gives the
/// place back when it fades or is dropped; a copy due while the budget is spent is skipped.
/// Storage is sized when the skeleton or the maximum changes, never per frame.
/// </summary>
public sealed class AfterimageTrail
{
    private Ghost[] _ghosts = [];
    private int _slotCount;
    private int _maximumGhosts = 20;
    private float _sinceSpawn = float.PositiveInfinity;

    public bool Enabled { get; set; }

    /// <summary>The world's shared limit on copies showing; null for none. Set it while no copy shows.</summary>
    public AfterimageBudget? Budget { get; set; }

    public bool Additive { get; set; }

    /// <summary>Alpha lost per second by each copy.</summary>
    public float FadeSpeed { get; set; } = 5f;

    public float SpawnInterval { get; set; } = 1f / 30f;

    /// <summary>Colour multiplied into every copy (white keeps the skeleton's own colours).</summary>
    public Color GhostColor { get; set; } = Color.White;

    public int MaximumGhosts
    {
        get => _maximumGhosts;
        set
        {
            _maximumGhosts = Math.Max(value, 0);
            Resize();
        }
    }

    /// <summary>Copies still visible (alpha above 0), in no particular order.</summary>
    public int GhostCount { get; private set; }

    /// <summary>Number of copy places; copies at indices with alpha 0 are not shown.</summary>
    public int Capacity => _ghosts.Length;

    public float GetAlpha(int index) => _ghosts[index].Alpha;

    public ReadOnlySpan<SkeletonDrawItem> GetItems(int index) => _ghosts[index].Items.AsSpan(0, _ghosts[index].Count);

    /// <summary>The world box around every visible copy's quads (false when none shows), from boxes kept at capture.</summary>
    public bool TryGetBounds(out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.PositiveInfinity);
        max = new Vector2(float.NegativeInfinity);
        bool any = false;
        if (GhostCount == 0)
        {
            return false;
        }

        foreach (Ghost ghost in _ghosts)
        {
            if (ghost.Alpha > 0f && ghost.HasBounds)
            {
                min = Vector2.Min(min, ghost.Min);
                max = Vector2.Max(max, ghost.Max);
                any = true;
            }
        }

        return any;
    }

    /// <summary>Drops every copy at once (a fighter returned to its pool).</summary>
    public void Clear()
    {
        DropAll();
        _sinceSpawn = float.PositiveInfinity;
    }

    /// <summary>Fades the copies by <paramref name="delta"/> seconds, then captures the skeleton when a copy is due.</summary>
    public void Update(float delta, Skeleton skeleton)
    {
        if (skeleton.Slots.Length != _slotCount)
        {
            _slotCount = skeleton.Slots.Length;
            Resize();
        }

        // Most fighters show no copies most of the time: they cost nothing here.
        if (GhostCount > 0)
        {
            Fade(delta);
        }

        if (!Enabled || _ghosts.Length == 0)
        {
            // The first frame after switching on leaves a copy at once.
            _sinceSpawn = float.PositiveInfinity;
            return;
        }

        _sinceSpawn += delta;
        if (_sinceSpawn < SpawnInterval)
        {
            return;
        }

        // A copy taking the place of one still showing keeps that one's place in the budget.
        Ghost target = Faintest();
        if (target.Alpha <= 0f && Budget != null && !Budget.TryTake())
        {
            return;
        }

        _sinceSpawn = 0f;
        GhostCount += target.Alpha > 0f ? 0 : 1;
        target.Count = skeleton.FillDrawList(target.Items);
        target.HasBounds = SkeletonDrawItem.TryGetBounds(target.Items.AsSpan(0, target.Count), out Vector2 min, out Vector2 max);
        (target.Min, target.Max) = (min, max);
        target.Alpha = 1f;
    }

    private void Fade(float delta)
    {
        int faded = 0;
        foreach (Ghost ghost in _ghosts)
        {
            if (ghost.Alpha > 0f)
            {
                ghost.Alpha = MathF.Max(ghost.Alpha - (FadeSpeed * delta), 0f);
                faded += ghost.Alpha > 0f ? 0 : 1;
            }
        }

        GhostCount -= faded;
        Budget?.GiveBack(faded);
    }

    private Ghost Faintest()
    {
        Ghost faintest = _ghosts[0];
        foreach (Ghost ghost in _ghosts)
        {
            if (ghost.Alpha < faintest.Alpha)
            {
                faintest = ghost;
            }
        }

        return faintest;
    }

    private void DropAll()
    {
        foreach (Ghost ghost in _ghosts)
        {
            ghost.Alpha = 0f;
        }

        Budget?.GiveBack(GhostCount);
        GhostCount = 0;
    }

    private void Resize()
    {
        DropAll();
        _ghosts = new Ghost[_maximumGhosts];
        for (int i = 0; i < _ghosts.Length; i++)
        {
            _ghosts[i] = new Ghost(_slotCount);
        }
    }

    private sealed class Ghost(int slotCount)
    {
        public SkeletonDrawItem[] Items { get; } = new SkeletonDrawItem[slotCount];

        public int Count { get; set; }

        public float Alpha { get; set; }

        public bool HasBounds { get; set; }

        public Vector2 Min { get; set; }

        public Vector2 Max { get; set; }
    }
}
