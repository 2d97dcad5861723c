using AuraClash.Platform.Core;

namespace AuraClash.Platform.Input;

/// <summary>
/// Recording and playback for one run of a world, opened before its first frame. With a replay
/// file the controls come from it alone (<see cref="UsesLiveControls"/> is false: the host adds
/// no keyboard or pad) and the run is over once <see cref="ReplayFinished"/>; with a record
/// file every frame's controls are written to it. The pointer goes through the host, which hands
/// pointers out before the world steps: each frame it takes the replay's
/// (<see cref="NextReplayedPointers"/>) or, live, notes its own (<see cref="NotePointers"/>). Both want a fixed 1/60 s step and a fixed seed
/// to repeat a run exactly. Dispose at the end of the run: it closes the recording.
/// A malformed replay throws a <see cref="ReplayFormatException"/> naming the line.
/// </summary>
public sealed class ReplaySession : IDisposable
{
    private readonly ReplayRecorder? _recorder;
    private readonly StreamWriter? _writer;
    private readonly OnScreenPointer[] _replayed = new OnScreenPointer[1];

    private ReplaySession(ReplaySource? replay, ReplayRecorder? recorder, StreamWriter? writer)
    {
        Replay = replay;
        _recorder = recorder;
        _writer = writer;
    }

    public ReplaySource? Replay { get; }

    public bool UsesLiveControls => Replay == null;

    public bool ReplayFinished => Replay?.IsFinished ?? false;

    /// <summary>The id the replayed pointer goes by (the mouse's).</summary>
    public const int ReplayedPointerId = -1;

    /// <summary>The replay's pointer for the frame about to run: empty while it is up (and without a replay).</summary>
    public ReadOnlySpan<OnScreenPointer> NextReplayedPointers()
    {
        if (Replay == null)
        {
            return [];
        }

        Replay.AdvancePointer();
        _replayed[0] = new OnScreenPointer(ReplayedPointerId, Replay.PointerPosition);
        return Replay.PointerDown ? _replayed : [];
    }

    /// <summary>Notes for the recording the pointers handed out this frame; the first one down is the one recorded.</summary>
    public void NotePointers(ReadOnlySpan<OnScreenPointer> down) =>
        _recorder?.NotePointer(down.Length > 0, down.Length > 0 ? down[0].Position : default);

    public static ReplaySession Open(World world, string? recordPath, string? replayPath)
    {
        ReplaySource? replay = null;
        if (replayPath != null)
        {
            replay = new ReplaySource(ReplayReader.ReadFile(replayPath));
            world.Controls.AddSource(replay);
        }

        StreamWriter? writer = null;
        ReplayRecorder? recorder = null;
        if (recordPath != null)
        {
            writer = new StreamWriter(recordPath, append: false);
            recorder = new ReplayRecorder(writer);
            world.AddSystem(recorder);
        }

        return new ReplaySession(replay, recorder, writer);
    }

    public void Dispose()
    {
        _recorder?.Finish();
        _writer?.Dispose();
    }
}
