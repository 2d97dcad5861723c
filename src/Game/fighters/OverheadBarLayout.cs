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
/// a bar is drawn changes; the health it shows does not.
/// </summary>
public sealed class OverheadBarLayout : Component
{
    /// <summary>A bar's width with its frame, and the height of a bar with its number above it.</summary>
    private const float BarWidth = 1.2f;
    private const float BarHeight = 0.52f;
    private const int MaxLift = 3;

    private readonly List<BaseCharacter> _frontToBack = [];
    private readonly List<Vector3> _placed = [];

    protected override void LateUpdate()
    {
        if (LevelManager.Instance is not { } level)
        {
            return;
        }

        CollectFrontToBack(level.Enemies);
        _placed.Clear();
        foreach (BaseCharacter fighter in _frontToBack)
        {
            Vector3 head = fighter.Transform.Position + CharacterHp.BarOffset;
            int lift = 0;
            while (lift < MaxLift && Covers(head + new Vector3(0f, lift * BarHeight, 0f)))
            {
                lift++;
            }

            Vector3 offset = CharacterHp.BarOffset + new Vector3(0f, lift * BarHeight, 0f);
            fighter.CharacterHp!.HpBar!.Transform.LocalPosition = offset;
            _placed.Add(fighter.Transform.Position + offset);
        }
    }

    // The fighters whose bars are showing, nearest the viewer first (an insertion sort: the
    // crowd is small and nearly in order from the frame before).
    private void CollectFrontToBack(List<BaseCharacter> enemies)
    {
        _frontToBack.Clear();
        foreach (BaseCharacter enemy in enemies)
        {
            if (enemy.CharacterHp?.HpBar is not { Entity.ActiveInHierarchy: true })
            {
                continue;
            }

            int i = _frontToBack.Count;
            _frontToBack.Add(enemy);
            while (i > 0 && _frontToBack[i - 1].Transform.Position.Y > enemy.Transform.Position.Y)
            {
                _frontToBack[i] = _frontToBack[i - 1];
                i--;
            }

            _frontToBack[i] = enemy;
        }
    }

    private bool Covers(Vector3 spot)
    {
        foreach (Vector3 placed in _placed)
        {
            if (MathF.Abs(placed.X - spot.X) < BarWidth && MathF.Abs(placed.Y - spot.Y) < BarHeight)
            {
                return true;
            }
        }

        return false;
    }
}
