using System.Text.Json;

namespace AuraClash.Game.Services.Analytics;

/// <summary>
/// Where the uploader sends events, read from "analytics.json" in the data folder, a file the
/// player or a tester writes by hand:
/// <code>{ "collectorUrl": "https://collector.example.org/aura-clash/events" }</code>
/// The file is optional; without it, or with an empty URL, nothing leaves this computer. A URL is
/// taken only when it is absolute and uses https (plain http is accepted for this machine alone:
/// localhost, 127.x.x.x, [::1]) and carries no user name or password. Any other key, another kind
/// of value or malformed JSON makes the file invalid as a whole: uploads then stay off and the
/// problem is logged in one line.
/// </summary>
public sealed record CollectorSettings(Uri CollectorUrl)
{
    public const string FileName = "analytics.json";
    public const string UrlKey = "collectorUrl";

    private static readonly JsonDocumentOptions ReaderOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// The settings of the file at <paramref name="path"/>: a URL to send to, or none with the
    /// reason (<see cref="LoadResult.IsProblem"/> tells a bad file from a file that sets no URL).
    /// </summary>
    public static LoadResult Load(string path)
    {
        if (!File.Exists(path))
        {
            return new LoadResult(null, $"no {FileName} in the data folder", IsProblem: false, FileMissing: true);
        }

        try
        {
            using FileStream stream = File.OpenRead(path);
            using JsonDocument document = JsonDocument.Parse(stream, ReaderOptions);
            return Read(document.RootElement, path);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            return Problem(path, e.Message);
        }
    }

    /// <summary>Null when <paramref name="text"/> is a URL the uploader may send to; otherwise why not.</summary>
    private static string? CheckUrl(string text, out Uri? url)
    {
        if (!Uri.TryCreate(text, UriKind.Absolute, out url) || url.Host.Length == 0)
        {
            return $"\"{text}\" is not an absolute URL";
        }

        if (url.Scheme != Uri.UriSchemeHttps && !(url.Scheme == Uri.UriSchemeHttp && url.IsLoopback))
        {
            return $"\"{text}\" must use https (plain http only to this machine)";
        }

        return url.UserInfo.Length > 0 ? $"\"{text}\" must not carry a user name or password" : null;
    }

    private static LoadResult Read(JsonElement root, string path)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            return Problem(path, $"expected an object, found {root.ValueKind}");
        }

        string urlText = string.Empty;
        foreach (JsonProperty setting in root.EnumerateObject())
        {
            if (setting.Name != UrlKey)
            {
                return Problem(path, $"unknown setting \"{setting.Name}\" (the only one is \"{UrlKey}\")");
            }

            if (setting.Value.ValueKind != JsonValueKind.String)
            {
                return Problem(path, $"\"{UrlKey}\" must be a text, found {setting.Value.ValueKind}");
            }

            urlText = setting.Value.GetString()!.Trim();
        }

        if (urlText.Length == 0)
        {
            return new LoadResult(null, $"no \"{UrlKey}\" set in {path}", IsProblem: false);
        }

        return CheckUrl(urlText, out Uri? url) is { } problem
            ? Problem(path, problem)
            : new LoadResult(new CollectorSettings(url!), string.Empty, IsProblem: false);
    }

    private static LoadResult Problem(string path, string problem) => new(null, $"{path}: {problem}", IsProblem: true);

    /// <summary>Settings to send with, or none and the reason; <paramref name="FileMissing"/> is the usual case of no file at all.</summary>
    public sealed record LoadResult(CollectorSettings? Settings, string Reason, bool IsProblem, bool FileMissing = false);
}
