/*
 * Tests clip loading and AudioSource against a RecordingAudioBackend, so what would be heard can
 * be checked without a sound device. The constructor installs a new recorder for each test,
 * because xUnit creates the class anew each time. Tests then load clips through Resources, drive a
 * source and read the recorder's one-shots, voices and events.
 */
using Twistrel.Engine;
using Twistrel.Engine.Audio;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Audio;

public class AudioTests : EngineTest
{
    readonly RecordingAudioBackend _audio = new();
    readonly string _savedContentDir = Paths.ContentDir;

    public AudioTests() => AudioSystem.Backend = _audio;

    public override void Dispose()
    {
        // One test points the content directory at a temporary folder; the tests after it need the
        // shipped clips again.
        Paths.ContentDir = _savedContentDir;
        base.Dispose();
    }

    [Fact]
    public void Every_shipped_clip_loads_from_the_built_in_resources()
    {
        var clips = Directory.GetFiles(Path.Combine(Resources.Root), "*.wav", SearchOption.AllDirectories);
        Assert.NotEmpty(clips);
        foreach (var file in clips)
        {
            // Resource paths have no extension and use forward slashes on every platform, as in
            // "Sound/common_click".
            var path = Path.ChangeExtension(Path.GetRelativePath(Resources.Root, file), null).Replace('\\', '/');
            var clip = Resources.Load<AudioClip>(path);
            Assert.True(clip != null, path);
            Assert.Equal(path, clip!.Name);
            Assert.InRange(clip.Length, 0.05f, 15f);
        }
        Assert.Empty(Logged);
    }

    /// <summary>
    /// Null bytes mean that no file is written. A path with nothing to load is quietly none, while
    /// a file that exists but can't be read must be logged. The last case is a RIFF/WAVE header
    /// with nothing after it.
    /// </summary>
    [Theory]
    [InlineData("missing", null, false)]
    [InlineData("../outside", null, false)]
    [InlineData("Sound/empty", new byte[0], true)]
    [InlineData("Sound/text", new byte[] { (byte)'h', (byte)'e', (byte)'l', (byte)'l', (byte)'o' }, true)]
    [InlineData("Sound/cut", new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F', 0, 0, 0, 0, (byte)'W', (byte)'A', (byte)'V', (byte)'E' }, true)]
    public void A_missing_or_broken_clip_is_none_and_a_broken_one_is_logged(string path, byte[]? bytes, bool logged)
    {
        var dir = TempDir("clips");
        Directory.CreateDirectory(Path.Combine(dir, "Resources", "Sound"));
        if (bytes != null) File.WriteAllBytes(Path.Combine(dir, "Resources", path + ".wav"), bytes);
        // A good clip is placed just outside Resources, so "../outside" gives none because the
        // path is refused and not because the file is absent or broken.
        File.WriteAllBytes(Path.Combine(dir, "outside.wav"), File.ReadAllBytes(Path.Combine(_savedContentDir, "Resources", "Sound", "common_click.wav")));
        Paths.ContentDir = dir;

        Assert.Null(Resources.Load<AudioClip>(path));
        Assert.Equal(logged, Logged.Any(l => l.text.StartsWith("[Resources]: cannot load AudioClip \"" + path)));
    }

    [Fact]
    public void A_clip_the_device_refuses_is_none_and_logged()
    {
        // The file itself is good, so the refusal can only come from the back end.
        _audio.Unplayable.Add("Sound/common_click");
        Assert.Null(Resources.Load<AudioClip>("Sound/common_click"));
        Assert.Contains(Logged, l => l.text.Contains("refused by the device"));
    }

    [Fact]
    public void A_source_plays_overlapping_one_shots_and_a_main_clip_with_pause_mute_and_stop()
    {
        var go = new SceneObject("Speaker");
        go.AddComponent<AudioListener>();
        var src = go.AddComponent<AudioSource>();
        var click = Resources.Load<AudioClip>("Sound/common_click")!;
        var loop = Resources.Load<AudioClip>("Music/map_bgm")!;
        Assert.True(_audio.ListenerPresent);

        src.Volume = 0.5f; src.Pitch = 2f;
        src.PlayOneShot(click);
        // The second argument scales the source's own volume: 0.5 * 0.5 = 0.25. Both shots keep
        // the pitch of 2.
        src.PlayOneShot(click, 0.5f);
        Assert.Equal(new[] { (0.5f, 2f), (0.25f, 2f) }, _audio.OneShots.Select(p => (p.Volume, p.Pitch)));

        src.Clip = loop; src.Loop = true; src.Volume = 0.8f;
        src.Play();
        // Single also shows that the two one-shots took no voice of their own in this list.
        var voice = _audio.Voices.Single();
        Assert.True(src.IsPlaying);
        Assert.Equal(0.8f, voice.HeardVolume);

        src.Mute = true;
        Assert.Equal(0f, voice.HeardVolume);
        src.Mute = false;

        src.Pause();
        Assert.False(src.IsPlaying);
        Assert.True(src.IsPaused);
        // Play after Pause must carry on with the paused voice, which the recorder notes as
        // "resume".
        src.Play();
        Assert.True(src.IsPlaying);
        Assert.Equal("resume", _audio.Events[^1].Kind);

        src.Stop();
        Assert.False(src.IsPlaying);
        Assert.Equal("stop", _audio.Events[^1].Kind);

        go.GetComponent<AudioListener>()!.Destroy();
        Assert.False(_audio.ListenerPresent);
    }

    /// <summary>
    /// NaN has its own case because it compares false with both limits, so a clamp made of plain
    /// comparisons would let it through.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Source_volume_stays_within_0_and_1(float set, float expected)
    {
        var src = new SceneObject("S").AddComponent<AudioSource>();
        src.Volume = set;
        Assert.Equal(expected, src.Volume);
    }

    [Fact]
    public void Disabling_or_destroying_a_source_stops_it()
    {
        var go = new SceneObject("S");
        var src = go.AddComponent<AudioSource>();
        src.Clip = Resources.Load<AudioClip>("Music/game_bgm");
        src.Play();
        go.SetActive(false);
        Assert.False(src.IsPlaying);
        // Play on an inactive object must not start anything.
        src.Play();
        Assert.False(src.IsPlaying);
        go.SetActive(true);
        src.Play();
        go.Destroy();
        Assert.True(_audio.Voices.Single().Disposed);
    }
}
