using System.Net.Http;
using System.Text;

namespace Twistrel.Engine.Net;

/// <summary>
/// One web GET, into memory or straight into a file, or one PUT of a body with its answer into memory. It runs off the main thread; the main thread polls it
/// (a routine can wait on it), reads the received byte count while it runs and the result once IsDone.
/// A network error, a time-out, an abort, a failed write or an error status sets Error. A file transfer that
/// does not succeed leaves no file behind: the partial file is deleted before IsDone turns true.
/// </summary>
public sealed class WebRequest : IRoutineWait
{
    static readonly HttpClient Client = new() { Timeout = Timeout.InfiniteTimeSpan };
    const int BlockSize = 81920;

    /// <summary>Opens the file a transfer writes to; tests replace it to fail the disk part-way.</summary>
    public static Func<string, Stream> OpenWrite { get; set; } = DefaultOpenWrite;

    readonly CancellationTokenSource _cts;
    readonly string? _savePath;
    readonly byte[]? _putBody;
    readonly string? _putContentType;
    long _received;
    volatile bool _aborted;
    volatile bool _isDone;

    public string Url { get; }
    public bool IsDone => _isDone;
    public bool KeepWaiting => !_isDone;
    /// <summary>The HTTP status, 0 when no answer came.</summary>
    public int ResponseCode { get; private set; }
    /// <summary>Why the request failed; none when it succeeded.</summary>
    public string? Error { get; private set; }
    /// <summary>The body of an in-memory request; empty for a file transfer.</summary>
    public byte[] Data { get; private set; } = Array.Empty<byte>();
    public string Text => Encoding.UTF8.GetString(Data);
    /// <summary>Body bytes received so far; safe to read while the transfer runs.</summary>
    public long DownloadedBytes => Interlocked.Read(ref _received);

    WebRequest(string url, string? savePath, TimeSpan timeout, byte[]? putBody = null, string? putContentType = null)
    {
        Url = url;
        _savePath = savePath;
        _putBody = putBody;
        _putContentType = putContentType;
        _cts = timeout == Timeout.InfiniteTimeSpan ? new CancellationTokenSource() : new CancellationTokenSource(timeout);
    }

    /// <summary>A GET into memory that fails with "Request timeout" after timeout.</summary>
    public static WebRequest Get(string url, TimeSpan timeout)
    {
        var r = new WebRequest(url, null, timeout);
        _ = r.Run();
        return r;
    }

    /// <summary>A GET into memory with no time limit of its own; the caller aborts it.</summary>
    public static WebRequest Get(string url) => Get(url, Timeout.InfiniteTimeSpan);

    /// <summary>A GET whose body is written to savePath as it arrives; the caller aborts it.</summary>
    public static WebRequest GetFile(string url, string savePath)
    {
        var r = new WebRequest(url, savePath, Timeout.InfiniteTimeSpan);
        _ = r.Run();
        return r;
    }

    /// <summary>A PUT of body with the given Content-Type header, its answer into memory; no time limit of its own.</summary>
    public static WebRequest Put(string url, byte[] body, string contentType)
    {
        var r = new WebRequest(url, null, Timeout.InfiniteTimeSpan, body, contentType);
        _ = r.Run();
        return r;
    }

    /// <summary>Stops the transfer; it ends with "Request aborted" and a file transfer deletes its partial file.</summary>
    public void Abort()
    {
        if (_isDone) return;
        _aborted = true;
        try { _cts.Cancel(); } catch (ObjectDisposedException) { }
    }

    async Task Run()
    {
        var token = _cts.Token;
        Stream? file = null;
        bool ok = false;
        try
        {
            using var request = new HttpRequestMessage(_putBody == null ? HttpMethod.Get : HttpMethod.Put, Url);
            if (_putBody != null)
            {
                request.Content = new ByteArrayContent(_putBody);
                request.Content.Headers.TryAddWithoutValidation("Content-Type", _putContentType);
            }
            using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            ResponseCode = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode && _savePath != null)
            {
                Error = $"HTTP/1.1 {ResponseCode} {response.ReasonPhrase}";
                return;
            }
            await using var body = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
            MemoryStream? memory = null;
            if (_savePath != null)
            {
                var dir = Path.GetDirectoryName(_savePath);
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                file = OpenWrite(_savePath);
            }
            else memory = new MemoryStream();
            var sink = file ?? memory!;
            var buffer = new byte[BlockSize];
            int n;
            while ((n = await body.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
            {
                await sink.WriteAsync(buffer.AsMemory(0, n), token).ConfigureAwait(false);
                Interlocked.Add(ref _received, n);
            }
            if (file != null) await file.FlushAsync(token).ConfigureAwait(false);
            if (memory != null) Data = memory.ToArray();
            if (!response.IsSuccessStatusCode) Error = $"HTTP/1.1 {ResponseCode} {response.ReasonPhrase}";
            else ok = true;
        }
        catch (OperationCanceledException) { Error = _aborted ? "Request aborted" : "Request timeout"; }
        // Whatever goes wrong (a bad address, the network, the disk) is this request's error, never a silent success.
        catch (Exception e) { Error = e.Message; }
        finally
        {
            if (file != null)
            {
                try { await file.DisposeAsync().ConfigureAwait(false); }
                catch (IOException e) { ok = false; Error ??= e.Message; }
            }
            if (!ok && _savePath != null)
            {
                try { if (File.Exists(_savePath)) File.Delete(_savePath); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
            if (_aborted && !ok) Error = "Request aborted";
            _cts.Dispose();
            _isDone = true;
        }
    }

    static Stream DefaultOpenWrite(string path)
        => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, BlockSize, FileOptions.Asynchronous);

    internal static void Reset() => OpenWrite = DefaultOpenWrite;
}
