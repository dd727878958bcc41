namespace Twistrel.ContentServer;

/// <summary>One request as the log keeps it: when it came and its path; the status and body bytes sent fill in as it is answered.</summary>
public sealed class ServedRequest
{
    long _bytes;
    int _status;

    byte[]? _body;

    public DateTime Time { get; }
    /// <summary>"GET", "PUT", or another method the server refused.</summary>
    public string Method { get; internal set; } = "GET";
    /// <summary>The body of an upload, once it has been received whole; none otherwise.</summary>
    public byte[]? Body => Volatile.Read(ref _body);
    public string? ContentType { get; private set; }
    public string Path { get; }
    /// <summary>The status answered; 0 while none was sent or when the connection was dropped first.</summary>
    public int Status { get => Volatile.Read(ref _status); internal set => Volatile.Write(ref _status, value); }
    public long Bytes => Interlocked.Read(ref _bytes);

    public ServedRequest(DateTime time, string path)
    {
        Time = time;
        Path = path;
    }

    internal void Sent(int n) => Interlocked.Add(ref _bytes, n);

    internal void Received(string? contentType, byte[] body)
    {
        ContentType = contentType;
        Interlocked.Add(ref _bytes, body.Length);
        Volatile.Write(ref _body, body);
    }

    public override string ToString() => $"{Time:O} {Method} {Path} {Status} {Bytes}";
}
