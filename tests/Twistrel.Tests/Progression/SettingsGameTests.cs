/*
 * Starts the game on the test's own data folder, sometimes twice, and checks that settings are
 * saved, read back at the next start and passed on to sound, music, vibration and notifications.
 * Run builds each game with the same recording audio back-end and the same clock. A test that
 * reads the saved file or starts again quits the running game first, and one that needs a special
 * record writes it before Run.
 */
using Twistrel.Engine;
using Twistrel.Engine.Audio;
using Twistrel.Game.Foundation;
using Twistrel.Game.Progression;
using Twistrel.Game.Services;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Progression;

/// <summary>The player's settings across starts of the game, heard through the recording audio back-end.</summary>
public sealed class SettingsGameTests : EngineTest
{
    readonly RecordingAudioBackend _audio = new();

    GameHarness Run()
    {
        // A test may call Run twice, so the frame loop is reset before each start. The back-end is
        // set before the harness is built, so that start-up already uses the recorder.
        FrameLoop.ResetAll();
        Log.WriteToStdErr = false;
        AudioSystem.Backend = _audio;
        var game = new GameHarness("--data-dir", TestDir, "--clock", "2025-03-10T12:00:00");
        game.RunToSetupDone();
        return game;
    }

    /// <summary>The push library's calls of a method, each as its first argument's text.</summary>
    static List<string> PushCalls(GameHarness game, string method) => game.Bridge.Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.Clone())
        .Where(e => e.GetProperty("dir").GetString() == "call" && e.GetProperty("class").GetString() == AndroidPushBridge.AndroidClass
            && e.GetProperty("method").GetString() == method)
        .Select(e => e.GetProperty("args").EnumerateArray().Select(a => a.GetProperty("value").ToString()).FirstOrDefault() ?? "").ToList();

    /// <summary>
    /// The music is recognised as the looping voice. Single throws unless exactly one voice loops,
    /// so read this only after music has been started.
    /// </summary>
    float MusicVolume => _audio.Voices.Single(v => v.Source.Loop).Source.Volume;

    [Fact]
    public void A_fresh_record_stores_the_default_settings_and_asks_for_notifications_once_at_the_first_launch()
    {
        var game = Run();
        Assert.Single(PushCalls(game, "isPermissionEnabled"));
        Assert.Single(PushCalls(game, "requestPushPermission"));
        game.Quit();
        var settings = SavedRecordFile.Read(TestDir)["Settings"]!;
        Assert.Equal((0.8f, 0.5f, true, true, true, true, true),
            ((float)settings["SoundVolume"]!, (float)settings["MusicVolume"]!, (bool)settings["IsSoundOn"]!, (bool)settings["IsMusicOn"]!,
             (bool)settings["IsVibrateOn"]!, (bool)settings["IsPushOn"]!, (bool)settings["IsCheckPermissionLauncher"]!));

        // The second start finds IsCheckPermissionLauncher already true in the saved record, so it
        // must not check the permission again. The new harness has its own bridge log, so the
        // first start's calls don't count here.
        game = Run();
        Assert.Empty(PushCalls(game, "isPermissionEnabled"));
        game.Quit();
    }

    [Fact]
    public void A_record_with_sound_off_and_quiet_music_starts_silent_with_the_music_at_its_volume()
    {
        // The record has to be in place before Run, because the settings are taken from it during
        // start-up.
        SavedRecordFile.Write(TestDir, """{"Version":2,"Common":{"InstallTime":"2025-03-01T09:00:00","IsNewPlayer":false,"IsFirstSession":false},"Settings":{"IsSoundOn":false,"IsMusicOn":true,"IsVibrateOn":false,"SoundVolume":0.7,"MusicVolume":0.1}}""");
        var game = Run();
        var sound = SoundManager.Instance;
        sound.PlaySound(SoundIndex.CommonClick);
        sound.PlayMusic(MusicIndex.MapBgm);
        // The music gets 90 frames to start and reach its volume before it is measured.
        game.Step(90);
        Assert.Empty(_audio.OneShots);
        Assert.Equal(0.1f, MusicVolume, 3);
        Assert.False(VibrateManager.Instance.IsVibrateOn);
        game.Quit();
    }

    [Fact]
    public void The_settings_page_changes_are_stored_and_heard_at_once()
    {
        var game = Run();
        var sound = SoundManager.Instance;
        // This is the live record in memory, so the checks below see each change without a save or
        // a restart.
        var settings = StoreRoot.Inst(0).Settings;

        // The volume is stored even while the switch is off, and the switch alone must silence the
        // click.
        SettingHandler.OnSoundVolumeChange(false, 0.05f);
        Assert.Equal((false, 0.05f), (settings.IsSoundOn, settings.SoundVolume));
        sound.PlaySound(SoundIndex.CommonClick);
        Assert.Empty(_audio.OneShots);
        SettingHandler.OnSoundVolumeChange(true, 0.6f);
        sound.PlaySound(SoundIndex.CommonClick);
        // Two clicks were asked for and a single one was heard, which also shows that the silenced
        // click was not held back and played later.
        Assert.Equal(0.6f, Assert.Single(_audio.OneShots).Volume);

        sound.PlayMusic(MusicIndex.MapBgm);
        // The volume is changed after the music was started, so the voice already playing has to
        // follow it.
        SettingHandler.OnMusicVolumeChange(true, 0.3f);
        game.Step(90);
        Assert.Equal((true, 0.3f), (settings.IsMusicOn, settings.MusicVolume));
        Assert.Equal(0.3f, MusicVolume, 3);

        SettingHandler.OnVibrateChange(false);
        Assert.False(settings.IsVibrateOn);
        Assert.False(VibrateManager.Instance.IsVibrateOn);

        SettingHandler.OnRestorePurchase();
        // The restore call is expected as the very last bridge line, so no frame may be stepped
        // between the request and this check.
        Assert.Contains("\"method\":\"queryAllPurchases\"", game.Bridge[^1]);
        game.Quit();
    }

    [Fact]
    public void Switching_notifications_to_their_current_value_makes_no_call()
    {
        var game = Run();
        // Start-up may call enablePush itself, so calls are counted from here. A fresh record has
        // notifications on, which makes the first switch to true a repeat.
        int before = PushCalls(game, "enablePush").Count;
        SettingsHandler.DoSwitchPush(true);
        Assert.Equal(before, PushCalls(game, "enablePush").Count);
        SettingsHandler.DoSwitchPush(false);
        SettingsHandler.DoSwitchPush(false);
        // Two switches to false leave one call, since the second changes nothing. A JSON false
        // becomes the text "False" when PushCalls turns it into a string.
        Assert.Equal(new[] { "False" }, PushCalls(game, "enablePush").Skip(before));
        Assert.False(SettingsDataMgr.Instance.IsPushOn);
        game.Quit();
    }
}
