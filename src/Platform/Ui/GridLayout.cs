using System.Numerics;
using AuraClash.Platform.Core;

namespace AuraClash.Platform.Ui;

/// <summary>Which corner of the grid's rectangle holds the first cell.</summary>
public enum GridCorner
{
    UpperLeft,
    UpperRight,
    LowerLeft,
    LowerRight,
}

/// <summary>Which way the cells fill first: along a row, or down a column.</summary>
public enum GridAxis
{
    Horizontal,
    Vertical,
}

/// <summary>Which count the grid keeps fixed.</summary>
public enum GridConstraint
{
    FixedColumnCount,
    FixedRowCount,
}

/// <summary>
/// Places the active child elements in cells of <see cref="CellSize"/> with <see cref="Spacing"/>
/// between them, from <see cref="StartCorner"/>, in sibling order. The constraint fixes the number
/// of columns (rows then grow with the children) or of rows (columns grow). With
/// <see cref="ResizeChildren"/> each child takes the cell's size; otherwise it keeps its size and is
/// centred in its cell. Runs in the layout pass of <see cref="UiScene"/>.
/// </summary>
public sealed class GridLayout : Component
{
    private int _constraintCount = 1;

    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    public GridCorner StartCorner { get; set; } = GridCorner.UpperLeft;

    public GridAxis StartAxis { get; set; } = GridAxis.Horizontal;

    public GridConstraint Constraint { get; set; } = GridConstraint.FixedColumnCount;

    /// <summary>The fixed number of columns or rows (at least 1).</summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        set => _constraintCount = Math.Max(1, value);
    }

    public bool ResizeChildren { get; set; } = true;

    public RectTransform RectTransform { get; private set; } = null!;

    /// <summary>The size the cells of the active children take, spacing included.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            (int columns, int rows) = Shape(CountCells());
            return new Vector2(Span(columns, CellSize.X, Spacing.X), Span(rows, CellSize.Y, Spacing.Y));
        }
    }

    /// <summary>Places the children now (the layout pass does this every frame).</summary>
    public void Arrange()
    {
        (int columns, int rows) = Shape(CountCells());
        UiRect area = RectTransform.Rect;
        Vector2 step = CellSize + Spacing;
        bool fromRight = StartCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        bool fromTop = StartCorner is GridCorner.UpperLeft or GridCorner.UpperRight;
        int index = 0;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            RectTransform? child = CellChild(i);
            if (child == null)
            {
                continue;
            }

            int column = StartAxis == GridAxis.Horizontal ? index % columns : index / rows;
            int row = StartAxis == GridAxis.Horizontal ? index / columns : index % rows;
            index++;

            float left = fromRight ? area.XMax - (column * step.X) - CellSize.X : area.XMin + (column * step.X);
            float bottom = fromTop ? area.YMax - (row * step.Y) - CellSize.Y : area.YMin + (row * step.Y);
            if (ResizeChildren)
            {
                child.Size = CellSize;
            }

            Vector2 cellCentre = new Vector2(left, bottom) + (CellSize * 0.5f);
            child.PlacePivotAt(cellCentre + ((child.Pivot - new Vector2(0.5f, 0.5f)) * child.Size));
        }
    }

    protected internal override void Awake()
    {
        RectTransform = UiElement.RectOf(Entity);
        RectTransform.Grid = this;
    }

    protected internal override void OnDestroy() => RectTransform.Grid = null;

    private static float Span(int cells, float cell, float spacing) => cells <= 0 ? 0f : (cells * cell) + ((cells - 1) * spacing);

    private (int Columns, int Rows) Shape(int cells)
    {
        int grown = (cells + ConstraintCount - 1) / ConstraintCount;
        return Constraint == GridConstraint.FixedColumnCount ? (ConstraintCount, grown) : (grown, ConstraintCount);
    }

    private int CountCells()
    {
        int count = 0;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            if (CellChild(i) != null)
            {
                count++;
            }
        }

        return count;
    }

    private RectTransform? CellChild(int siblingIndex)
    {
        Entity child = Transform.GetChild(siblingIndex).Entity;
        return child.ActiveSelf ? child.GetComponent<RectTransform>() : null;
    }
}
