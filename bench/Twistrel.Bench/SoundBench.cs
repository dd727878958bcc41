/*
 * Measures two costs of a sound player built on AbstractSoundManager: repeating one effect, and
 * running a frame just after a music volume change. Setup registers both clips, plays each once
 * and runs one frame, so their first use falls outside the measured calls.
 */
using BenchmarkDotNet.Attributes;
using Twistrel.Engine;
using Twistrel.Engine.Audio;
using Twistrel.Game.Foundation;

namespace Twistrel.Bench;

/// <summary>The sound player's per-request and per-frame costs once clips are cached: both should allocate nothing.</summary>
[MemoryDiagnoser]
public class SoundBench
{
    sealed class Player : AbstractSoundManager
    {
        public override T? Load<T>(string? path, Transform? parent) where T : class
            => string.IsNullOrEmpty(path) ? null : Resources.Load<T>(path);

        public void Setup()
        {
            InitInternal(null);
            AddSoundDesc(0, "Sound/common_click");
            AddMusicDesc(100, "Music/map_bgm");
            SetSoundCheckRepeat(false);
        }

        public void Play() => PlaySoundInternal(0, 0.8f, 4);
        public void Music() => PlayMusicInternal(100, 0.5f, 4);
    }

    Player _player = null!;
    bool _up;

    [GlobalSetup]
    public void Setup()
    {
        FrameLoop.ResetAll();
        Log.WriteToStdErr = false;
        AudioSystem.Backend = new SilentAudioBackend();
        _player = new SceneObject("Sound").AddComponent<Player>();
        _player.Setup();
        _player.Play();
        _player.Music();
        FrameLoop.RunFrame(1f / 60f);
    }

    [Benchmark]
    public void PlayCachedSound() => _player.Play();

    /// <summary>A frame in which the music fades between two volumes.</summary>
    [Benchmark]
    public void FadeFrame()
    {
        // The target alternates between 0.9 on the first call and 0.1 on the second, so each
        // measured frame starts with a new volume to move to. With a constant target, later frames
        // would have no change to work on.
        _up = !_up;
        _player.SetMusicVolume(_up ? 0.9f : 0.1f);
        FrameLoop.RunFrame(1f / 60f);
    }
}
