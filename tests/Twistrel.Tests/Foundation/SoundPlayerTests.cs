/*
 * Checks how effects and music behave over time: the repeat guard, clamping, fades, muting and
 * release. Effects are judged by the one-shots the back-end recorded, music by MusicVoice, which
 * looks up the single looping voice and throws if there is none or more than one. Fades run in
 * frame time at 0.7 s per full volume range, so a change of 0.5 takes 0.35 s, or 22.4 frames of
 * 1/64 s. That is why the tests look at frame 22, where the fade is unfinished, and at frame 23,
 * where it is done.
 */
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Xunit;

namespace Twistrel.Tests.Foundation;

public class SoundPlayerTests : SoundTestBase
{
    /// <summary>
    /// Both ends of the range are open: gaps of 0 and 80 ms play twice, 79 ms once. A clock set
    /// back by 50 ms does not silence the repeat, and neither does a gap of 50 ms when the pitch
    /// differs.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 4, 2)]
    [InlineData(1, 4, 4, 1)]
    [InlineData(50, 4, 4, 1)]
    [InlineData(79, 4, 4, 1)]
    [InlineData(80, 4, 4, 2)]
    [InlineData(100, 4, 4, 2)]
    [InlineData(50, 4, 5, 2)]
    [InlineData(-50, 4, 4, 2)]
    public void The_repeat_guard_refuses_only_a_gap_above_0_and_below_80_ms_at_the_same_pitch(int gapMs, int firstPitch, int secondPitch, int plays)
    {
        ApplySettings();
        Sound.PlaySound((int)SoundIndex.CommonClick, firstPitch);
        Step();
        // The frame just stepped counts towards the gap, so its 15.625 ms are taken off the jump:
        // a gap of 80 ms needs a jump of 64.375 ms, and a gap of 0 a jump backwards.
        Clock.Jump(TimeSpan.FromMilliseconds(gapMs) - TimeSpan.FromSeconds(Dt));
        Sound.PlaySound((int)SoundIndex.CommonClick, secondPitch);
        Assert.Equal(plays, Audio.OneShots.Count());
    }

    [Fact]
    public void With_the_guard_off_every_repeat_plays()
    {
        ApplySettings();
        Sound.SetSoundCheckRepeat(false);
        // 10 ms lies inside the range the guard refuses, so three plays are possible only with the
        // guard off.
        for (int i = 0; i < 3; i++) { Sound.PlaySound(SoundIndex.GamePlayUnscrew); Clock.Jump(TimeSpan.FromMilliseconds(10)); }
        Assert.Equal(3, Audio.OneShots.Count());
    }

    /// <summary>
    /// Levels stop at 0 and 15, so -3 sounds at the ratio of 0 and 20 at that of 15. Volumes stop
    /// at 0 and 1, so -0.5 is heard as 0 and 1.5 as 1.
    /// </summary>
    [Theory]
    [InlineData(4, 1f, 1f, 1f)]
    [InlineData(0, 0.5f, 0.667f, 0.5f)]
    [InlineData(8, 0.3f, 1.498f, 0.3f)]
    [InlineData(15, 1f, 2.996f, 1f)]
    [InlineData(20, 1.5f, 2.996f, 1f)]
    [InlineData(-3, -0.5f, 0.667f, 0f)]
    public void Pitch_level_and_volume_are_clamped_and_the_level_picks_its_ratio(int level, float volume, float pitch, float heard)
    {
        ApplySettings();
        Sound.PlaySound(SoundIndex.CommonReward, volume, (PitchLevel)level);
        var shot = Audio.OneShots.Single();
        Assert.Equal("Sound/common_reward", shot.Clip);
        Assert.Equal(pitch, shot.Pitch, 3);
        Assert.Equal(heard, shot.Volume, 3);
    }

    [Fact]
    public void An_unknown_id_logs_the_missing_path_and_the_failed_load_and_plays_nothing()
    {
        ApplySettings();
        Sound.PlaySound(42);
        // Music 7 gets a path that leads to no clip, so only its load fails and is logged. Sound
        // 42 has no path at all and logs both messages.
        Sound.AddMusicDesc(7, "Music/none");
        Sound.PlayMusic(7);
        Assert.Empty(Audio.Events);
        Assert.Equal(new[]
        {
            "[AbstractSoundManager] Sound 42 asset path is null",
            "[AbstractSoundManager] Sound 42 loading failed",
            "[AbstractSoundManager] Music 7 loading failed",
        }, Logged.Select(l => l.text));
    }

    [Fact]
    public void A_music_fade_reaches_its_target_after_the_change_times_the_fade_time_and_not_before()
    {
        ApplySettings(musicVolume: 0.5f);
        Sound.PlayMusic(MusicIndex.MapBgm);
        Assert.Equal("Music/map_bgm", MusicVoice.Clip?.Name);
        // 0 -> 0.5 at 0.7 s per full range: 0.35 s, i.e. 22.4 frames.
        Step(22);
        // After 22 frames the volume is 22 / 64 / 0.7, about 0.491.
        Assert.InRange(MusicVoice.HeardVolume, 0.45f, 0.4999f);
        Step();
        // The 23rd frame would carry the fade to about 0.513; the exact match shows that it is cut
        // off at the target.
        Assert.Equal(0.5f, MusicVoice.HeardVolume);

        // 0.5 -> 0.7: 0.14 s, i.e. 8.96 frames.
        Sound.SetMusicVol(0.7f);
        Step(8);
        // 8 frames add 8 / 64 / 0.7, about 0.179, which gives 0.679; the ninth would pass 0.7 and
        // is held there.
        Assert.InRange(MusicVoice.HeardVolume, 0.65f, 0.6999f);
        Step();
        Assert.Equal(0.7f, MusicVoice.HeardVolume);
    }

    [Fact]
    public void Another_track_starts_only_once_the_old_one_has_faded_out()
    {
        ApplySettings(musicVolume: 0.5f);
        Sound.PlayMusic(MusicIndex.MapBgm);
        Step(30);
        Sound.PlayMusic(MusicIndex.GameBgm);
        float last = MusicVoice.HeardVolume;
        for (int i = 0; i < 22; i++)
        {
            Step();
            Assert.Equal("Music/map_bgm", MusicVoice.Clip?.Name);
            Assert.True(MusicVoice.HeardVolume < last);
            last = MusicVoice.HeardVolume;
        }
        // The old track reaches silence in this 23rd frame, and the new one starts in the same
        // frame at volume 0, with its own 23 frames of fade ahead.
        Step();
        Assert.Equal("Music/game_bgm", MusicVoice.Clip?.Name);
        Assert.True(MusicVoice.IsPlaying);
        Assert.Equal(0f, MusicVoice.HeardVolume);
        Step(23);
        Assert.Equal(0.5f, MusicVoice.HeardVolume);
        Assert.Equal(new[] { "play Music/map_bgm", "stop Music/map_bgm", "play Music/game_bgm" },
            Audio.Events.Select(e => e.Kind + " " + e.Clip));
    }

    [Fact]
    public void The_track_already_playing_keeps_its_volume_when_asked_for_again()
    {
        ApplySettings(musicVolume: 0.5f);
        Sound.PlayMusic(MusicIndex.MapBgm);
        Step(30);
        // The volume argument has no effect here, as the track is already playing; no second play
        // event is recorded either.
        Sound.PlayMusic(MusicIndex.MapBgm, 1f);
        Step(30);
        Assert.Equal(0.5f, MusicVoice.HeardVolume);
        Assert.Single(Audio.Events);
    }

    [Fact]
    public void A_track_played_while_muted_starts_and_fades_in_only_at_the_unmute()
    {
        Sound.SwitchMusic(true);
        Sound.SetMusicVol(0.5f);
        Sound.SetMute(true);
        Sound.PlayMusic(MusicIndex.MapBgm);
        Step(60);
        Assert.Empty(Audio.Events);
        Assert.DoesNotContain(Audio.Voices, v => v.IsPlaying);

        Sound.SetMute(false);
        // The play event is there before any frame is stepped, so SetMute(false) starts the
        // waiting track itself; only the fade needs frames.
        Assert.Equal("play Music/map_bgm", Audio.Events.Select(e => e.Kind + " " + e.Clip).Single());
        Step(22);
        Assert.True(MusicVoice.HeardVolume is > 0f and < 0.5f);
        Step();
        Assert.Equal(0.5f, MusicVoice.HeardVolume);
    }

    [Fact]
    public void Muting_fades_the_music_out_then_pauses_it_and_unmuting_resumes_it()
    {
        ApplySettings(musicVolume: 0.5f);
        Sound.PlayMusic(MusicIndex.GameBgm);
        Step(30);
        Sound.SetMute(true);
        Step(22);
        Assert.True(MusicVoice.IsPlaying);
        // The pause waits for the end of the fade, so the voice still plays in frame 22 and stands
        // still from frame 23.
        Step();
        Assert.False(MusicVoice.IsPlaying);
        Assert.True(MusicVoice.Source.Mute);

        Sound.SetMute(false);
        Step(23);
        Assert.Equal(0.5f, MusicVoice.HeardVolume);
        // The track was paused and not stopped, so the unmute records a resume rather than a
        // second play.
        Assert.Equal(new[] { "play", "pause", "resume" }, Audio.Events.Select(e => e.Kind));
    }

    [Fact]
    public void Stopping_music_fades_it_out_then_stops_and_clears_the_track()
    {
        ApplySettings(musicVolume: 0.5f);
        Sound.PlayMusic(MusicIndex.MapBgm);
        Step(30);
        Sound.StopMusic();
        Step(22);
        Assert.True(MusicVoice.IsPlaying);
        Step();
        Assert.False(MusicVoice.IsPlaying);
        Assert.Null(MusicVoice.Source.Clip);
    }

    [Fact]
    public void Muted_effects_do_not_play_and_release_drops_the_sources()
    {
        ApplySettings();
        Sound.SetMute(true);
        Sound.PlaySound(SoundIndex.CommonClick);
        Assert.Empty(Audio.OneShots);
        Sound.SetMute(false);
        Sound.PlaySound(SoundIndex.CommonClick);
        Assert.Single(Audio.OneShots);

        Sound.Release();
        Sound.PlaySound(SoundIndex.CommonError);
        // The count stays at the one shot from before the release: a sound asked for afterwards is
        // ignored without an exception.
        Assert.Single(Audio.OneShots);
        Assert.All(Audio.Voices, v => Assert.True(v.Disposed));
        Assert.False(Audio.ListenerPresent);
    }
}
