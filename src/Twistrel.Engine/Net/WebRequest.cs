using System.Net.Http;
using System.Text;

namespace Twistrel.Engine.Net;

/// <summary>
/// One web GET into memory. It runs off the main thread; the main thread polls it (a routine can wait on
/// it) and reads the result once IsDone. A network error, a time-out or an error status sets Error.
/// </summary>
public sealed class WebRequest : IRoutineWait
{
    static readonly HttpClient Client = new() { Timeout = Timeout.InfiniteTimeSpan };

    volatile bool _isDone;

    public string Url { get; }
    public bool IsDone => _isDone;
    public bool KeepWaiting => !_isDone;
    /// <summary>The HTTP status, 0 when no answer came.</summary>
    public int ResponseCode { get; private set; }
    /// <summary>Why the request failed; none when it succeeded.</summary>
    public string? Error { get; private set; }
    public byte[] Data { get; private set; } = Array.Empty<byte>();
    public string Text => Encoding.UTF8.GetString(Data);

    WebRequest(string url) { Url = url; }

    public static WebRequest Get(string url, TimeSpan timeout)
    {
        var r = new WebRequest(url);
        _ = r.Run(timeout);
        return r;
    }

    async Task Run(TimeSpan timeout)
    {
        using var cts = new CancellationTokenSource(timeout);
        try
        {
            using var response = await Client.GetAsync(Url, cts.Token).ConfigureAwait(false);
            ResponseCode = (int)response.StatusCode;
            Data = await response.Content.ReadAsByteArrayAsync(cts.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) Error = $"HTTP/1.1 {ResponseCode} {response.ReasonPhrase}";
        }
        catch (OperationCanceledException) { Error = "Request timeout"; }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException) { Error = e.Message; }
        finally { _isDone = true; }
    }
}
