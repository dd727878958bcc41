/*
 * Checks the sound manager's calls through what a recording audio back-end heard. xUnit builds the
 * class anew for each test, so the inherited constructor gives each one its own manager, which
 * stays silent until ApplySettings unmutes it and switches sound and music on. Tests then move
 * time on with Step, in frames of 1/64 s, and compare the recorded events, one-shots and log
 * lines.
 */
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Xunit;

namespace Twistrel.Tests.Foundation;

public class SoundManagerTests : SoundTestBase
{
    [Fact]
    public void Nothing_sounds_before_the_saved_settings_switch_sound_and_music_on()
    {
        Sound.PlaySound(SoundIndex.CommonClick);
        Sound.PlayMusic(MusicIndex.MapBgm);
        Step(5);
        Assert.Empty(Audio.Events);
    }

    [Fact]
    public void Effects_play_at_the_sound_volume_unless_given_one()
    {
        ApplySettings(soundVolume: 0.6f);
        Sound.PlaySound(SoundIndex.CommonClick);
        Sound.PlaySound((int)SoundIndex.GamePlayWin, 0.25f);
        Assert.Equal(new[] { ("Sound/common_click", 0.6f), ("Sound/game_play_win", 0.25f) },
            Audio.OneShots.Select(p => (p.Clip, p.Volume)));
    }

    [Fact]
    public void A_delayed_sound_plays_after_its_delay_even_if_sound_is_switched_off_meanwhile()
    {
        ApplySettings();
        var handle = Sound.PlaySound(SoundIndex.GamePlayWin, delay: 0.5f);
        Assert.NotNull(handle);
        Sound.SwitchSound(false);
        // The delay of 0.5 s is 32 frames of 1/64 s, so after 31 the sound is still pending and
        // the next frame plays it.
        Step(31);
        Assert.Empty(Audio.OneShots);
        Step();
        Assert.Single(Audio.OneShots);
        // The switch is read when the sound is asked for, not when the delay ends: a request made
        // while sound is off gets no handle.
        Assert.Null(Sound.PlaySound(SoundIndex.GamePlayWin, delay: 0.5f));
    }

    [Fact]
    public void A_delayed_sound_does_not_play_once_the_manager_is_destroyed()
    {
        ApplySettings();
        Sound.PlaySound(SoundIndex.GamePlayWin, delay: 0.5f);
        Sound.Destroy();
        // 40 frames go past the 32 of the delay, so silence here means the pending sound was
        // dropped.
        Step(40);
        Assert.Empty(Audio.OneShots);
        Assert.False(Singleton<SoundManager>.Exists);
    }

    [Fact]
    public void Switching_music_reports_only_changes()
    {
        var heard = new List<bool>();
        MessageCmd.OnMusicSwitch.Add(heard.Add);
        Sound.SwitchMusic(true);
        Sound.SwitchMusic(true);
        Sound.SwitchMusic(false);
        Assert.Equal(new[] { true, false }, heard);
        Assert.Empty(Audio.Events);
    }

    [Fact]
    public void Every_sound_and_music_id_of_the_tables_has_a_clip_that_loads()
    {
        ApplySettings();
        Sound.SetSoundCheckRepeat(false);
        var tables = Tables.Inst;
        foreach (var row in tables.TbSound.DataList) Sound.PlaySound(row.ID);
        Assert.Equal(tables.TbSound.DataList.Select(r => r.Clip), ClipsPlayed);
        foreach (SoundIndex id in Enum.GetValues<SoundIndex>())
            if (id != SoundIndex.None) Assert.NotNull(tables.TbSound.GetOrDefault((int)id));
        foreach (MusicIndex id in Enum.GetValues<MusicIndex>())
        {
            Sound.PlayMusic(id);
            // The track before has to fade out before the clip changes, about 23 frames from
            // volume 0.5, so 60 frames leave room for the swap.
            Step(60);
            Assert.Equal(tables.TbMusic.Get((int)id).Clip, MusicVoice.Clip?.Name);
        }
        Assert.Empty(Logged);
    }
}
