using AuraClash.Platform.Audio;

namespace AuraClash.Game.Content.Sound;

/// <summary>
/// Writes every sound of the data folder as a WAV file (named after the sound) into a folder,
/// so the sounds can be listened to and measured outside the game.
/// </summary>
public static class SoundRenderer
{
    /// <summary>Renders and writes every sound that reads cleanly; answers the problems found in the data.</summary>
    public static IReadOnlyList<ContentProblem> RenderAll(string dataDir, string outDir)
    {
        (SoundBank bank, IReadOnlyList<ContentProblem> problems) = SoundBank.Load(dataDir);
        Directory.CreateDirectory(outDir);
        foreach (SynthesizedSound sound in bank.Sounds.Values)
        {
            WavFile.Write(Path.Combine(outDir, sound.Name + ".wav"), sound.Clip);
        }

        return problems;
    }
}
