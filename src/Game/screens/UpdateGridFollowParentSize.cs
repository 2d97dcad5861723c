using System.Numerics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Ui;

namespace AuraClash.Game.Screens;

/// <summary>
/// Fits the cells of a grid to its parent's width: as many columns as the grid's constraint
/// count, less the spacing. It fits them on its first frame; a screen whose parent changes width
/// calls <see cref="UpdateGridSize"/> again.
/// </summary>
public sealed class UpdateGridFollowParentSize : Component
{
    public GridLayout? mGrid;
    public RectTransform? mParent;

    public void UpdateGridSize()
    {
        mGrid ??= Entity.GetComponent<GridLayout>();
        mParent ??= Entity.GetComponent<RectTransform>()?.ParentRect;
        if (mGrid == null || mParent == null)
        {
            return;
        }

        int width = (int)(mParent.Size.X / Math.Max(1, mGrid.ConstraintCount));
        mGrid.CellSize = new Vector2(width - mGrid.Spacing.X, mGrid.CellSize.Y);
        World.Log.Info($"mGrid.cellSize: {mGrid.CellSize}");
    }

    protected override void Start() => UpdateGridSize();
}
