/*
 * Checks that the preferences store survives damaged files and failed writes without losing data
 * silently. The tests put bad content, or something that is not a regular file, at the preferences
 * path, open a store and expect the bad item to be moved to a free .corrupt name, one line logged
 * and defaults returned. Others block the temporary file to make writes fail, then unblock it and
 * expect the next write to save everything held in memory. AssertKeptAside holds the checks shared
 * by the tests whose damaged bytes can be compared.
 */
using System.Runtime.InteropServices;
using System.Text;
using AuraClash.Platform.Preferences;

namespace AuraClash.Platform.Tests.Preferences;

public sealed class PreferencesFileSafetyTests : IDisposable
{
    private readonly PreferencesTestFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void WritingLeavesOnlyThePreferencesFileBehind()
    {
        // Two sets and a deletion rewrite the file several times; neither a .tmp nor a .corrupt
        // entry may remain beside it.
        var store = _folder.Open();
        store.SetInt("TotalCoin", 1);
        store.SetFloat("SfxVolume", 0.5f);
        store.DeleteKey("TotalCoin");

        Assert.Equal(["preferences.json"], _folder.FileNames());
    }

    /// <summary>
    /// A sound entry maps a key to an object with exactly one known kind and a fitting value. The
    /// cases break this one rule at a time: 3000000000 exceeds the int maximum of 2147483647, two
    /// kinds or none are ambiguous, and bool is not a kind because booleans are stored as ints.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("not json at all")]
    [InlineData("[1,2]")]
    [InlineData("{\"TotalCoin\":5}")]
    [InlineData("{\"TotalCoin\":{\"int\":\"five\"}}")]
    [InlineData("{\"TotalCoin\":{\"int\":3000000000}}")]
    [InlineData("{\"TotalCoin\":{\"int\":1,\"float\":2}}")]
    [InlineData("{\"TotalCoin\":{}}")]
    [InlineData("{\"IsMusicOn\":{\"bool\":true}}")]
    [InlineData("{\"Name\":{\"string\":null}}")]
    public void ADamagedFileIsKeptAsideReportedAndTheStoreStartsFromDefaults(string content)
    {
        Directory.CreateDirectory(_folder.Folder);
        File.WriteAllText(_folder.FilePath, content);

        AssertKeptAside(_folder.Open(), expectedAside: "preferences.json.corrupt", Encoding.UTF8.GetBytes(content));
    }

    /// <summary>
    /// Only names are listed here; the test builds the matching item on disk. A name without its
    /// own case in the switch lands in the default branch, which creates the device link.
    /// </summary>
    public static TheoryData<string> UnreadableThings =>
    [
        "invalid UTF-8 in a value", "a lone surrogate escape in a value", "a lone surrogate escape in a key",
        "more than 16 MB", "a folder", "a FIFO", "a device",
    ];

    [Theory]
    [MemberData(nameof(UnreadableThings))]
    public async Task WhatCannotBeReadIsKeptAsideUnderAFreeNameWithOneLineAndNoWait(string thing)
    {
        Directory.CreateDirectory(_folder.Folder);
        // An older copy and a folder already hold the first two names.
        File.WriteAllText(_folder.FilePath + ".corrupt", "older");
        Directory.CreateDirectory(_folder.FilePath + ".corrupt.1");
        string path = _folder.FilePath;
        switch (thing)
        {
            case "invalid UTF-8 in a value":
                // 0xC3 opens a two-byte UTF-8 sequence and needs a following byte from 0x80 to
                // 0xBF. 0x28 is outside that range, so the JSON around it is well formed but the
                // text is not.
                File.WriteAllBytes(path, [.. "{\"ReviveDay\":{\"string\":\"a"u8, 0xC3, 0x28, .. "\"}}"u8]);
                break;
            case "a lone surrogate escape in a value":
                // The file itself is plain ASCII. The fault appears only when the escape is
                // decoded, as a high surrogate with no low one after it.
                File.WriteAllText(path, "{\"ReviveDay\":{\"string\":\"\\ud800\"}}");
                break;
            case "a lone surrogate escape in a key":
                File.WriteAllText(path, "{\"\\udc00\":{\"int\":1}}");
                break;
            case "more than 16 MB":
                // One byte over 16 MB, that is 16777217 bytes, set by length without writing
                // content. The using block closes the file before the store opens it.
                using (var big = File.Create(path))
                {
                    big.SetLength((16L * 1024 * 1024) + 1);
                }

                break;
            case "a folder":
                Directory.CreateDirectory(path);
                break;
            case "a FIFO":
                // mkfifo returns 0 on success. The mode is octal 644: read and write for the
                // owner, read for the others.
                Assert.Equal(0, MakeFifo(path, 0b110_100_100));
                break;
            default:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
        }

        // A store that waited on the FIFO or read the device for ever would never come back.
        Task<PreferencesStore> opening = Task.Run(_folder.Open);
        // WhenAny yields whichever task ends first, so a blocked open fails the test after ten
        // seconds instead of hanging the run. Awaiting the task afterwards rethrows an exception
        // from the open.
        Assert.Same(opening, await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(10))));
        PreferencesStore store = await opening;

        string line = Assert.Single(_folder.Log);
        Assert.Contains("damaged", line, StringComparison.Ordinal);
        // The names .corrupt and .corrupt.1 are taken, the second by a folder, so the first free
        // name is .corrupt.2.
        Assert.Contains("preferences.json.corrupt.2", line, StringComparison.Ordinal);
        // Only the presence is checked, as reading a FIFO or /dev/zero back would not end.
        // LinkTarget recognises the device case by the link itself.
        Assert.True(Path.Exists(path + ".corrupt.2") || new FileInfo(path + ".corrupt.2").LinkTarget != null);
        Assert.Equal("older", File.ReadAllText(path + ".corrupt"));
        Assert.Equal("", store.GetString("ReviveDay"));
        // The damaged item must have left the preferences path, or this write could not be read
        // back by a new store.
        store.SetInt("TotalCoin", 3);
        Assert.Equal(3, _folder.Open().GetInt("TotalCoin"));
    }

    [Fact]
    public void ATruncatedFileIsKeptAsideReportedAndTheStoreStartsFromDefaults()
    {
        var store = _folder.Open();
        store.SetInt("TotalCoin", 250);
        store.SetString("LevelPlayData", "{\"Items\":[{\"IsOpen\":true,\"NumStar\":0}]}");
        var whole = File.ReadAllBytes(_folder.FilePath);
        // Half of the bytes always lacks the closing brace of the outer object, so the rest cannot
        // be valid JSON.
        var truncated = whole[..(whole.Length / 2)];
        File.WriteAllBytes(_folder.FilePath, truncated);

        AssertKeptAside(_folder.Open(), expectedAside: "preferences.json.corrupt", truncated);
    }

    [Fact]
    public void OlderDamagedCopiesAreNeverOverwritten()
    {
        Directory.CreateDirectory(_folder.Folder);
        File.WriteAllText(_folder.FilePath + ".corrupt", "first");
        File.WriteAllText(_folder.FilePath + ".corrupt.1", "second");
        File.WriteAllText(_folder.FilePath, "third");

        AssertKeptAside(_folder.Open(), expectedAside: "preferences.json.corrupt.2", Encoding.UTF8.GetBytes("third"));
        Assert.Equal("first", File.ReadAllText(_folder.FilePath + ".corrupt"));
        Assert.Equal("second", File.ReadAllText(_folder.FilePath + ".corrupt.1"));
    }

    [Fact]
    public void AStoreWritingBehindSavesEveryValueByItsFlushAndRecoversFromAFailedWrite()
    {
        var store = _folder.OpenWritingBehind();
        for (int coin = 1; coin <= 200; coin++)
        {
            store.SetInt("TotalCoin", coin); // a fight's coins, one after another
        }

        store.SetString("ReviveDay", "today");
        store.DeleteKey("Nothing");
        // Before the flush the value must already come from memory, whether or not the background
        // write has happened. Only after Flush may a second store be expected to see it on disk.
        Assert.Equal(200, store.GetInt("TotalCoin"));
        store.Flush();
        Assert.Equal(200, _folder.Open().GetInt("TotalCoin"));
        Assert.Equal("today", _folder.Open().GetString("ReviveDay"));

        // A write that fails is told once and retried by the next one, which saves everything.
        var blocker = Directory.CreateDirectory(_folder.FilePath + ".tmp");
        store.SetInt("TotalCoin", 201);
        store.Flush();
        Assert.Contains("could not write", Assert.Single(_folder.Log), StringComparison.Ordinal);
        Assert.Equal(200, _folder.Open().GetInt("TotalCoin"));

        blocker.Delete();
        // Setting a different key triggers the retry. Finding 201 on disk as well shows that a
        // write saves the whole set of values, not just the changed one.
        store.SetInt("CurPlayerIndex", 4);
        store.Flush();
        Assert.Equal(201, _folder.Open().GetInt("TotalCoin"));
        Assert.Equal(4, _folder.Open().GetInt("CurPlayerIndex"));
        Assert.False(File.Exists(_folder.FilePath + ".tmp"));
    }

    [Fact]
    public void AFailedWriteIsLoggedOnceEachTimeAndKeepsTheValueInMemory()
    {
        var store = _folder.Open();
        store.SetInt("TotalCoin", 1);
        // A folder in the temp file's place makes every write fail, even for a privileged user.
        var blocker = Directory.CreateDirectory(_folder.FilePath + ".tmp");

        // This store writes during the call, so each failing set adds its own log line at once:
        // one after the first, two after the second.
        store.SetInt("TotalCoin", 2);
        Assert.Single(_folder.Log);
        store.SetString("ReviveDay", "today");
        Assert.Equal(2, _folder.Log.Count);
        Assert.Contains("could not write", _folder.Log[0], StringComparison.Ordinal);
        Assert.Equal(2, store.GetInt("TotalCoin"));
        // The file still holds 1 from the last good write, while the open store answers 2. A
        // failed write must leave the previous file intact.
        Assert.Equal(1, _folder.Open().GetInt("TotalCoin"));

        blocker.Delete();
        store.SetInt("CurPlayerIndex", 4);

        var reopened = _folder.Open();
        Assert.Equal(2, reopened.GetInt("TotalCoin"));
        Assert.Equal("today", reopened.GetString("ReviveDay"));
        Assert.Equal(4, reopened.GetInt("CurPlayerIndex"));
    }

    [Fact]
    public void AHandEditedFileIsRead()
    {
        Directory.CreateDirectory(_folder.Folder);
        // The text holds a comment and a trailing comma, which strict JSON forbids, and it is
        // written with a byte order mark. The reader has to accept all three without calling the
        // file damaged.
        const string edited = """
            // edited by hand
            {
              "BgmVolume": { "float": 0.25 },
              "ReviveDay": { "string": "12/23/2026" },
              "TotalCoin": { "int": 999 },
            }
            """;
        File.WriteAllText(_folder.FilePath, edited, new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        var store = _folder.Open();

        Assert.Equal(0.25f, store.GetFloat("BgmVolume"));
        Assert.Equal("12/23/2026", store.GetString("ReviveDay"));
        Assert.Equal(999, store.GetInt("TotalCoin"));
        Assert.Empty(_folder.Log);
    }

    /// <summary>
    /// Needs a system whose C library offers mkfifo, so the FIFO case runs only on Unix-like
    /// platforms.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    /// <summary>
    /// Expects the store to be freshly opened with no earlier log lines, since it demands exactly
    /// one. The final check for a single line comes after another open, which proves that the file
    /// written in between is sound.
    /// </summary>
    private void AssertKeptAside(PreferencesStore store, string expectedAside, byte[] damaged)
    {
        var line = Assert.Single(_folder.Log);
        Assert.Contains("damaged", line, StringComparison.Ordinal);
        Assert.Contains(expectedAside, line, StringComparison.Ordinal);
        Assert.Equal(damaged, File.ReadAllBytes(Path.Combine(_folder.Folder, expectedAside)));
        Assert.False(store.HasKey("TotalCoin"));
        Assert.Equal(0.9f, store.GetFloat("BgmVolume", 0.9f));

        store.SetInt("TotalCoin", 12);
        Assert.Equal(12, _folder.Open().GetInt("TotalCoin"));
        Assert.Single(_folder.Log);
    }
}
