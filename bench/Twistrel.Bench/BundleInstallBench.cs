using System.Diagnostics;
using System.IO.Hashing;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Twistrel.ContentCompiler;
using Twistrel.Engine;
using Twistrel.Game.Bundles;

namespace Twistrel.Bench;

/// <summary>
/// Verifying and installing downloaded bundles: about 100 MB of bundles built by the bundle builder from
/// incompressible bytes, left as valid ".tmp" files, checked and moved into place by one group with no request
/// (the headless loop running free), beside a raw copy of the same files on the same disk. The longest
/// main-thread frame while the checks run is printed at the end.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 8)]
public class BundleInstallBench
{
    const int Bundles = 10, BundleBytes = 10 << 20;
    readonly string _dir = Path.Combine(Path.GetTempPath(), "twistrel-bench", "install-" + Environment.ProcessId);
    string _device = "", _copies = "";
    List<(string source, BundleInfo info)> _set = new();
    readonly List<double> _longestFrameMs = new();

    [GlobalSetup]
    public void Setup()
    {
        FrameLoop.ResetAll();
        Log.WriteToStdErr = false;
        var content = Path.Combine(_dir, "content");
        var package = Path.Combine(_dir, "package");
        _device = Path.Combine(_dir, "device");
        _copies = Path.Combine(_dir, "copies");
        foreach (var d in new[] { content, package, _device, _copies }) Directory.CreateDirectory(d);
        var random = new Random(1);
        var bytes = new byte[BundleBytes];
        var map = new BundleMap { BundleCode = 1 };
        for (int i = 0; i < Bundles; i++)
        {
            random.NextBytes(bytes);
            File.WriteAllBytes(Path.Combine(content, $"r{i}.bytes"), bytes);
            map.Bundles.Add(new BundleMap.Entry { Name = "r" + i, Assets = { $"r{i}.bytes" } });
        }
        var ctx = new ContentBuildContext { ContentDir = content, OutDir = package };
        var manifest = BundleBuildStep.Build(map, ctx, TextWriter.Null);
        _set = manifest.BundleInfos.Select(b => (Path.Combine(ctx.BundleDir, b.BundleName!), b)).ToList();
    }

    public long TotalBytes => _set.Sum(s => (long)s.info.Size);

    [IterationSetup(Target = nameof(VerifyAndInstall))]
    public void LeaveTmpFiles()
    {
        foreach (var (source, info) in _set)
        {
            var target = Path.Combine(_device, info.BundleName!);
            File.Delete(target);
            File.Copy(source, target + ".tmp", overwrite: true);
        }
    }

    [Benchmark(Baseline = true)]
    public void RawCopy()
    {
        foreach (var (source, info) in _set) File.Copy(source, Path.Combine(_copies, info.BundleName!), overwrite: true);
    }

    [Benchmark]
    public void VerifyAndInstall()
    {
        // Nothing listens there: a request would fail the group.
        var infos = _set.Select(s => new DownloadFileInfo("http://127.0.0.1:9/" + s.info.BundleName, Path.Combine(_device, s.info.BundleName!), s.info.CRC, s.info.Size)).ToList();
        var group = DownloadSystem.BeginDownload(infos);
        var frame = new Stopwatch();
        double longest = 0;
        while (!group.IsDone)
        {
            frame.Restart();
            FrameLoop.RunFrame(1f / 60f);
            longest = Math.Max(longest, frame.Elapsed.TotalMilliseconds);
        }
        _longestFrameMs.Add(longest);
        if (group.Status != OperationStatus.Succeed) throw new InvalidOperationException(group.Error);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_longestFrameMs.Count > 0)
            Console.WriteLine($"// {TotalBytes / 1e6:F1} MB per install; longest main-thread frame of each install (ms): "
                + string.Join(" ", _longestFrameMs.Select(m => m.ToString("F2", System.Globalization.CultureInfo.InvariantCulture))));
        FrameLoop.ResetAll();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}

/// <summary>The CRC-32 of 16 MiB in memory: the game's slicing-by-16 tables beside the reference library.</summary>
[MemoryDiagnoser]
public class CrcBench
{
    readonly byte[] _data = new byte[16 << 20];

    [GlobalSetup]
    public void Setup() => new Random(2).NextBytes(_data);

    [Benchmark(Baseline = true)]
    public uint SystemIoHashing() => Crc32.HashToUInt32(_data);

    [Benchmark]
    public uint SafeProxyAppend()
    {
        uint crc = 0;
        // In 1 MiB blocks, as a file is read.
        for (int i = 0; i < _data.Length; i += 1 << 20) crc = SafeProxy.Append(crc, _data, i, 1 << 20);
        return crc;
    }

    [Benchmark]
    public string HashUtilityStream()
    {
        using var stream = new MemoryStream(_data, writable: false);
        return HashUtility.StreamCRC32(stream);
    }
}
