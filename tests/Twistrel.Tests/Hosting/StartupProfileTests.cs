/*
 * Checks the start-up profile that one run leaves in the cache folder for the next. The process
 * tests run the same short stage through Run and compare traces, so a damaged profile or an
 * unusable cache folder must not change what the game does. The Seed test calls StartupProfile
 * directly to see which copy gets played: the last run's, the shipped one or none.
 */
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Hosting;

public class StartupProfileTests
{
    static string NewRoot() => Path.Combine(Path.GetTempPath(), "twistrel-tests", "profile-" + Guid.NewGuid().ToString("N")[..8]);

    // A stage run's trace: the stage built and what it showed.
    static string Run(string cache, string dir)
    {
        // XDG_CACHE_HOME decides where the profile is kept, while data and output go under dir.
        // Two calls with the same cache and different dirs therefore share nothing but the
        // profile.
        var r = GameProcess.Run(["--headless", "--stage", "1", "--frames", "8", "--data-dir", Path.Combine(dir, "data"), "--out", dir],
            new Dictionary<string, string?> { ["XDG_CACHE_HOME"] = cache });
        Assert.True(r.ExitCode == 0, r.StdErr);
        var trace = File.ReadAllText(Path.Combine(dir, "trace.log"));
        Assert.Contains("board\tstage 1 planks", trace);
        return trace;
    }

    /// <summary>
    /// "none" has no case in the switch: the profile recorded by the first run stays as it is,
    /// which makes it the undamaged baseline.
    /// </summary>
    [Theory]
    [InlineData("none")]
    [InlineData("garbage")]
    [InlineData("cut")]
    [InlineData("empty")]
    public void A_run_keeps_a_whole_profile_for_the_next_whatever_the_last_left(string left)
    {
        var root = NewRoot();
        var dir = Path.Combine(root, "Twistrel");
        var file = Path.Combine(dir, "headless-stage.jitprofile");
        var first = Run(root, Path.Combine(root, "d0"));
        var recorded = File.ReadAllBytes(file);
        Assert.NotEmpty(recorded);
        switch (left)
        {
            // The bytes follow a fixed formula, starting 11, 48, 85 and wrapping at 256, so a
            // failure can be repeated exactly.
            case "garbage": File.WriteAllBytes(file, Enumerable.Range(0, 5000).Select(i => (byte)(i * 37 + 11)).ToArray()); break;
            case "cut": File.WriteAllBytes(file, recorded[..(recorded.Length / 3)]); break;
            case "empty": File.WriteAllBytes(file, []); break;
        }

        var next = Run(root, Path.Combine(root, "d1"));

        Assert.Equal(first, next);
        // For the "empty" case this means the run has written a new profile, since the file had
        // length 0 before it.
        Assert.True(new FileInfo(file).Length > 100);
        // The profile must be the sole file left, so a temporary copy that was not cleaned up
        // fails the test.
        Assert.Equal(new[] { file }, Directory.GetFiles(dir));
    }

    [Theory]
    [InlineData(true, true, "last run")]
    [InlineData(false, true, "shipped")]
    [InlineData(true, false, "last run")]
    [InlineData(false, false, null)]
    public void A_run_plays_the_last_runs_profile_else_the_shipped_one(bool kept, bool shipped, string? played)
    {
        var root = NewRoot();
        var cache = Path.Combine(root, "cache");
        var package = Directory.CreateDirectory(Path.Combine(root, "package")).FullName;
        Directory.CreateDirectory(cache);
        if (kept) File.WriteAllText(Path.Combine(cache, "p.jitprofile"), "last run");
        if (shipped) File.WriteAllText(Path.Combine(package, "p.jitprofile"), "shipped");
        // A copy left by an earlier process of the same id is not played.
        File.WriteAllText(Path.Combine(cache, $"p.jitprofile.{Environment.ProcessId}.tmp"), "stale");

        // Seed returns two paths: file is where the profile is kept between runs, own is the copy
        // this process plays. With nothing to play, own does not exist, which the table expresses
        // as null.
        var (file, own) = Twistrel.Desktop.StartupProfile.Seed(cache, "p.jitprofile", package);

        Assert.Equal(Path.Combine(cache, "p.jitprofile"), file);
        Assert.Equal(played, File.Exists(own) ? File.ReadAllText(own) : null);
        // Seeding must leave the package as it was, neither using up the shipped profile nor
        // creating one there.
        Assert.Equal(shipped ? "shipped" : null, File.Exists(Path.Combine(package, "p.jitprofile")) ? File.ReadAllText(Path.Combine(package, "p.jitprofile")) : null);
    }

    [Fact]
    public void A_cache_folder_that_cannot_be_made_leaves_the_run_as_it_is()
    {
        var root = NewRoot();
        Directory.CreateDirectory(root);
        // A regular file stands where the cache folder should be, so no directory can be created
        // beneath it.
        var blocker = Path.Combine(root, "file");
        File.WriteAllText(blocker, "not a folder");
        var good = Run(Path.Combine(root, "cache"), Path.Combine(root, "d0"));

        var r = Run(blocker, Path.Combine(root, "d1"));

        Assert.Equal(good, r);
        Assert.Equal("not a folder", File.ReadAllText(blocker));
    }
}
