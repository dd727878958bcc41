using Twistrel.Engine;
using Twistrel.Engine.Audio;
using Twistrel.Engine.Hosting;
using Twistrel.Game.Foundation;
using Twistrel.Game.Play;
using Twistrel.Tests.Support;
using Xunit;
using static Twistrel.Tests.Play.BoardFixture;

namespace Twistrel.Tests.Play;

public sealed class BoardPhysicsTests : EngineTest
{
    const float Dt = 0.02f;

    static GridStoreData OnePlank(int[] pinState, PinType upperType = PinType.Normal, int torque = 0)
        => Record(
            new[] { Plank(0, 1, pins: pinState, holes: new[] { (-1.2f, 0f), (1.2f, 0f) }) },
            new[] { Pin(-1.2f, 1), Pin(1.2f, 1, upperType, torque) },
            new[] { Hole(-1.2f, 1), Hole(1.2f, 1) });

    [Fact]
    public void Plank_on_two_fixing_screws_stays_put()
    {
        var grid = Make();
        grid.StartGame(OnePlank(new[] { 0, 1 }));
        Frames(300, Dt);
        var b = grid.Blocks[0]!;
        Assert.Equal(0, b.Transform.Position.X, 3);
        Assert.Equal(1, b.Transform.Position.Y, 3);
        Assert.Equal(0, b.Transform.LocalAngle, 3);
    }

    [Fact]
    public void Removing_the_lower_screw_swings_it_without_a_push_and_it_settles()
    {
        var grid = Make();
        // Tilted so that the screw at slot 1 stands lower.
        var rec = Record(new[] { Plank(0, 1, rotate: -20, pins: new[] { 0, 1 }) },
            new[] { Pin(-1.128f, 1.41f), Pin(1.128f, 0.59f) }, new[] { Hole(-1.128f, 1.41f) });
        grid.StartGame(rec);
        Frames(2, Dt);
        var b = grid.Blocks[0]!;
        b.SetPin(1, null, true);
        Assert.Equal(0, b.Body!.Velocity.X, 4);
        // It swings past hanging straight down, then settles within about a second.
        float lowest = 0;
        for (int i = 0; i < 40; i++) { Frames(1, Dt); lowest = MathF.Min(lowest, b.Body!.Rotation); }
        Assert.True(lowest < -92f, $"swings past the vertical, reached {lowest}");
        Frames(25, Dt);
        var pivot = grid.Pins[0]!.Transform.Position;
        var hole = b.BlockHoles[0].Transform.Position;
        Assert.True(Vector2Dist(pivot, hole) < 0.05f, "the plank hangs on its upper screw");
        // Settled: hanging straight down under the screw, nearly at rest.
        Assert.True(MathF.Abs(b.Body.AngularVelocity) < 20f, $"angular speed {b.Body.AngularVelocity}");
        Assert.True(MathF.Abs(b.Body.Rotation + 90f) < 6f, $"hangs at {b.Body.Rotation}");
        Assert.True(b.Transform.Position.Y < pivot.Y - 1f);
    }

    static float Vector2Dist(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Y - b.Y) * (a.Y - b.Y));

    static float AngularSpeedAfterRemoving(float x, int slot)
    {
        var grid = Make();
        grid.StartGame(Record(new[] { Plank(x, 1, pins: new[] { 0, 1 }) },
            new[] { Pin(x - 1.2f, 1), Pin(x + 1.2f, 1) }, new[] { Hole(0, -3) }));
        Frames(2, Dt);
        grid.Blocks[0]!.SetPin(slot, null, true);
        Frames(1, Dt);
        return grid.Blocks[0]!.Body!.AngularVelocity;
    }

    [Fact]
    public void Removing_the_upper_screw_pushes_the_hanging_plank_and_the_lowest_does_not()
    {
        // Level screws: slot 0 counts as the lowest. Removing it lets gravity alone swing the plank;
        // removing slot 1 swings it the mirrored way, slowed by the upward push at the removed hole.
        float unpushed = AngularSpeedAfterRemoving(-1f, 0);
        FrameLoop.ResetAll();
        float pushed = AngularSpeedAfterRemoving(-1f, 1);
        Assert.True(unpushed > 0 && pushed < 0, $"mirrored swings {unpushed} {pushed}");
        Assert.True(-pushed < unpushed * 0.9f, $"the push slows the swing: {pushed} against {unpushed}");
    }

    [Theory]
    [InlineData(-1f, -1)]
    [InlineData(1f, 1)]
    public void Freeing_a_plank_over_a_lower_link_pin_pushes_it_with_twice_the_force(float x, int sign)
    {
        var grid = Make();
        // Upright: slot 0 (a Normal screw) on top, slot 1 (a LinkPin) below.
        grid.StartGame(Record(new[] { Plank(x, 1, rotate: -90, pins: new[] { 0, 1 }) },
            new[] { Pin(x, 2.2f), Pin(x, -0.2f, PinType.LinkPin) }, new[] { Hole(0, -3) }));
        Frames(2, Dt);
        var b = grid.Blocks[0]!;
        b.SetPin(0, null, true);
        Frames(1, Dt);
        // (sign x 4 x width, 6) for one step; the light link screw barely shares it.
        float expected = sign * 4 * 3.4f * Dt / b.Body!.Mass;
        Assert.InRange(b.Body.Velocity.X, expected - 0.03f, expected + 0.03f);
    }

    [Fact]
    public void Plank_without_fixing_screw_falls_and_reports_invisible_once_with_a_sound()
    {
        var audio = new RecordingAudioBackend();
        AudioSystem.Backend = audio;
        ShippedBundles.Start();
        ConfigManager.Create(true);
        var sound = SoundManager.Create(new SceneObject("Launcher"));
        sound.SetMute(false); sound.SwitchSound(true); sound.SetSoundVol(1);
        var grid = Make();
        var trace = new List<string>();
        RunOutput.LineWritten += (f, l) => { if (f == "trace.log") trace.Add(l); };
        grid.StartGame(Record(new[] { Plank(0, 1) }, new PinStoreData[0], new[] { Hole(0, 1) }));
        Frames(400, Dt);
        var b = grid.Blocks[0]!;
        Assert.False(b.IsInScreen);
        Assert.True(b.Transform.Position.Y < -8.5f);
        Assert.Single(trace, l => l.EndsWith("\tboard\tplank NotVisible"));
        Assert.Single(trace, l => l.EndsWith("\tboard\tplank Visible"));
        // One wood-out sound, drawn from the five "out" clips.
        Assert.Single(audio.OneShots, p => p.Clip.Contains("wood_out"));
        var visible = trace.FindIndex(l => l.EndsWith("plank Visible"));
        Assert.True(visible < trace.FindIndex(l => l.EndsWith("plank NotVisible")));
    }

    [Fact]
    public void A_plank_pooled_while_on_screen_reports_invisible_once()
    {
        var grid = Make();
        var trace = new List<string>();
        RunOutput.LineWritten += (f, l) => { if (f == "trace.log" && l.Contains("\tboard\tplank")) trace.Add(l.Split('\t')[2]); };
        grid.StartGame(Record(new[] { Plank(0, 1, pins: new[] { 0, 1 }) }, new[] { Pin(-1.2f, 1), Pin(1.2f, 1) }, new[] { Hole(0, 1) }));
        Frames(3, Dt);
        grid.Reload();
        Frames(5, Dt);
        Assert.Equal(new[] { "plank Visible", "plank NotVisible" }, trace);
    }

    [Fact]
    public void A_plank_held_by_a_link_pin_to_a_fixed_plank_hangs_and_is_nudged_once_the_group_is_free()
    {
        var grid = Make();
        // Plank 0 is fixed by one Normal screw and joined to plank 1 by a LinkPin; plank 1 has nothing else.
        grid.StartGame(Record(
            new[] { Plank(0, 2, pins: new[] { 0, 1 }), Plank(2.4f, 2, tagLayer: 8, pins: new[] { 1, -1 }) },
            new[] { Pin(-1.2f, 2), Pin(1.2f, 2, PinType.LinkPin) },
            new[] { Hole(-1.2f, 2) }));
        Frames(2, Dt);
        var (a, b) = (grid.Blocks[0]!, grid.Blocks[1]!);
        Assert.False(b.CheckAddForce);
        Assert.False(grid.IsNonePin(b));
        a._timer = 0.3f;
        a.SetPin(0, null, true);
        Assert.True(a.CheckAddForce);
        Assert.True(grid.IsNonePin(b));
        // Plank 1's own flag changes only when one of its slots changes.
        Assert.False(b.CheckAddForce);
        // Once its timer runs out, still in view, the drift gets its sideways push.
        Frames(16, Dt);
        Assert.True(a.IsInScreen, $"at {a.Transform.Position} {b.Transform.Position}");
        Assert.Equal(1f, MathF.Abs(a._force2D!.Force.X));
    }

    [Fact]
    public void Plank_on_one_gear_pin_turns_at_its_torque()
    {
        var grid = Make();
        grid.StartGame(OnePlank(new[] { -1, 1 }, PinType.GearPin, 90000));
        Frames(50, Dt);
        var b = grid.Blocks[0]!;
        float a0 = b.Body!.Rotation;
        Frames(50, Dt);
        float turned = b.Body.Rotation - a0;
        Assert.Equal(-90f, turned, 0);
        // The gear sprite turns the same way: one turn every 2 seconds.
        Assert.Equal(2f, 180f / grid.Pins[1]!.Torque, 3);
    }
}
