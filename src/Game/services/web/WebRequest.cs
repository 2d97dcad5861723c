using System.Collections;
using AuraClash.Game.Shared;
using AuraClash.Platform.Core;

namespace AuraClash.Game.Services.Web;

/// <summary>Receives a web request's answer: the response body, or the error text when the body is empty.</summary>
public delegate void stringDelegate(string text);

/// <summary>
/// A small HTTP request run as a timed routine on the main loop. Set the URL, optional form fields,
/// optional headers and a callback, then start <see cref="StartRequest"/> on a component:
/// <code>owner.StartRoutine(new WebRequest().SetUrl(url).SetCallback(OnAnswer).StartRequest());</code>
/// With form fields it posts them as a form (without the headers); otherwise it sends a GET with
/// the headers. It waits one frame at a time until the answer is in or <see cref="DeadlineSeconds"/>
/// of real time (whatever the game's time scale) have passed, then calls the callback exactly once
/// with the body, or, when the body is empty, the error text ("" when there was none). A request
/// still running at the deadline is not cancelled; its late answer is ignored. No retry is made.
/// </summary>
public sealed class WebRequest
{
    public const float DeadlineSeconds = 10f;

    private string mUrl = string.Empty;
    private readonly Dictionary<string, string> mParams = [];
    private readonly Dictionary<string, string> mHeaders = [];
    private stringDelegate? mCallback;

    public WebRequest SetUrl(string url)
    {
        mUrl = url;
        return this;
    }

    /// <summary>Adds a form field; the same name twice throws (<see cref="ArgumentException"/>).</summary>
    public WebRequest AddParam(string pName, string pdata)
    {
        mParams.Add(pName, pdata);
        return this;
    }

    /// <summary>Adds a request header for a GET; the same name twice throws (<see cref="ArgumentException"/>).</summary>
    public WebRequest Addheader(string hName, string hData)
    {
        mHeaders.Add(hName, hData);
        return this;
    }

    public WebRequest SetCallback(stringDelegate callback)
    {
        mCallback = callback;
        return this;
    }

    /// <summary>
    /// The request as a routine for the current world's loop: it is sent when the routine starts
    /// and times its deadline on that world's real-time clock.
    /// </summary>
    public IEnumerator StartRequest()
    {
        World world = World.Current ?? throw new InvalidOperationException(
            "No world is current: start the request's routine from a component while its world steps, or inside world.MakeCurrent().");
        Clock clock = world.Time;
        Task<Answer> answer = SendAsync(WorldState.Of<WebClient>(world).Http, mUrl, mParams.Count > 0 ? new Dictionary<string, string>(mParams) : null,
            new Dictionary<string, string>(mHeaders));
        float deadline = clock.RealtimeSinceStartup + DeadlineSeconds;
        while (!answer.IsCompleted && clock.RealtimeSinceStartup <= deadline)
        {
            yield return null;
        }

        Answer result = answer.IsCompleted ? answer.Result : Answer.StillRunning;
        mCallback?.Invoke(string.IsNullOrEmpty(result.Body) ? result.Error : result.Body);
    }

    /// <summary>Kept for callers of a JSON request: waits one frame and ends, sending nothing.</summary>
    public IEnumerator StartJsonRequest()
    {
        yield return null;
    }

    // Runs off the main thread; every failure (a malformed URL too) becomes the answer's error text,
    // so nothing is thrown at the game. The headers go with a GET only.
    private static async Task<Answer> SendAsync(HttpClient client, string url, Dictionary<string, string>? form, Dictionary<string, string> headers)
    {
        try
        {
            using var request = new HttpRequestMessage(form != null ? HttpMethod.Post : HttpMethod.Get, url);
            if (form != null)
            {
                request.Content = new FormUrlEncodedContent(form);
            }
            else
            {
                foreach (KeyValuePair<string, string> header in headers)
                {
                    request.Headers.TryAddWithoutValidation(header.Key, header.Value);
                }
            }

            using HttpResponseMessage response = await client.SendAsync(request).ConfigureAwait(false);
            string body = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            string error = response.IsSuccessStatusCode ? string.Empty : $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}";
            return new Answer(body, error);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException or UriFormatException)
        {
            return new Answer(string.Empty, e.Message);
        }
    }

    /// <summary>One HTTP client per world, shared by its requests: it pools their connections.</summary>
    private sealed class WebClient
    {
        public readonly HttpClient Http = new();
    }

    private sealed record Answer(string Body, string Error)
    {
        public static readonly Answer StillRunning = new(string.Empty, $"no answer within {DeadlineSeconds:0} s");
    }
}
