using AuraClash.Game.Services.Analytics;
using AuraClash.Game.Tests.Progress;

namespace AuraClash.Game.Tests.Services.Analytics;

/// <summary>The hand-written analytics.json: which collector URLs are taken, and the one-line reasons for the rest.</summary>
public sealed class CollectorSettingsTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    // file text (null = no file), URL taken (null = none), a bad file, what the reason says
    [InlineData("""{ "collectorUrl": "https://stats.example.org/aura/events" }""", "https://stats.example.org/aura/events", false, "")]
    [InlineData("""{ "collectorUrl": "http://127.0.0.1:8080/in", } // a local test collector""", "http://127.0.0.1:8080/in", false, "")]
    [InlineData("""{ "collectorUrl": "http://localhost/in" }""", "http://localhost/in", false, "")]
    [InlineData(null, null, false, "no analytics.json")]
    [InlineData("""{ "collectorUrl": "  " }""", null, false, "no \"collectorUrl\" set")]
    [InlineData("{}", null, false, "no \"collectorUrl\" set")]
    [InlineData("""{ "collectorUrl": "http://stats.example.org/in" }""", null, true, "must use https (plain http only to this machine)")]
    [InlineData("""{ "collectorUrl": "ftp://stats.example.org/in" }""", null, true, "must use https")]
    [InlineData("""{ "collectorUrl": "https://player:secret@stats.example.org/in" }""", null, true, "must not carry a user name or password")]
    [InlineData("""{ "collectorUrl": "/events" }""", null, true, "is not an absolute URL")]
    [InlineData("""{ "collectorUrl": 8080 }""", null, true, "\"collectorUrl\" must be a text, found Number")]
    [InlineData("""{ "collectorUrl": "https://stats.example.org", "apiKey": "x" }""", null, true, "unknown setting \"apiKey\"")]
    [InlineData("""[ "https://stats.example.org" ]""", null, true, "expected an object, found Array")]
    [InlineData("""{ "collectorUrl": """, null, true, "analytics.json: ")]
    public void Only_an_https_url_or_plain_http_to_this_machine_is_taken(string? text, string? url, bool isProblem, string reason)
    {
        string path = Path.Combine(_folder.Path, CollectorSettings.FileName);
        if (text != null)
        {
            File.WriteAllText(path, text);
        }

        CollectorSettings.LoadResult result = CollectorSettings.Load(path);

        Assert.Equal(url, result.Settings?.CollectorUrl.ToString());
        Assert.Equal(isProblem, result.IsProblem);
        Assert.Contains(reason, result.Reason, StringComparison.Ordinal);
    }
}
