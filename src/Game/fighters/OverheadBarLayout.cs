using System.Numerics;
using AuraClash.Game.Stages;
using AuraClash.Platform.Core;

namespace AuraClash.Game.Fighters;

/// <summary>
/// Keeps the over-head bars of enemies that stand close together readable. Each frame, once
/// everyone has moved, the bars are laid out from the front of the stage to the back (lower on
/// the stage is nearer the viewer): a bar that would cover one already placed is lifted a bar's
/// height above it, at most <see cref="MaxLift"/> times, so the numbers of a crowd are stacked
/// instead of printed over each other. A bar with room stays on its fighter's head. Only where
/// a bar is drawn changes; the health it shows does not. A bar is tested only against the placed
/// bars near it in x (they are kept sorted by x), so a big crowd costs no more per fighter.
/// </summary>
public sealed class OverheadBarLayout : Component
{
    /// <summary>A bar's width with its frame, and the height of a bar with its number above it.</summary>
    private const float BarWidth = 1.2f;
    private const float BarHeight = 0.52f;
    private const int MaxLift = 3;

    // Nearest the viewer first; equal heights keep the order of the enemy list.
    private static readonly Comparison<(BaseCharacter Fighter, float Y, int Index)> FrontFirst =
        static (a, b) => a.Y != b.Y ? a.Y.CompareTo(b.Y) : a.Index.CompareTo(b.Index);

    private readonly List<(BaseCharacter Fighter, float Y, int Index)> _frontToBack = [];
    private readonly List<Vector3> _placed = [];

    protected override void LateUpdate()
    {
        if (LevelManager.Instance is not { } level)
        {
            return;
        }

        CollectFrontToBack(level.Enemies);
        _placed.Clear();
        foreach ((BaseCharacter fighter, _, _) in _frontToBack)
        {
            Vector3 head = fighter.Transform.Position + CharacterHp.BarOffset;
            int lift = 0;
            while (lift < MaxLift && Covers(head + new Vector3(0f, lift * BarHeight, 0f)))
            {
                lift++;
            }

            Vector3 offset = CharacterHp.BarOffset + new Vector3(0f, lift * BarHeight, 0f);
            fighter.CharacterHp!.HpBar!.Transform.LocalPosition = offset;
            Vector3 placed = fighter.Transform.Position + offset;
            _placed.Insert(FirstFrom(placed.X), placed);
        }
    }

    // The fighters whose bars are showing, nearest the viewer first, each height read once.
    private void CollectFrontToBack(List<BaseCharacter> enemies)
    {
        _frontToBack.Clear();
        for (int i = 0; i < enemies.Count; i++)
        {
            BaseCharacter enemy = enemies[i];
            if (enemy.CharacterHp?.HpBar is { Entity.ActiveInHierarchy: true })
            {
                _frontToBack.Add((enemy, enemy.Transform.Position.Y, i));
            }
        }

        _frontToBack.Sort(FrontFirst);
    }

    private bool Covers(Vector3 spot)
    {
        // The window is twice the overlap reach, so rounding at its edges cannot hide a bar.
        for (int i = FirstFrom(spot.X - (2f * BarWidth)); i < _placed.Count && _placed[i].X <= spot.X + (2f * BarWidth); i++)
        {
            Vector3 placed = _placed[i];
            if (MathF.Abs(placed.X - spot.X) < BarWidth && MathF.Abs(placed.Y - spot.Y) < BarHeight)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The index of the first placed bar at or right of <paramref name="x"/>.</summary>
    private int FirstFrom(float x)
    {
        int low = 0;
        int high = _placed.Count;
        while (low < high)
        {
            int middle = (low + high) / 2;
            if (_placed[middle].X < x)
            {
                low = middle + 1;
            }
            else
            {
                high = middle;
            }
        }

        return low;
    }
}
