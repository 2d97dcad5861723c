using AuraClash.Game.Fighters;
using AuraClash.Game.Shared;
using AuraClash.Platform.Input;

namespace AuraClash.Game.Content;

/// <summary>
/// One move of the rehearsal's script: walk for a while, or a button (tapped, or held for
/// <see cref="HoldFrames"/>) with <see cref="Modifier"/> held from <see cref="ChargeFrames"/>
/// before it, made again until the fighter takes it up (its state becomes
/// <see cref="Taken"/>) or <see cref="RehearsalMoves.GiveUpFrames"/> pass.
/// </summary>
internal sealed record RehearsalMove(string Button, CharacterState Taken)
{
    public string? Modifier { get; init; }

    public int ChargeFrames { get; init; }

    /// <summary>Frames the button stays down; 0 taps it.</summary>
    public int HoldFrames { get; init; }

    /// <summary>A walk of this many frames, stick pushed by <see cref="Walk"/>, instead of a button.</summary>
    public int WalkFrames { get; init; }

    public float Walk { get; init; }

    /// <summary>Tapped every few frames for this many frames whatever the fighter does (a combo's chain).</summary>
    public int ChainFrames { get; init; }

    /// <summary>The ultimate the fighter is given as the move starts; none keeps its own.</summary>
    public EUltimate? Ultimate { get; init; }
}

/// <summary>
/// Plays a list of <see cref="RehearsalMove"/>s on the player's fighter through scripted
/// controls, one after another, each given the time it needs: a move the fighter did not take
/// (it was struck, or still busy) is made again, and the next waits until the fighter is free.
/// Call <see cref="Frame"/> once before every step; <see cref="IsDone"/> once all are played.
/// </summary>
internal sealed class RehearsalMoves(BaseCharacter fighter, ScriptedControls fingers, IReadOnlyList<RehearsalMove> moves)
{
    public const int GiveUpFrames = 240;
    private const int RetryEvery = 12;
    private const int ChainTapEvery = 8;

    private int _move;
    private int _frame;
    private bool _taken;

    public bool IsDone => _move >= moves.Count;

    public void Frame()
    {
        if (IsDone)
        {
            return;
        }

        RehearsalMove move = moves[_move];
        if (_frame == 0 && move.Ultimate is { } ultimate)
        {
            fighter.UpdateUltimateData(ultimate);
        }

        if (Play(move))
        {
            fingers.ReleaseAll();
            _move++;
            _frame = 0;
            _taken = false;
            return;
        }

        _frame++;
    }

    // Works the controls for this frame of the move; true once the move is over and the fighter free.
    private bool Play(RehearsalMove move)
    {
        if (move.WalkFrames > 0)
        {
            fingers.Horizontal = move.Walk;
            return _frame >= move.WalkFrames;
        }

        if (move.ChainFrames > 0)
        {
            if (_frame < move.ChainFrames && _frame % ChainTapEvery == 0)
            {
                fingers.Tap(move.Button);
            }

            return _frame >= move.ChainFrames && IsFree;
        }

        _taken |= fighter.characterState == move.Taken;
        if (_taken)
        {
            bool held = move.HoldFrames > 0 && _frame < move.ChargeFrames + move.HoldFrames;
            if (!held)
            {
                fingers.ReleaseAll();
            }

            return !held && (IsFree || _frame >= GiveUpFrames * 2);
        }

        if (_frame >= GiveUpFrames)
        {
            return true;
        }

        if (move.Modifier != null)
        {
            fingers.Hold(move.Modifier);
        }

        int sinceCharged = _frame - move.ChargeFrames;
        if (sinceCharged >= 0 && sinceCharged % RetryEvery == 0)
        {
            fingers.Release(move.Button);
            if (move.HoldFrames > 0)
            {
                fingers.Hold(move.Button);
            }
            else
            {
                fingers.Tap(move.Button);
            }
        }

        return false;
    }

    private bool IsFree => fighter.characterState is CharacterState.None or CharacterState.Idle && !fighter.IsTakeDam;
}
