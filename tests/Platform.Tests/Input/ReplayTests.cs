/*
 * Checks the replay text format from both ends: what ReplayReader.Parse refuses, and whether text
 * written by ReplayRecorder drives the controls as the live input did. The round-trip tests run a
 * HeadlessHost with a recorder added as a system, change the input before a step, and look at the
 * controls after it. The text is then parsed into a ReplaySource, stepped frame by frame, and
 * compared with the live run. A recorder has to be in the world before the first step, and those
 * tests call Finish before they parse its text.
 */
using System.Numerics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Hosting;
using AuraClash.Platform.Input;

namespace AuraClash.Platform.Tests.Input;

public class ReplayTests
{
    /// <summary>
    /// A row holds the text, the line to be blamed and a piece of the problem. Lines count from 1
    /// and include comments and blanks, so the bad third line after "# walk" and an empty line is
    /// reported as 3. NaN needs rows of its own because it compares false with both bounds, so a
    /// check for "too small or too large" would let it through.
    /// </summary>
    [Theory]
    [InlineData("0 Horizontal 1\n5 Fire1", 2, "expected '<frame> <control> <value>'")]
    [InlineData("# walk\n\n0 Horizontal 1.5", 3, "Horizontal takes a number from -1 to 1, got '1.5'")]
    [InlineData("0 Vertical left", 1, "Vertical takes a number")]
    [InlineData("0 Vertical NaN", 1, "Vertical takes a number")]
    [InlineData("0 Fire1 1\n1 Fire5 1", 2, "unknown control 'Fire5'")]
    [InlineData("0 Fire1 2", 1, "Fire1 takes 1 (down) or 0 (up), got '2'")]
    [InlineData("-1 Fire1 1", 1, "frame must be a whole number")]
    [InlineData("1.5 Fire1 1", 1, "frame must be a whole number")]
    [InlineData("4 Fire1 1\n3 Fire1 0", 2, "frame 3 comes after frame 4")]
    [InlineData("0 Fire1 1 extra", 1, "expected '<frame> <control> <value>'")]
    [InlineData("0 Pointer 640", 1, "expected '<frame> Pointer <x> <y>'")]
    [InlineData("0 Pointer 1281 10", 1, "Pointer takes x from 0 to 1280 and y from 0 to 720, got '1281 10'")]
    [InlineData("0 Pointer 10 -1", 1, "Pointer takes x from 0 to 1280")]
    [InlineData("0 Pointer NaN 10", 1, "Pointer takes x from 0 to 1280")]
    [InlineData("x Pointer 1 1", 1, "frame must be a whole number")]
    [InlineData("0 Press 2", 1, "Press takes 1 (down) or 0 (up), got '2'")]
    [InlineData("0 Back yes", 1, "Back takes 1 (down) or 0 (up)")]
    [InlineData("0 Fire1 1 2", 1, "expected '<frame> <control> <value>'")]
    public void A_malformed_line_is_reported_with_its_number(string text, int line, string problem)
    {
        // The second argument only has to name the source; it comes back at the front of the
        // message.
        var error = Assert.Throws<ReplayFormatException>(() => ReplayReader.Parse(text, "walk.replay"));

        Assert.Equal(line, error.Line);
        // Contains rather than Equal, since several rows give only the start of the problem, such
        // as "Vertical takes a number".
        Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
        Assert.StartsWith($"walk.replay line {line}: ", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The huge text takes the place of the whole second line, a value, a frame number and a
    /// control name in turn, so the different error paths have to shorten what they quote.
    /// </summary>
    [Theory]
    [InlineData("0 Fire1 1\n{0}")]
    [InlineData("0 Horizontal {0}")]
    [InlineData("{0} Fire1 1")]
    [InlineData("0 {0} 1")]
    public void An_error_quotes_at_most_the_first_80_characters_of_a_huge_bad_line(string shape)
    {
        string huge = new('x', 1_000_000);

        var error = Assert.Throws<ReplayFormatException>(() => ReplayReader.Parse(string.Format(System.Globalization.CultureInfo.InvariantCulture, shape, huge), "walk.replay"));

        // Together the two checks pin the cut at exactly 80. In "0 Horizontal {0}" the count must
        // start at the bad value: cutting the whole line at 80 would leave only 67 x's after its
        // 13 leading characters.
        Assert.Contains(new string('x', 80) + "…", error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain(new string('x', 81), error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_recorder_hands_its_lines_to_the_file_once_a_second()
    {
        var host = new HeadlessHost(1);
        var text = new FlushCountingWriter();
        host.World.AddSystem(new ReplayRecorder(text));
        // Set before the first step, so the change belongs to frame 0 and gives the line "0
        // Horizontal 1".
        host.Input.Horizontal = 1f;

        // Stops one frame short of the interval: no flush may have happened yet, and the single
        // step that follows must cause exactly one.
        host.Step(ReplayRecorder.FramesPerFlush - 1);
        Assert.Equal(0, text.Flushes);
        host.Step();
        Assert.Equal(1, text.Flushes);
        Assert.Contains("0 Horizontal 1", text.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_replay_gives_the_controls_the_same_state_on_every_frame()
    {
        // Five frames: hold Fire4 with an axis set, tap Fire1, swap Fire4 for Super, change
        // nothing, release all. The idle frame shows that held state carries on without new input.
        var (text, live) = Record(input =>
        {
            input.Horizontal = 0.75f;
            input.Hold("Fire4");
        }, input =>
        {
            input.Tap("Fire1");
            input.Vertical = -0.3333f;
        }, input =>
        {
            input.Release("Fire4");
            input.Hold("Super");
            input.Horizontal = 0f;
        }, _ => { }, input => input.ReleaseAll());

        // A fresh world whose only added source is the replay, so nothing but the parsed text can
        // bring the states back. It is described after the step, the same moment at which Record
        // looks at the live controls.
        var world = new World(1);
        world.Controls.AddSource(new ReplaySource(ReplayReader.Parse(text, "live.replay")));
        var replayed = new List<string>();
        for (int i = 0; i < live.Count; i++)
        {
            world.Step(1f / 60f);
            replayed.Add(Describe(world.Controls));
        }

        Assert.Equal(live, replayed);
        // A tap goes down and up within one frame, so both lines carry frame 1, and the press must
        // come first. Line endings are made uniform because StringWriter uses the platform's own.
        Assert.Contains("1 Fire1 1\n1 Fire1 0\n", text.ReplaceLineEndings("\n"), StringComparison.Ordinal);
    }

    [Fact]
    public void The_closing_line_marks_the_length_of_the_session()
    {
        // Nothing changes after frame 0, so the three idle frames can only be known from the line
        // that Finish adds. With four frames run, LastFrame must be 3.
        var (text, live) = Record(input => input.Hold("Fire2"), _ => { }, _ => { }, _ => { });
        var source = new ReplaySource(ReplayReader.Parse(text, "live.replay"));

        Assert.Equal(live.Count - 1, source.LastFrame);
        var sample = default(ControlSample);
        for (int i = 0; i < live.Count; i++)
        {
            // Checked before a sample is taken: the source still has a frame to give until all
            // four have been drawn, and counts as finished only after the last one.
            Assert.False(source.IsFinished);
            source.Sample(ref sample);
        }

        Assert.True(source.IsFinished);
    }

    /// <summary>
    /// The frames cover a pointer that rests, moves to a fractional position, lifts, and lands on
    /// the far corner of the allowed range. Back goes down on three frames running, so each press
    /// has to be replayed as a new one and not merged into a single hold.
    /// </summary>
    [Fact]
    public void The_pointer_and_the_back_key_replay_as_they_were_handed_out()
    {
        // Frame by frame: the pointer the host hands out (null: none down) and whether back goes down.
        (Vector2? Pointer, bool Back)[] live =
        [
            (null, false), (new(100f, 200f), false), (new(100f, 200f), false), (new(130.5f, 190f), true),
            (null, true), (null, true), (null, false), (new(1280f, 720f), false), (null, false),
        ];
        var host = new HeadlessHost(1);
        var text = new StringWriter();
        var recorder = new ReplayRecorder(text);
        host.World.AddSystem(recorder);
        foreach (var (pointer, back) in live)
        {
            // With no pointer down, a made-up position of (5, 5) is passed along; the last
            // assertion makes sure it never reaches the text. The note has to come before the step
            // so that it belongs to that frame.
            recorder.NotePointer(pointer != null, pointer ?? new Vector2(5f, 5f));
            if (back)
            {
                host.Input.PressBack();
            }

            host.Step();
        }

        recorder.Finish();

        var world = new World(1);
        var source = new ReplaySource(ReplayReader.Parse(text.ToString(), "live.replay"));
        world.Controls.AddSource(source);
        var replayed = new List<(Vector2? Pointer, bool Back)>();
        for (int i = 0; i < live.Length; i++)
        {
            // The pointer is read from the source itself while back comes through the world's
            // controls, so both must move on once per loop turn to stay on the same frame.
            source.AdvancePointer();
            world.Step(1f / 60f);
            replayed.Add((source.PointerDown ? source.PointerPosition : null, world.Controls.BackPressed));
        }

        Assert.Equal(live, replayed);
        Assert.Contains("1 Pointer 100 200\n1 Press 1\n", text.ToString().ReplaceLineEndings("\n"), StringComparison.Ordinal);
        Assert.DoesNotContain("Pointer 5 5", text.ToString(), StringComparison.Ordinal);
    }

    /// <summary>Runs one frame per step through a recorder; answers the text and the controls seen each frame.</summary>
    private static (string Text, List<string> Frames) Record(params Action<ScriptedControls>[] steps)
    {
        var host = new HeadlessHost(1);
        var text = new StringWriter();
        var recorder = new ReplayRecorder(text);
        host.World.AddSystem(recorder);
        var frames = new List<string>();
        foreach (var step in steps)
        {
            // Input changes before the step and is described after it, so entry i of the list is
            // what game code could see on frame i.
            step(host.Input);
            host.Step();
            frames.Add(Describe(host.World.Controls));
        }

        recorder.Finish();
        return (text.ToString(), frames);
    }

    /// <summary>
    /// Packs the controls of one frame into a string, so whole runs compare as lists and a failure
    /// shows the frame that differs. A button held since an earlier frame reads "Fire4:h", and one
    /// at rest reads "Fire4:".
    /// </summary>
    private static string Describe(Controls c)
    {
        string buttons = "";
        foreach (var name in new[] { "Fire1", "Fire2", "Fire3", "Fire4", "Super" })
        {
            buttons += $" {name}:{(c.GetButton(name) ? "h" : "")}{(c.GetButtonDown(name) ? "p" : "")}{(c.GetButtonUp(name) ? "r" : "")}";
        }

        // .NET writes the shortest text that reads back as the same float, so equal strings mean
        // equal axis values, even for one like -0.3333.
        return $"{c.HorizontalAxis} {c.VerticalAxis}{buttons}";
    }

    private sealed class FlushCountingWriter : StringWriter
    {
        public int Flushes { get; private set; }

        /// <summary>
        /// Counts without calling the base method. No text is lost, because StringWriter keeps what
        /// was written in memory and ToString returns it without a flush.
        /// </summary>
        public override void Flush() => Flushes++;
    }
}
