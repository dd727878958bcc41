/*
 * Tests that the content server keeps requests inside its root folder. Each case writes one file
 * inside the root and one just outside it, sends a hand-written request over a plain socket, and
 * checks the status line, the body and the server's own request log.
 */
using System.Net.Sockets;
using System.Text;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Bundles;

/// <summary>The content server answers only for files under its root, whatever the request line says.</summary>
public sealed class ContentServerTests : EngineTest
{
    [Theory]
    [InlineData("GET", "/AssetBundle/inside.txt", 200)]
    [InlineData("GET", "/AssetBundle/../../secret.txt", 404)]
    [InlineData("GET", "/%2e%2e/secret.txt", 404)]
    [InlineData("GET", "/AssetBundle/%2e%2e/%2e%2e/secret.txt", 404)]
    [InlineData("GET", "/AssetBundle/..%2f..%2fsecret.txt", 404)]
    [InlineData("GET", "/AssetBundle", 404)]
    [InlineData("GET", "/AssetBundle/absent.txt", 404)]
    [InlineData("POST", "/AssetBundle/inside.txt", 405)]
    public void Only_files_under_the_root_are_served(string method, string path, int status)
    {
        // The root lies one level below the folder with secret.txt, so a path that climbed out of
        // the root would find a real file. A 404 therefore means refused, not merely absent.
        var outside = TempDir("srv-outside");
        var root = Path.Combine(outside, "root");
        Directory.CreateDirectory(Path.Combine(root, "AssetBundle"));
        File.WriteAllText(Path.Combine(root, "AssetBundle", "inside.txt"), "inside");
        File.WriteAllText(Path.Combine(outside, "secret.txt"), "secret");
        using var server = ContentServer.ContentServer.Start(root);

        // A raw request line: a client library would tidy the dots away before sending.
        using var tcp = new TcpClient("127.0.0.1", server.Port);
        using var stream = tcp.GetStream();
        // Connection: close makes the server end the stream after its answer, and ReadToEnd below
        // relies on that to return.
        stream.Write(Encoding.ASCII.GetBytes($"{method} {path} HTTP/1.1\r\nHost: 127.0.0.1\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"));
        stream.ReadTimeout = 5000;
        var answer = new StreamReader(stream, Encoding.ASCII).ReadToEnd();
        Assert.StartsWith($"HTTP/1.1 {status} ", answer);
        Assert.DoesNotContain("secret", answer);
        Assert.Equal(status, server.Requests.Single().Status);
    }
}
