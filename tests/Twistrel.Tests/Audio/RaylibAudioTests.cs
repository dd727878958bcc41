/*
 * Runs the raylib audio back-end on the real machine. When it opens no device, the test ends after
 * checking that raylib reports none either; otherwise it plays one-shots and a looping track
 * through an AudioSource and follows IsPlaying. The back-end is closed in a finally block, so a
 * failed assertion does not leave it open.
 */
using Twistrel.Desktop;
using Twistrel.Engine;
using Twistrel.Engine.Audio;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Audio;

/// <summary>The window host's back-end on whatever this machine has: no device gives none, a device plays.</summary>
public class RaylibAudioTests : EngineTest
{
    [Fact]
    public void Raylib_audio_reports_no_device_or_plays_effects_and_a_looping_track()
    {
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        var audio = RaylibAudioBackend.TryOpen();
        if (audio == null)
        {
            Assert.False(Raylib_cs.Raylib.IsAudioDeviceReady());
            return;
        }
        try
        {
            AudioSystem.Backend = audio;
            var go = new SceneObject("Speaker");
            go.AddComponent<AudioListener>();
            var src = go.AddComponent<AudioSource>();
            var click = Resources.Load<AudioClip>("Sound/common_click")!;
            src.PlayOneShot(click);
            src.PlayOneShot(click, 0.5f);
            src.Clip = Resources.Load<AudioClip>("Music/game_bgm");
            src.Loop = true;
            src.Pitch = 1.122f;
            src.Play();
            // Twenty rounds of a frame, a back-end update and a 10 ms sleep let about 200 ms of
            // real time pass before IsPlaying is read.
            for (int i = 0; i < 20; i++) { Frames(1); audio.Update(); Thread.Sleep(10); }
            Assert.True(src.IsPlaying);
            src.Pause();
            Assert.False(src.IsPlaying);
            src.Play();
            Assert.True(src.IsPlaying);
            src.Stop();
            Assert.False(src.IsPlaying);
            Assert.Empty(Logged);
        }
        finally { audio.Close(); }
    }
}
