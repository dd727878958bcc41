/*
 * Checks that animation events turn into sounds and phone vibrations, for clip animations through
 * EffectSender and for skeleton animations through SkeletonEffectSender. Each case raises one
 * event and compares three results: the clips played, the vibration calls that reached the phone,
 * and whether anything was logged. The constructor sets up vibration, the update hook and the
 * volume that the tests rely on.
 */
using Twistrel.Engine;
using Twistrel.Engine.Animation;
using Twistrel.Engine.Hosting;
using Twistrel.Engine.Skeleton;
using Twistrel.Game.Foundation;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Foundation;

public class EffectSenderTests : SoundTestBase
{
    readonly PhoneVibrations _phone;
    List<string> Vibrations => _phone.Texts.ToList();

    public EffectSenderTests()
    {
        _phone = new PhoneVibrations();
        VibrateManager.Create();
        FrameLoop.AddHook(FramePhase.BeginFrame, MessageCmd.OnUpdate.Dispatch);
        // The same 0.8 is expected as the volume of the clip-event sounds below.
        ApplySettings(soundVolume: 0.8f);
        Step();
    }

    /// <summary>
    /// Sound lists are split at commas: an empty text is silently nothing, while "12;15" and the
    /// gap in "12,,15" are logged and play nothing. A vibration needs two whole numbers joined by
    /// an underscore; a third part is ignored here, and 99999999999 is logged because it does not
    /// fit an int.
    /// </summary>
    public static TheoryData<string, object, string[], string?, bool> ClipEvents => new()
    {
        { "PlaySfx", 5, new[] { "Sound/common_reward" }, null, false },
        { "PlaySfx", 3, new string[0], null, true },
        { "PlayRandomSfx", "15", new[] { "Sound/game_play_screw_reward" }, null, false },
        { "PlayRandomSfx", "", new string[0], null, false },
        { "PlayRandomSfx", "12;15", new string[0], null, true },
        { "PlayRandomSfx", "12,,15", new string[0], null, true },
        { "Vibrate", "3_120", new string[0], "oneVibrate(3, 120)", false },
        { "Vibrate", "3_120_7", new string[0], "oneVibrate(3, 120)", false },
        { "Vibrate", "3", new string[0], null, true },
        { "Vibrate", "3_loud", new string[0], null, true },
        { "Vibrate", "99999999999_1", new string[0], null, true },
        { "PlayVibrateLevel", VibrateLevel.Level3, new string[0], "oneVibrate(4, 200)", false },
        { "Shake", 2, new string[0], null, false },
        { "Release", 0, new string[0], null, false },
    };

    /// <summary>A clip animation calls the receiver's operation by its name with the authored argument.</summary>
    [Theory]
    [MemberData(nameof(ClipEvents))]
    public void Clip_animation_events_play_and_vibrate_and_malformed_ones_are_logged(string operation, object arg, string[] sounds, string? vibration, bool logged)
    {
        // The argument's runtime type picks the event field: text goes into StringParameter, a
        // level or a plain number into IntParameter.
        var e = arg switch
        {
            string text => new AnimationEvent(0.05f, operation) { StringParameter = text },
            VibrateLevel level => new AnimationEvent(0.05f, operation) { IntParameter = (int)level },
            _ => new AnimationEvent(0.05f, operation) { IntParameter = (int)arg },
        };
        var go = new SceneObject("Chest");
        var player = go.AddComponent<ClipPlayer>();
        var sender = go.AddComponent<EffectSender>();
        // The event sits at 0.05 in a clip of 0.2 and must fire exactly once, since the lists
        // below are compared whole.
        player.AddClip(new AnimationClip("open", 0.2f).AddEvent(e));
        player.Play("open");
        Step(20);
        // Nothing here sets Anim; the sender has to find the player on its own node.
        Assert.Same(player, sender.Anim);
        Assert.Equal(sounds, ClipsPlayed);
        // Assert.All passes on an empty list, so the silent cases need no branch.
        Assert.All(Audio.OneShots, p => Assert.Equal((0.8f, 1f), (p.Volume, p.Pitch)));
        Assert.Equal(vibration == null ? new string[0] : new[] { vibration }, Vibrations);
        Assert.Equal(logged, Logged.Count > 0);
    }

    /// <summary>
    /// Vibration texts are read more strictly than for clips: "3_120_5" is logged and does nothing,
    /// where a clip event would ignore the third part. Empty texts and a name such as "footstep"
    /// are passed over without a log entry.
    /// </summary>
    public static TheoryData<string, int, string, string[], string?, bool> SkeletonEvents => new()
    {
        { "sfx_open", 4, "", new[] { "Sound/common_chest_open" }, null, false },
        { "rfx", 0, "15", new[] { "Sound/game_play_screw_reward" }, null, false },
        { "rfx", 0, "", new string[0], null, false },
        { "rfx", 0, "x", new string[0], null, true },
        { "vib", 0, "3_120", new string[0], "oneVibrate(3, 120)", false },
        { "vib", 0, "3_120_5", new string[0], null, true },
        { "vib", 0, "", new string[0], null, false },
        { "vib", 0, "3_", new string[0], null, true },
        { "shake", 5, "", new string[0], null, false },
        { "footstep", 5, "", new string[0], null, false },
    };

    [Theory]
    [MemberData(nameof(SkeletonEvents))]
    public void Skeleton_events_play_and_vibrate_by_name_and_malformed_ones_are_logged(string name, int intArg, string text, string[] sounds, string? vibration, bool logged)
    {
        var anim = Animated();
        // The timeline's own values are ignored: the definition's count.
        anim.RaiseEvent(new SkeletonEvent(new SkeletonEventData(name, intArg, 0f, text), 0.2f, intValue: 1, stringValue: "12,15"));
        Assert.Equal(sounds, ClipsPlayed);
        Assert.Equal(vibration == null ? new string[0] : new[] { vibration }, Vibrations);
        Assert.Equal(logged, Logged.Count > 0);
    }

    [Fact]
    public void A_random_sound_event_picks_each_listed_sound_about_equally()
    {
        var anim = Animated();
        var rfx = new SkeletonEvent(new SkeletonEventData("rfx", 0, 0f, "12,15"), 0f);
        // With 400 draws about 200 fall to each sound, with a standard deviation of 10. The band
        // of 140 to 260 is six deviations wide on either side, so chance alone practically never
        // fails the test.
        for (int i = 0; i < 400; i++) anim.RaiseEvent(rfx);
        var counts = ClipsPlayed.GroupBy(c => c).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(new[] { "Sound/game_play_pause", "Sound/game_play_screw_reward" }, counts.Keys.Order());
        Assert.All(counts.Values, n => Assert.InRange(n, 140, 260));
    }

    [Fact]
    public void A_destroyed_receiver_no_longer_hears_its_animation()
    {
        var anim = Animated();
        // No frame runs between the destruction and the event, so the receiver must stop listening
        // at once, while the animation itself lives on.
        anim.GetComponent<SkeletonEffectSender>()!.Destroy();
        anim.RaiseEvent(new SkeletonEvent(new SkeletonEventData("sfx", 0), 0f));
        Assert.Empty(ClipsPlayed);
    }

    /// <summary>
    /// Anim is assigned before the first Step, so the sender has its animation by the time a frame
    /// runs; events are raised only after that.
    /// </summary>
    SkeletonGraphic Animated()
    {
        var go = new SceneObject("Spine");
        var anim = go.AddComponent<SkeletonGraphic>();
        go.AddComponent<SkeletonEffectSender>().Anim = anim;
        Step();
        return anim;
    }
}
