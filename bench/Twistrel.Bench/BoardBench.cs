using BenchmarkDotNet.Attributes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Twistrel.ContentCompiler;
using Twistrel.Engine;
using Twistrel.Engine.Physics;
using Twistrel.Engine.Rendering;
using Twistrel.Game.Bundles;
using Twistrel.Game.Foundation;
using Twistrel.Game.Play;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Twistrel.Bench;

/// <summary>
/// The largest shipped stage, settled on its screws or with every screw taken out and its planks falling:
/// one simulated second (50 fixed steps) of the whole board headless, the same steps of the physics facade
/// alone, and the same steps of a bare physics world holding copies of the same bodies, side by side.
/// </summary>
[MemoryDiagnoser, MinColumn, MedianColumn]
public class BoardBench
{
    public enum BoardState { Settled, Falling }

    const int Steps = 50;
    const float Dt = 0.02f;
    string _out = "";
    GridStoreData _stage = null!;
    World _bare = null!;

    [Params(BoardState.Settled, BoardState.Falling)]
    public BoardState State;

    [GlobalSetup]
    public void Setup()
    {
        FrameLoop.ResetAll();
        Log.WriteToStdErr = false;
        (_out, _stage) = StartLargestStage();
        // Each iteration is a fraction of a millisecond: tiered compilation would still be replacing code
        // through the first hundred or so, so run the measured seconds until the code is final.
        var warm = System.Diagnostics.Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < WarmSeconds)
        {
            Prepare(); BoardSecond();
            Prepare(); PhysicsSecond();
            Prepare(); BareSecond();
        }
        Prepare();
    }

    const double WarmSeconds = 3;

    /// <summary>
    /// Settled: three seconds after the stage is shown, the bare copy made at its first frame and stepped alongside,
    /// so both have settled alike. Falling: then every screw out and a few steps into the fall, copied there.
    /// </summary>
    void Prepare()
    {
        var grid = GridView.Instance!;
        grid.RestoreGrid(_stage);
        FrameLoop.RunFrame(Dt);
        if (State == BoardState.Settled) _bare = Copy(Physics2D.World);
        for (int i = 1; i < 150; i++)
        {
            FrameLoop.RunFrame(Dt);
            if (State == BoardState.Settled) _bare.Step(Dt);
        }
        if (State == BoardState.Falling)
        {
            foreach (var pin in grid.Pins)
                if (pin != null) grid.RemoveBlockId(pin);
            for (int i = 0; i < 5; i++) FrameLoop.RunFrame(Dt);
            _bare = Copy(Physics2D.World);
        }
    }

    // Set up again for every iteration, so each measures the same second (pendulums settle, falls begin alike).
    [IterationSetup]
    public void Again() => Prepare();

    [Benchmark]
    public void BoardSecond()
    {
        for (int i = 0; i < Steps; i++) FrameLoop.RunFrame(Dt);
    }

    [Benchmark]
    public void PhysicsSecond()
    {
        for (int i = 0; i < Steps; i++) Physics2D.Step(Dt);
    }

    [Benchmark(Baseline = true)]
    public void BareSecond()
    {
        for (int i = 0; i < Steps; i++) _bare.Step(Dt);
    }

    /// <summary>Builds the shipped content, starts the bundles and shows the stage with the most pieces.</summary>
    internal static (string outDir, GridStoreData stage) StartLargestStage()
    {
        var outDir = Path.Combine(Path.GetTempPath(), "twistrel-bench-board-" + Guid.NewGuid().ToString("N")[..8]);
        Twistrel.ContentCompiler.Program.Build(new ContentBuildContext { ContentDir = Paths.ContentDir, OutDir = outDir });
        Paths.PackageDir = outDir;
        var init = BundleManager.Create().Init(BundleSettings.LoadBuiltIn());
        for (int i = 0; i < 20 && !init.IsDone; i++) FrameLoop.RunFrame(Dt);
        ConfigManager.Create(true);
        var levels = LevelDataMgr.Create();
        int best = LevelDataMgr.Loader.StageIds.OrderByDescending(id =>
        {
            var g = levels.GetGridStoreData(id);
            return g.Blocks!.Count + g.Pins!.Count + g.Holes!.Count;
        }).First();
        var stage = levels.GetGridStoreData(best);
        Screen.Width = 540; Screen.Height = 960;
        Time.FixedDeltaTime = Dt;
        Twistrel.Game.GameEntry.CreateMainCamera();
        GameViewFactory.CreatePlayViewManager(0);
        GridView.Instance.StartGame(stage);
        FrameLoop.RunFrame(Dt);
        return (outDir, stage);
    }

    /// <summary>Copies of every body, fixture and revolute joint; gravity as the planks feel it.</summary>
    static World Copy(World from)
    {
        var world = new World(new AVec(0, Physics2D.Gravity.Y * BoardTemplates.Settings.PlankGravityScale));
        var map = new Dictionary<Body, Body>();
        foreach (var b in from.BodyList)
        {
            var n = world.CreateBody(b.Position, b.Rotation, b.BodyType);
            n.Enabled = b.Enabled;
            n.LinearDamping = b.LinearDamping;
            n.AngularDamping = b.AngularDamping;
            foreach (var f in b.FixtureList)
            {
                var nf = n.CreateFixture(f.Shape.Clone());
                nf.IsSensor = f.IsSensor;
                nf.CollisionCategories = f.CollisionCategories;
                nf.CollidesWith = f.CollidesWith;
                nf.Friction = f.Friction;
            }
            if (b.BodyType == BodyType.Dynamic) { n.Mass = b.Mass; n.Inertia = b.Inertia; }
            n.LinearVelocity = b.LinearVelocity;
            n.AngularVelocity = b.AngularVelocity;
            map[b] = n;
        }
        foreach (var j in from.JointList)
        {
            if (j is not RevoluteJoint r || !map.TryGetValue(r.BodyA, out var a) || !map.TryGetValue(r.BodyB, out var b)) continue;
            world.Add(new RevoluteJoint(a, b, r.WorldAnchorA, true) { MotorEnabled = r.MotorEnabled, MotorSpeed = r.MotorSpeed, MaxMotorTorque = r.MaxMotorTorque });
        }
        return world;
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_out, true);
}
