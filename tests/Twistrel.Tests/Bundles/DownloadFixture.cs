using System.Diagnostics;
using Twistrel.ContentCompiler;
using Twistrel.ContentServer;
using Twistrel.Engine;
using Twistrel.Game.Bundles;

namespace Twistrel.Tests.Bundles;

/// <summary>
/// A set built by the bundle builder (one bundle of incompressible bytes, "big", and small ones "s0".."s{n-1}")
/// served by the content server on a free port of 127.0.0.1, and a device folder to download into. Real time
/// is the wall clock and frames are paced to it, so the downloader's seconds are seconds.
/// </summary>
public sealed class DownloadFixture : IDisposable
{
    public const int BigSize = 256 * 1024;
    public readonly string ContentDir, PackageDir, DeviceDir;
    public readonly Manifest Manifest;
    public readonly ContentServer.ContentServer Server;
    readonly Stopwatch _clock = Stopwatch.StartNew();

    public DownloadFixture(Func<string, string> tempDir, int smallCount = 2)
    {
        ContentDir = tempDir("dl-content");
        PackageDir = tempDir("dl-package");
        DeviceDir = tempDir("dl-device");
        var big = new byte[BigSize];
        new Random(7).NextBytes(big);
        Directory.CreateDirectory(Path.Combine(ContentDir, "Remote"));
        File.WriteAllBytes(Path.Combine(ContentDir, "Remote/big.bytes"), big);
        var bundles = new List<(string, string[], string[])> { ("big", new[] { "Remote/big.bytes" }, Array.Empty<string>()) };
        for (int i = 0; i < smallCount; i++)
        {
            File.WriteAllText(Path.Combine(ContentDir, $"Remote/s{i}.txt"), $"small bundle {i} " + new string('x', i * 31));
            bundles.Add(($"s{i}", new[] { $"Remote/s{i}.txt" }, Array.Empty<string>()));
        }
        Manifest = BundleBuildStep.Build(BundleFixture.Map(bundles.ToArray()), new ContentBuildContext { ContentDir = ContentDir, OutDir = PackageDir }, TextWriter.Null);
        Server = ContentServer.ContentServer.Start(PackageDir);
        Time.RealtimeSource = () => _clock.Elapsed.TotalSeconds;
    }

    public BundleInfo Info(string hashless) => Manifest.BundleInfos.Single(b => b.BundleName!.StartsWith(hashless + ".ab_", StringComparison.Ordinal));
    public string Name(string hashless) => Info(hashless).BundleName!;
    /// <summary>The URL path of a bundle, as the server logs it.</summary>
    public string UrlPath(string hashless) => "/" + BundleDefine.BundleFolder + "/" + Name(hashless);
    public string Url(string hashless) => Server.BaseUrl.TrimEnd('/') + UrlPath(hashless);
    public string Source(string hashless) => Path.Combine(PackageDir, BundleDefine.BundleFolder, Name(hashless));
    public string Target(string hashless) => Path.Combine(DeviceDir, BundleDefine.BundleFolder, Name(hashless));

    /// <summary>What to fetch for a bundle, with its size and CRC unless told otherwise.</summary>
    public DownloadFileInfo Fetch(string hashless, bool size = true, bool crc = true, string? url = null, string? savePath = null)
    {
        var info = Info(hashless);
        return new DownloadFileInfo(url ?? Url(hashless), savePath ?? Target(hashless), crc ? info.CRC : "", size ? info.Size : 0);
    }

    /// <summary>Runs frames paced to the wall clock until done, at most limitSeconds; gives the frames run.</summary>
    public int RunUntil(Func<bool> done, double limitSeconds = 15)
    {
        double start = _clock.Elapsed.TotalSeconds, last = start;
        int frames = 0;
        while (!done() && _clock.Elapsed.TotalSeconds - start < limitSeconds)
        {
            Thread.Sleep(4);
            double now = _clock.Elapsed.TotalSeconds;
            FrameLoop.RunFrame((float)(now - last));
            last = now;
            frames++;
        }
        if (!done()) throw new TimeoutException($"not done after {limitSeconds} s");
        return frames;
    }

    public void Dispose() => Server.Dispose();
}
