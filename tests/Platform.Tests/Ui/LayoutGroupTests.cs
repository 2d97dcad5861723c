/*
 * Checks where a grid layout puts its children and how a content size fitter sizes an element,
 * either from a grid or from plain children. Grid builds the element under test and AddCells adds
 * children later. Both only set up entities and properties, so each test steps the headless host
 * before it reads rectangles or sizes. Expected values are in canvas units with y up, and a UiRect
 * takes its lower-left corner first, then its size. xUnit creates the class anew for each case, so
 * no case sees another's world.
 */
using System.Numerics;
using AuraClash.Platform.Ui;

namespace AuraClash.Platform.Tests.Ui;

public class LayoutGroupTests
{
    private readonly UiFixture _ui = new();

    // A 400×300 grid centred on the canvas: (440, 210)–(840, 510); cells 100×50, spacing 10×5.
    private GridLayout Grid(GridConstraint constraint, int count, GridCorner corner, GridAxis axis, int children)
    {
        RectTransform area = _ui.Rect("Grid", null, new Vector2(400, 300));
        GridLayout grid = area.Entity.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 5);
        grid.Constraint = constraint;
        grid.ConstraintCount = count;
        grid.StartCorner = corner;
        grid.StartAxis = axis;
        for (int i = 0; i < children; i++)
        {
            _ui.Rect($"C{i}", area, new Vector2(30, 30));
            // The inactive child goes in right after C0, so if it did take a cell, C1 and each
            // later child would move on by one and the expected positions would fail.
            if (i == 0)
            {
                // An inactive child takes no cell.
                _ui.Rect("Off", area, new Vector2(30, 30)).Entity.SetActive(false);
            }
        }

        return grid;
    }

    /// <summary>
    /// Five children fill the cells, and the count that is not fixed is rounded up: 2 columns need
    /// 3 rows, so the preferred size is 2×100 + 10 = 210 by 3×50 + 2×5 = 160. In the first row C3
    /// lands in column 1, row 1: x = 440 + 110 = 550, y = 510 − 55 − 50 = 405. In the last row C4
    /// starts at 880, beyond the grid's right edge at 840, as a fixed row count does not wrap.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, 2, GridCorner.UpperLeft, GridAxis.Horizontal, 3, 550f, 405f, 210f, 160f)]
    [InlineData(GridConstraint.FixedColumnCount, 2, GridCorner.UpperLeft, GridAxis.Vertical, 3, 550f, 460f, 210f, 160f)]
    [InlineData(GridConstraint.FixedRowCount, 2, GridCorner.LowerRight, GridAxis.Horizontal, 4, 630f, 265f, 320f, 105f)]
    [InlineData(GridConstraint.FixedColumnCount, 3, GridCorner.UpperRight, GridAxis.Horizontal, 2, 520f, 460f, 320f, 105f)]
    [InlineData(GridConstraint.FixedRowCount, 1, GridCorner.LowerLeft, GridAxis.Horizontal, 4, 880f, 210f, 540f, 50f)]
    public void Grid_places_children_in_cells_from_its_start_corner(
        GridConstraint constraint, int count, GridCorner corner, GridAxis axis, int child, float x, float y, float width, float height)
    {
        GridLayout grid = Grid(constraint, count, corner, axis, children: 5);
        _ui.Host.Step();

        RectTransform placed = grid.Entity.FindChild($"C{child}")!.GetComponent<RectTransform>()!;
        Assert.Equal(new UiRect(x, y, 100, 50), placed.CanvasRect);
        Assert.Equal(new Vector2(width, height), grid.PreferredSize);
    }

    /// <summary>
    /// C0's cell is (440, 460) with size 100×50, so a child that keeps its 30×30 size is inset by
    /// 35 and 10, giving (475, 470).
    /// </summary>
    [Fact]
    public void Grid_without_resizing_centres_each_child_in_its_cell()
    {
        GridLayout grid = Grid(GridConstraint.FixedColumnCount, 2, GridCorner.UpperLeft, GridAxis.Horizontal, children: 2);
        grid.ResizeChildren = false;
        _ui.Host.Step();

        Assert.Equal(new UiRect(475, 470, 30, 30), grid.Entity.FindChild("C0")!.GetComponent<RectTransform>()!.CanvasRect);
    }

    /// <summary>
    /// Widths follow the cell count: 3 cells give 3×100 + 2×10 = 320, 5 give 540 and 6 give 650.
    /// The height stays 300 because that axis is unconstrained. The cell added while the fitter is
    /// off shows up in the width once it is on again.
    /// </summary>
    [Fact]
    public void Content_size_fitter_follows_the_grid_while_on_and_keeps_its_size_when_switched_off()
    {
        GridLayout grid = Grid(GridConstraint.FixedRowCount, 1, GridCorner.UpperLeft, GridAxis.Horizontal, children: 3);
        ContentSizeFitter fitter = grid.Entity.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.Unconstrained;
        _ui.Host.Step();
        Assert.Equal(new Vector2(320, 300), grid.RectTransform.Size);

        AddCells(grid, 2);
        _ui.Host.Step();
        Assert.Equal(540f, grid.RectTransform.Size.X);

        fitter.Enabled = false;
        AddCells(grid, 1);
        _ui.Host.Step();
        Assert.Equal(540f, grid.RectTransform.Size.X);

        fitter.Enabled = true;
        _ui.Host.Step();
        Assert.Equal(650f, grid.RectTransform.Size.X);
    }

    [Fact]
    public void Content_size_fitter_without_a_grid_fits_the_box_around_its_children()
    {
        RectTransform box = _ui.Rect("Box", null, new Vector2(10, 10));
        // No fit mode is set here, so the result also depends on the fitter's defaults sizing both
        // axes.
        box.Entity.AddComponent<ContentSizeFitter>();
        _ui.Rect("A", box, new Vector2(100, 40), new Vector2(-100, 0));
        _ui.Rect("B", box, new Vector2(60, 20), new Vector2(200, 50)).Transform.LocalScale = new Vector3(2, 2, 1);
        _ui.Host.Step();

        // A spans x −150..−50, B (scaled) 140..260; y from −20 to 70.
        Assert.Equal(new Vector2(410, 90), box.Size);
    }

    private void AddCells(GridLayout grid, int count)
    {
        for (int i = 0; i < count; i++)
        {
            _ui.Rect("Extra", grid, new Vector2(30, 30));
        }
    }
}
