using Twistrel.Engine;
using Twistrel.Engine.Audio;
using Twistrel.Game.Foundation;
using Twistrel.Tests.Support;

namespace Twistrel.Tests.Foundation;

/// <summary>The sound manager as start-up makes it, over the recording back-end, a fixed frame time and a held clock.</summary>
public abstract class SoundTestBase : EngineTest
{
    protected const float Dt = 1f / 64f;
    protected readonly RecordingAudioBackend Audio = new();
    protected readonly ManualWallClock Clock = new(new DateTime(2025, 3, 10, 12, 0, 0));
    protected readonly SoundManager Sound;

    protected SoundTestBase()
    {
        AudioSystem.Backend = Audio;
        WallClock.Source = Clock;
        ShippedBundles.Start();
        ConfigManager.Create(true);
        Sound = SoundManager.Create(new SceneObject("Launcher"));
    }

    protected void Step(int frames = 1) => Frames(frames, Dt);

    /// <summary>What start-up's last step does with a fresh record's settings.</summary>
    protected void ApplySettings(float soundVolume = 0.8f, float musicVolume = 0.5f)
    {
        Sound.SetMute(false);
        Sound.SwitchMusic(true);
        Sound.SwitchSound(true);
        Sound.SetMusicVol(musicVolume);
        Sound.SetSoundVol(soundVolume);
    }

    protected RecordingAudioBackend.Voice MusicVoice => Audio.Voices.Single(v => v.Source.Loop);
    protected List<string> ClipsPlayed => Audio.OneShots.Select(p => p.Clip).ToList();
}
