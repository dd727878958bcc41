using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Reflection;

namespace Twistrel.ContentServer;

/// <summary>
/// Serves the files under a root folder by GET on http://127.0.0.1:PORT/ only, the URL path being the file's
/// path under the root (nothing outside it), takes uploads by PUT (kept in memory with the request, never written
/// to disk), and fails on request per path as networks and disks do. Every
/// request is logged with its time, path, status and bytes. Each answer closes its connection, so a client never
/// resends a request on a connection the server dropped.
/// </summary>
public sealed class ContentServer : IDisposable
{
    const int BlockSize = 64 * 1024;
    const int UploadLimit = 16 * 1024 * 1024;
    // A stalled answer holds its connection no longer than this, unless the server stops first.
    static readonly TimeSpan StallLimit = TimeSpan.FromSeconds(60);

    readonly string _root;
    readonly HttpListener _listener = new();
    readonly CancellationTokenSource _stop = new();
    readonly ConcurrentDictionary<string, Fault> _faults = new(StringComparer.Ordinal);
    readonly ConcurrentDictionary<string, int> _counts = new(StringComparer.Ordinal);
    readonly List<ServedRequest> _requests = new();
    readonly TextWriter? _log;
    readonly Task _acceptLoop;

    public int Port { get; }
    /// <summary>"http://127.0.0.1:PORT/".</summary>
    public string BaseUrl => $"http://127.0.0.1:{Port}/";
    public bool IsListening => _listener.IsListening;

    ContentServer(string root, int port, TextWriter? log)
    {
        _root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root)) + Path.DirectorySeparatorChar;
        _log = log;
        Port = port;
        _listener.Prefixes.Add(BaseUrl);
        _listener.Start();
        _acceptLoop = Task.Run(AcceptLoop);
    }

    /// <summary>Starts serving root on port (0: a free port); logFile, when given, gets one line per request.</summary>
    public static ContentServer Start(string root, int port = 0, string? logFile = null)
    {
        if (!Directory.Exists(root)) throw new DirectoryNotFoundException($"no folder {root}");
        TextWriter? log = logFile == null ? null : TextWriter.Synchronized(new StreamWriter(logFile, append: true) { AutoFlush = true });
        if (port != 0) return new ContentServer(root, port, log);
        // Another process may take the free port between the look and the start: try a few.
        for (int attempt = 0; ; attempt++)
        {
            try { return new ContentServer(root, FreePort(), log); }
            catch (HttpListenerException) when (attempt < 10) { }
        }
    }

    /// <summary>A port on 127.0.0.1 with nothing listening at the moment of asking.</summary>
    public static int FreePort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    /// <summary>The fault for requests of path (as in the URL, e.g. "/bundle/a.ab_1f"); none serves it normally. Resets its request count.</summary>
    public void SetFault(string path, Fault? fault)
    {
        _counts.TryRemove(path, out _);
        if (fault == null || fault.Kind == FaultKind.None) _faults.TryRemove(path, out _);
        else _faults[path] = fault;
    }

    public void ClearFaults()
    {
        _faults.Clear();
        _counts.Clear();
    }

    /// <summary>Every request so far, in the order they came.</summary>
    public IReadOnlyList<ServedRequest> Requests { get { lock (_requests) return _requests.ToArray(); } }

    public IReadOnlyList<ServedRequest> RequestsFor(string path) => Requests.Where(r => r.Path == path).ToArray();

    /// <summary>Stops listening and ends every answer still running.</summary>
    public void Stop()
    {
        if (_stop.IsCancellationRequested) return;
        _stop.Cancel();
        try { _listener.Stop(); _listener.Close(); } catch (ObjectDisposedException) { }
    }

    public void Dispose()
    {
        Stop();
        try { _acceptLoop.Wait(TimeSpan.FromSeconds(5)); } catch (AggregateException) { }
        _log?.Dispose();
    }

    async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext ctx;
            try { ctx = await _listener.GetContextAsync().ConfigureAwait(false); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            _ = Task.Run(() => Answer(ctx));
        }
    }

    async Task Answer(HttpListenerContext ctx)
    {
        string path = ctx.Request.Url?.AbsolutePath ?? "/";
        var entry = new ServedRequest(DateTime.UtcNow, path);
        lock (_requests) _requests.Add(entry);
        var response = ctx.Response;
        response.KeepAlive = false;
        try
        {
            entry.Method = ctx.Request.HttpMethod;
            if (entry.Method is not ("GET" or "PUT")) { Status(response, entry, 405); return; }
            var file = entry.Method == "PUT" ? "" : Resolve(path);
            if (file == null) { Status(response, entry, 404); return; }
            _faults.TryGetValue(path, out var fault);
            int count = _counts.AddOrUpdate(path, 1, (_, c) => c + 1);
            switch (fault?.Kind)
            {
                case FaultKind.NotFound: Status(response, entry, 404); return;
                case FaultKind.ServerError: Status(response, entry, 500); return;
                case FaultKind.FailFirst when count <= fault.Value: Status(response, entry, 500); return;
                case FaultKind.Reset: Reset(ctx); return;
                case FaultKind.Delay: await Task.Delay(TimeSpan.FromMilliseconds(fault.Value), _stop.Token).ConfigureAwait(false); break;
            }
            if (entry.Method == "PUT") await Receive(ctx, entry).ConfigureAwait(false);
            else await Send(response, entry, file, fault).ConfigureAwait(false);
        }
        catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException or OperationCanceledException or InvalidOperationException)
        {
            // The client went away or the server stopped: the answer ends here.
            try { response.Abort(); } catch (ObjectDisposedException) { }
        }
        finally
        {
            _log?.WriteLine(entry.ToString());
        }
    }

    async Task Send(HttpListenerResponse response, ServedRequest entry, string file, Fault? fault)
    {
        await using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, BlockSize, FileOptions.Asynchronous);
        long length = stream.Length;
        response.StatusCode = 200;
        response.ContentType = "application/octet-stream";
        response.ContentLength64 = length;
        entry.Status = 200;
        var kind = fault?.Kind ?? FaultKind.None;
        long limit = kind is FaultKind.CutShort or FaultKind.StallAfter or FaultKind.StopMidTransfer ? Math.Min(fault!.Value, length) : length;
        int block = kind == FaultKind.Drip ? (int)Math.Clamp(fault!.Value, 1, BlockSize) : BlockSize;
        var buffer = new byte[block];
        var output = response.OutputStream;
        long sent = 0;
        while (sent < limit)
        {
            int n = await stream.ReadAsync(buffer.AsMemory(0, (int)Math.Min(block, limit - sent)), _stop.Token).ConfigureAwait(false);
            if (n == 0) break;
            if (kind == FaultKind.FlipByte && fault!.Value >= sent && fault.Value < sent + n) buffer[fault.Value - sent] ^= 0xFF;
            await output.WriteAsync(buffer.AsMemory(0, n), _stop.Token).ConfigureAwait(false);
            await output.FlushAsync(_stop.Token).ConfigureAwait(false);
            sent += n;
            entry.Sent(n);
            if (kind == FaultKind.Drip && sent < limit) await Task.Delay(TimeSpan.FromMilliseconds(fault!.Value2), _stop.Token).ConfigureAwait(false);
        }
        switch (kind)
        {
            case FaultKind.CutShort:
                response.Abort();
                return;
            case FaultKind.StallAfter:
                await Task.Delay(StallLimit, _stop.Token).ConfigureAwait(false);
                response.Abort();
                return;
            case FaultKind.StopMidTransfer:
                Stop();
                response.Abort();
                return;
        }
        response.Close();
    }

    async Task Receive(HttpListenerContext ctx, ServedRequest entry)
    {
        if (ctx.Request.ContentLength64 > UploadLimit) { Status(ctx.Response, entry, 413); return; }
        using var body = new MemoryStream();
        var buffer = new byte[BlockSize];
        int n;
        while ((n = await ctx.Request.InputStream.ReadAsync(buffer, _stop.Token).ConfigureAwait(false)) > 0)
        {
            if (body.Length + n > UploadLimit) { Status(ctx.Response, entry, 413); return; }
            body.Write(buffer, 0, n);
        }
        entry.Received(ctx.Request.ContentType, body.ToArray());
        Status(ctx.Response, entry, 201);
    }

    /// <summary>
    /// Drops the connection with nothing sent. The listener's own abort still writes the headers first, so the
    /// socket is closed under it, with no linger, which the client sees as a reset.
    /// </summary>
    static void Reset(HttpListenerContext ctx)
    {
        const BindingFlags Hidden = BindingFlags.Instance | BindingFlags.NonPublic;
        var connection = typeof(HttpListenerContext).GetProperty("Connection", Hidden)?.GetValue(ctx);
        if (connection?.GetType().GetField("_socket", Hidden)?.GetValue(connection) is not Socket socket)
            throw new NotSupportedException("this runtime's listener keeps its socket elsewhere: no reset fault");
        socket.LingerState = new LingerOption(true, 0);
        socket.Close();
    }

    static void Status(HttpListenerResponse response, ServedRequest entry, int status)
    {
        response.StatusCode = status;
        response.ContentLength64 = 0;
        entry.Status = status;
        response.Close();
    }

    /// <summary>The file for a URL path, or none when it is not a file under the root.</summary>
    string? Resolve(string urlPath)
    {
        string relative;
        try { relative = Uri.UnescapeDataString(urlPath).TrimStart('/'); }
        catch (UriFormatException) { return null; }
        if (relative.Length == 0 || relative.Contains('\0') || relative.Contains('\\')) return null;
        string full;
        try { full = Path.GetFullPath(Path.Combine(_root, relative)); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return null; }
        if (!full.StartsWith(_root, StringComparison.Ordinal) || !File.Exists(full)) return null;
        return full;
    }
}
