/*
 * Checks the two audio outputs that make no sound: the silent one, which only keeps track of
 * whether a voice would still be playing, and the recording one, which also logs starts and stops.
 * Time comes from a delegate over a local variable, so a test moves the clock by assigning to it
 * and never waits.
 */
using AuraClash.Platform.Audio;

namespace AuraClash.Platform.Tests.Audio;

public class AudioOutputTests
{
    // One second of silence at a low rate keeps the fixture small.
    private static readonly AudioClip OneSecond = new("blip", 100, 1, new short[100]);

    /// <summary>
    /// The end is exclusive: the clip lasts 100 samples / 100 Hz = 1 s, so it plays at 0.999 and is
    /// over at exactly 1.0. A loop ignores the length.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5, true)]
    [InlineData(false, 0.999, true)]
    [InlineData(false, 1.0, false)]
    [InlineData(false, 5.0, false)]
    [InlineData(true, 5.0, true)]
    public void A_silent_voice_plays_for_the_clip_length_by_its_clock(bool loop, double elapsed, bool playing)
    {
        // Starts at 10, not 0, so the voice must measure from its own start and not from the
        // clock's zero.
        double now = 10;
        var output = new SilentAudioOutput(() => now);
        using IAudioVoice voice = output.CreateVoice(OneSecond);
        voice.Loop = loop;

        Assert.False(voice.IsPlaying);
        voice.Play();
        now += elapsed;

        Assert.Equal(playing, voice.IsPlaying);
    }

    [Fact]
    public void Without_a_clock_a_sound_ends_as_it_starts_but_a_loop_plays_on_until_stopped()
    {
        var output = new SilentAudioOutput();
        using IAudioVoice once = output.CreateVoice(OneSecond);
        using IAudioVoice loop = output.CreateVoice(OneSecond);
        loop.Loop = true;

        once.Play();
        loop.Play();
        Assert.False(once.IsPlaying);
        Assert.True(loop.IsPlaying);

        loop.Stop();
        Assert.False(loop.IsPlaying);
    }

    [Fact]
    public void Playing_again_starts_over_and_stop_ends_at_once()
    {
        double now = 0;
        var output = new SilentAudioOutput(() => now);
        using IAudioVoice voice = output.CreateVoice(OneSecond);

        // Started again at 0.8, the sound lasts until 1.8. At 1.5 it still plays, though the first
        // start would have ended at 1.0.
        voice.Play();
        now = 0.8;
        voice.Play();
        now = 1.5;
        Assert.True(voice.IsPlaying);

        voice.Stop();
        Assert.False(voice.IsPlaying);
    }

    [Fact]
    public void The_recorder_logs_starts_and_stops_with_volume_and_loop_at_that_moment()
    {
        double now = 0;
        var output = new RecordingAudioOutput(() => now);
        IAudioVoice music = output.CreateVoice(OneSecond);
        // Ten samples at 100 Hz last 0.1 s, so this sound is long over when it is stopped at 2.
        IAudioVoice effect = output.CreateVoice(new AudioClip("hit", 100, 1, new short[10]));
        music.Loop = true;
        music.Volume = 0.9f;
        // Above the range on purpose: the log shows 1, so volume is capped there.
        effect.Volume = 3f;

        music.Play();
        effect.Play();
        now = 2;
        effect.Stop(); // already over: not a stop the listener could hear
        // Disposing a voice that still plays counts as a stop and is logged as one.
        music.Dispose();

        Assert.Equal(
            [
                (AudioEventKind.Play, "blip", 0.9f, true),
                (AudioEventKind.Play, "hit", 1f, false),
                (AudioEventKind.Stop, "blip", 0.9f, true),
            ],
            output.Events.Select(e => (e.Kind, e.ClipName, e.Volume, e.Loop)));
        Assert.Equal(["blip", "hit"], output.Played.Select(e => e.ClipName));
    }
}
