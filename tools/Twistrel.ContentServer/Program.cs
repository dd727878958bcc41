/*
 * Runs the content server from the command line: the arguments are read and checked in full, the
 * server is started, the faults are set on it, and the process waits for Ctrl+C. It exits with 2
 * for bad arguments, 1 when the server can't start and 0 after Ctrl+C.
 */
using System.Globalization;
using Twistrel.ContentServer;

// Serves a content build's bundle sets to the game on this machine only, failing on request.
//   dotnet run --project tools/Twistrel.ContentServer -- --root DIR --port P [--log FILE] [--fault /PATH=KIND[:N[:MS]]]...
string? root = null, logFile = null;
// Stays 0 when --port is not given, which the range check below refuses.
int port = 0;
var faults = new List<(string path, Fault fault)>();
try
{
    for (int i = 0; i < args.Length; i++)
    {
        // Moves i on to the value, so the loop does not read it again as an option.
        string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
        switch (args[i])
        {
            case "--root": root = Value(); break;
            case "--port": port = int.Parse(Value(), NumberStyles.None, CultureInfo.InvariantCulture); break;
            case "--log": logFile = Value(); break;
            case "--fault":
                var text = Value();
                // The first '=' ends the path: "/a.ab=drip:10:5" gives "/a.ab" and "drip:10:5".
                int eq = text.IndexOf('=');
                if (eq <= 0 || text[0] != '/') throw new ArgumentException($"--fault wants /PATH=KIND[:N[:MS]], not \"{text}\"");
                faults.Add((text[..eq], Fault.Parse(text[(eq + 1)..])));
                break;
            default: throw new ArgumentException($"unknown option {args[i]}");
        }
    }
    if (root == null) throw new ArgumentException("--root DIR is required");
    if (port is < 1 or > 65535) throw new ArgumentException("--port P (1-65535) is required");
}
catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
{
    Console.Error.WriteLine("content-server: " + e.Message);
    Console.Error.WriteLine("usage: Twistrel.ContentServer --root DIR --port P [--log FILE] [--fault /PATH=KIND[:N[:MS]]]...");
    return 2;
}

ContentServer server;
try { server = ContentServer.Start(root, port, logFile); }
catch (Exception e) when (e is IOException or System.Net.HttpListenerException or UnauthorizedAccessException)
{
    Console.Error.WriteLine("content-server: " + e.Message);
    return 1;
}
foreach (var (path, fault) in faults) server.SetFault(path, fault);
Console.WriteLine($"content-server: serving {Path.GetFullPath(root)} at {server.BaseUrl} (Ctrl+C stops)");
var stopped = new TaskCompletionSource();
// Cancelling the key press keeps the process alive, so that Dispose can still end the answers and
// close the log.
Console.CancelKeyPress += (_, e) => { e.Cancel = true; stopped.TrySetResult(); };
await stopped.Task;
server.Dispose();
return 0;
