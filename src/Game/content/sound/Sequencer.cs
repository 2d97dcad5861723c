namespace AuraClash.Game.Content.Sound;

/// <summary>
/// Plays a piece of music into a loop buffer: each track walks its sequence of patterns, and
/// every note of every pattern renders the instrument's layers at the note's pitch, held for
/// the note's steps. The buffer is exactly the length of the sequences; notes that ring past
/// the end are added at the start, so the loop joins without a seam. Tracks render in
/// parallel, each into its own buffer, then are summed with their gains.
/// </summary>
internal static class Sequencer
{
    /// <summary>Steps in one pass of the track's sequence.</summary>
    public static int StepCount(MusicDefinition music, TrackDefinition track) =>
        track.Sequence.Sum(pattern => music.Patterns[pattern].StepCount);

    public static float[] Mix(MusicDefinition music, int sampleRate, uint seed)
    {
        int steps = music.Tracks.Count == 0 ? 0 : StepCount(music, music.Tracks[0]);
        int length = Math.Max(1, SampleAt(steps, music, sampleRate));
        var tracks = new float[music.Tracks.Count][];
        Parallel.For(0, music.Tracks.Count, t =>
        {
            tracks[t] = new float[length];
            RenderTrack(tracks[t], music, music.Tracks[t], sampleRate, seed + (uint)(t * 104729));
        });

        var mix = new float[length];
        for (int t = 0; t < tracks.Length; t++)
        {
            float gain = (float)music.Tracks[t].Gain;
            float[] track = tracks[t];
            for (int i = 0; i < length; i++)
            {
                mix[i] += track[i] * gain;
            }
        }

        return mix;
    }

    private static void RenderTrack(float[] buffer, MusicDefinition music, TrackDefinition track, int sampleRate, uint seed)
    {
        InstrumentDefinition instrument = music.Instruments[track.Instrument];
        int patternStart = 0;
        foreach (string patternName in track.Sequence)
        {
            PatternDefinition pattern = music.Patterns[patternName];
            foreach (PatternNote note in pattern.Notes)
            {
                int step = patternStart + note.Step;
                int at = SampleAt(step, music, sampleRate);
                double held = note.Steps * music.StepSeconds;
                foreach (double freq in note.Freqs)
                {
                    double pitch = freq > 0 ? freq : instrument.RootFreq;
                    uint noteSeed = seed ^ (uint)(step * 2654435761u);
                    for (int l = 0; l < instrument.Layers.Count; l++)
                    {
                        LayerRenderer.Render(buffer, at, wrap: true, instrument.Layers[l], pitch, held, note.Velocity, sampleRate, noteSeed + (uint)l);
                    }
                }
            }

            patternStart += pattern.StepCount;
        }
    }

    private static int SampleAt(int step, MusicDefinition music, int sampleRate) =>
        (int)Math.Round(step * music.StepSeconds * sampleRate);
}
