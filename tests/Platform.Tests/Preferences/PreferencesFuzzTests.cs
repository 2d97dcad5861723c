using AuraClash.Platform.Core;
using AuraClash.Platform.Preferences;

namespace AuraClash.Platform.Tests.Preferences;

/// <summary>
/// Damaged copies of a saves file the game wrote itself (coins, unlocked levels and characters,
/// settings, the device id): every byte set to 0xFF in turn, every truncation, and seeded
/// garbage. Each copy must end one of two ways, never in an exception: read as it stands with
/// nothing logged, or kept aside byte for byte under ".corrupt" with one log line and the store
/// starting from defaults. The cases are spread over threads, each with its own data folder.
/// </summary>
public sealed class PreferencesFuzzTests
{
    private static readonly byte[] SavedGame = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Preferences", "Fixtures", "saved-game.json"));

    [Fact]
    public void The_fixture_is_a_sound_file_with_progress_in_it()
    {
        using var folder = new PreferencesTestFolder();
        PreferencesStore store = Open(folder, SavedGame);

        Assert.Empty(folder.Log);
        Assert.True(store.GetInt("TotalCoin") > 0);
        Assert.Contains("IsOpen", store.GetString("CharacterUnlock"), StringComparison.Ordinal);
    }

    [Fact]
    public void A_0xFF_at_any_byte_makes_the_file_damaged()
    {
        // 0xFF never appears in UTF-8, so every one of these copies is damaged, wherever it lands.
        ForEachCopy(SavedGame.Length, i =>
        {
            byte[] copy = (byte[])SavedGame.Clone();
            copy[i] = 0xFF;
            return copy;
        }, mustBeDamaged: true);
    }

    [Fact]
    public void A_file_cut_short_anywhere_is_damaged() =>
        ForEachCopy(SavedGame.Length, length => SavedGame[..length], mustBeDamaged: true);

    [Fact]
    public void Garbage_is_read_or_kept_aside_never_thrown()
    {
        ForEachCopy(300, i =>
        {
            var random = new GameRandom(i);
            byte[] copy = (byte[])SavedGame.Clone();
            int changes = random.Range(1, 40);
            for (int c = 0; c < changes; c++)
            {
                copy[random.Range(0, copy.Length)] = (byte)random.Range(0, 256);
            }

            return copy;
        }, mustBeDamaged: false);
    }

    private static void ForEachCopy(int count, Func<int, byte[]> copyOf, bool mustBeDamaged)
    {
        Parallel.For(
            0,
            count,
            () => new PreferencesTestFolder(),
            (i, _, folder) =>
            {
                byte[] copy = copyOf(i);
                PreferencesStore store = Open(folder, copy);
                if (mustBeDamaged || folder.Log.Count > 0)
                {
                    AssertKeptAside(folder, store, copy, $"case {i}");
                }
                else
                {
                    Assert.Equal(copy, File.ReadAllBytes(folder.FilePath));
                }

                return folder;
            },
            folder => folder.Dispose());
    }

    private static void AssertKeptAside(PreferencesTestFolder folder, PreferencesStore store, byte[] content, string because)
    {
        Assert.True(folder.Log.Count == 1, $"{because}: {folder.Log.Count} log lines");
        Assert.True(folder.Log[0].Contains("damaged", StringComparison.Ordinal), $"{because}: {folder.Log[0]}");
        Assert.True(content.AsSpan().SequenceEqual(File.ReadAllBytes(folder.FilePath + ".corrupt")), $"{because}: the copy kept aside differs");
        Assert.False(File.Exists(folder.FilePath), because);
        Assert.False(store.HasKey("TotalCoin") || store.HasKey("CharacterUnlock"), because);
    }

    // One folder per thread, emptied between its cases.
    private static PreferencesStore Open(PreferencesTestFolder folder, byte[] content)
    {
        Directory.CreateDirectory(folder.Folder);
        File.Delete(folder.FilePath + ".corrupt");
        File.WriteAllBytes(folder.FilePath, content);
        folder.Log.Clear();
        return folder.Open();
    }
}
