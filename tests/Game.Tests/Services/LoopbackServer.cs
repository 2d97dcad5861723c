using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace AuraClash.Game.Tests.Services;

/// <summary>
/// A real HTTP server on 127.0.0.1 and a free port, for the tests of the web request utility and
/// the uploader. It records every request and answers by the request's number (from 0) with
/// <see cref="Answer"/>: a status and body, or null to never answer (the connection is held open
/// until the server is disposed). Nothing here reaches beyond this machine.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly List<HttpListenerContext> _held = [];
    private readonly Task _loop;

    public LoopbackServer(Func<int, (int Status, string Body)?>? answer = null)
    {
        Answer = answer ?? (_ => (200, "ok"));
        for (int attempt = 0; ; attempt++)
        {
            int port = FreePort();
            _listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                _listener.Start();
                Url = new Uri($"http://127.0.0.1:{port}/");
                break;
            }
            catch (HttpListenerException) when (attempt < 5)
            {
                _listener.Prefixes.Clear();
            }
        }

        _loop = Task.Run(ServeAsync);
    }

    public Uri Url { get; } = null!;

    public Func<int, (int Status, string Body)?> Answer { get; }

    public ConcurrentQueue<Received> Requests { get; } = new();

    /// <summary>Waits (real time, bounded) until at least <paramref name="count"/> requests came in.</summary>
    public bool WaitForRequests(int count, double seconds = 10)
    {
        var watch = Stopwatch.StartNew();
        while (Requests.Count < count && watch.Elapsed.TotalSeconds < seconds)
        {
            Thread.Sleep(5);
        }

        return Requests.Count >= count;
    }

    public void Dispose()
    {
        _listener.Close();
        try
        {
            _loop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
            // The listener was closed under a pending accept.
        }
    }

    private async Task ServeAsync()
    {
        for (int number = 0; _listener.IsListening; number++)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            HttpListenerRequest request = context.Request;
            using var reader = new StreamReader(request.InputStream, Encoding.UTF8);
            string body = await reader.ReadToEndAsync();
            var headers = request.Headers.AllKeys.Where(k => k != null).ToDictionary(k => k!, k => request.Headers[k]!, StringComparer.OrdinalIgnoreCase);
            Requests.Enqueue(new Received(request.HttpMethod, request.Url!.AbsolutePath, headers, request.ContentType, body));
            if (Answer(number) is not { } reply)
            {
                _held.Add(context);
                continue;
            }

            byte[] bytes = Encoding.UTF8.GetBytes(reply.Body);
            context.Response.StatusCode = reply.Status;
            context.Response.ContentLength64 = bytes.Length;
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public sealed record Received(string Method, string Path, IReadOnlyDictionary<string, string> Headers, string? ContentType, string Body);
}
