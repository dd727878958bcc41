/*
 * Runs the 2D physics through the frame loop and checks motion, joints, trigger events and
 * collider queries. Most scenes are built from Plank, a rigid body with a rounded box, and circle
 * triggers whose TriggerLog records who enters and leaves. Expected values come from plain
 * mechanics or, for shapes and distances, from the underlying Aether engine, read through Shape
 * and EngineDistance. Motion and trigger events need frames to run, while point and distance
 * queries are asked directly.
 */
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.Physics;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Engine;

public class PhysicsTests : EngineTest
{
    const float Dt = 0.02f;

    sealed class TriggerLog : Component, ITriggerEnter2D, ITriggerExit2D
    {
        public readonly List<string> Events = new();
        public void OnTriggerEnter2D(Collider2D other) => Events.Add("enter " + other.Name);
        public void OnTriggerExit2D(Collider2D other) => Events.Add("exit " + other.Name);
    }

    /// <summary>
    /// Layer 6 is the default; tests pass another layer where two planks must be told apart or must
    /// not touch.
    /// </summary>
    static (Rigidbody2D body, BoxCollider2D box) Plank(string name, Vector2 at, int layer = 6)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = new Vector3(at, 0);
        var rb = o.AddComponent<Rigidbody2D>();
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(4, 0.2f);
        box.EdgeRadius = 0.3f;
        return (rb, box);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Gravity_and_forces_act_for_one_step_each(float seconds)
    {
        var (body, _) = Plank("falling", Vector2.Zero);
        body.AngularDamping = 0;
        // Rounded because a float quotient just under a whole number, such as 49.999, would lose a
        // step when cast.
        int steps = (int)MathF.Round(seconds / Time.FixedDeltaTime);
        for (int i = 0; i < steps; i++) FrameLoop.RunFrame(Time.FixedDeltaTime);
        Assert.Equal(-9.81f * seconds, body.Velocity.Y, 1);
        // Mass times 10 gives an acceleration of 10 whatever the plank's mass. Ten steps follow,
        // but the expected speed is that of a single step, so the force must be dropped after the
        // step that used it.
        body.AddForce(new Vector2(body.Mass * 10, 0));
        for (int i = 0; i < 10; i++) FrameLoop.RunFrame(Time.FixedDeltaTime);
        Assert.Equal(10 * Time.FixedDeltaTime, body.Velocity.X, 3);
    }

    [Fact]
    public void A_constant_force_pushes_from_the_step_after_it_is_set_and_stops_when_cleared()
    {
        var (body, _) = Plank("pushed", Vector2.Zero);
        body.GravityScale = 0;
        var force = body.AddComponent<ConstantForce2D>();
        Frames(5, Time.FixedDeltaTime);
        // With gravity off and no force set, the speed must be exactly zero, so this comparison
        // has no tolerance.
        Assert.Equal(0f, body.Velocity.X);
        force.Force = new Vector2(body.Mass * 10, 0);
        Frames(10, Time.FixedDeltaTime);
        // Unlike AddForce, this force acts in each of the ten steps: acceleration 10 times 10
        // steps times the step length.
        Assert.Equal(10 * 10 * Time.FixedDeltaTime, body.Velocity.X, 3);
        force.Force = Vector2.Zero;
        float coasting = body.Velocity.X;
        Frames(10, Time.FixedDeltaTime);
        Assert.Equal(coasting, body.Velocity.X, 3);
    }

    [Fact]
    public void A_plank_falling_through_a_hole_enters_and_leaves_it_while_one_resting_there_stays()
    {
        // Lets the falling plank in layer 6 pass the resting one in layer 7. Both still meet the
        // hole, which is in layer 16.
        Physics2D.IgnoreLayerCollision(6, 7);
        var hole = new SceneObject("hole") { Layer = 16 };
        var trigger = hole.AddComponent<CircleCollider2D>();
        trigger.Radius = 0.3f;
        trigger.IsTrigger = true;
        var log = hole.AddComponent<TriggerLog>();
        var resting = Plank("resting", Vector2.Zero, 7);
        resting.body.FreezeAll = true;
        Plank("plank", new Vector2(0, 2));
        // Sixty frames are 1.2 s, in which the plank falls about 7 units: from 2 above the hole to
        // well below it, so both its enter and its exit happen.
        Frames(60, Dt);
        // The resting plank overlaps from the start, so it enters first and gets no exit.
        Assert.Equal(new[] { "enter resting", "enter plank", "exit plank" }, log.Events);
    }

    [Fact]
    public void A_frozen_body_stays_a_free_one_falls_and_a_hinged_one_swings_from_its_pin()
    {
        Physics2D.IgnoreLayerCollision(6, 7);
        var frozen = Plank("frozen", new Vector2(0, 5));
        frozen.body.FreezeAll = true;
        var free = Plank("free", new Vector2(10, 5), 7);
        var hinged = Plank("hinged", new Vector2(-10, 5), 7);
        var joint = hinged.body.AddComponent<HingeJoint2D>();
        // In the plank's own space, so the pin is at -10 - 1.5 = -11.5, left of the centre.
        joint.Anchor = new Vector2(-1.5f, 0);
        Frames(50, Dt);
        Assert.Equal(new Vector3(0, 5, 0), frozen.body.Transform.Position);
        // After 1 s, free fall covers about 4.9 units. The bound asks for 80% of that, a height
        // below about 1.08, which leaves room for the stepwise integration.
        Assert.True(free.body.Transform.Position.Y < 5 - 0.5f * 9.81f * 0.8f, "a free body falls under gravity");
        var pin = joint.WorldAnchor;
        // The solver may let the pin drift slightly, so a small distance is allowed.
        Assert.InRange(Vector2.Distance(pin, new Vector2(-11.5f, 5)), 0, 0.05f);
        // The centre lies to the right of the pin, so gravity turns the plank clockwise, which is
        // a negative angle.
        Assert.True(hinged.body.Transform.Angle < -20, "it swings down around the pin");
    }

    [Fact]
    public void A_motor_turns_its_body_at_the_set_speed()
    {
        var gear = Plank("gear", Vector2.Zero);
        gear.body.GravityScale = 0;
        var joint = gear.body.AddComponent<HingeJoint2D>();
        joint.UseMotor = true;
        joint.MotorSpeed = 90;
        Frames(100, Dt);
        Assert.InRange(gear.body.AngularVelocity, 89f, 91f);
        // Two seconds at 90 degrees a second make 180; the lower bound leaves room for the motor
        // to get up to speed.
        Assert.InRange(gear.body.Transform.Angle, 170f, 182f);
    }

    [Fact]
    public void Point_queries_return_every_collider_with_its_layer_in_creation_order()
    {
        var lower = Plank("lower", Vector2.Zero, 6);
        lower.body.FreezeAll = true;
        var upper = Plank("upper", Vector2.Zero, 14);
        upper.body.FreezeAll = true;
        var hole = new SceneObject("hole") { Layer = 16 };
        var trigger = hole.AddComponent<CircleCollider2D>();
        trigger.Radius = 0.3f;
        trigger.IsTrigger = true;
        // Asked without running a frame, so the colliders must be found as soon as they are made.
        // The point lies inside both planks and inside the circle of radius 0.3.
        var hits = Physics2D.OverlapPointAll(new Vector2(0.1f, 0));
        Assert.Equal(new[] { "lower", "upper", "hole" }, hits.Select(h => h.Name));
        Assert.Equal(new[] { 6, 14, 16 }, hits.Select(h => h.SceneObject.Layer));
        // The second argument is a bit mask of layers, not a layer number: 1 << 14 selects layer
        // 14 alone.
        Assert.Equal(new[] { "upper" }, Physics2D.OverlapPointAll(new Vector2(0.1f, 0), 1 << 14).Select(h => h.Name));
        // A plank reaches 2 units from its centre, 2.3 with the edge radius, so 3 is outside
        // everything.
        Assert.Empty(Physics2D.OverlapPointAll(new Vector2(3f, 0)));
    }

    [Fact]
    public void Triggers_see_static_colliders_enter_and_leave_and_the_overlap_sign_follows()
    {
        var hole = new SceneObject("hole") { Layer = 16 };
        var trigger = hole.AddComponent<CircleCollider2D>();
        trigger.Radius = 0.3f;
        trigger.IsTrigger = true;
        var log = hole.AddComponent<TriggerLog>();
        var plank = Plank("plank", new Vector2(0, 0));
        plank.body.FreezeAll = true;
        Frames(2, Dt);
        // A negative distance means overlap.
        Assert.True(trigger.Distance(plank.box) < 0);
        plank.body.SetPosition(new Vector2(0, 3));
        // Checked before the next frame: the distance follows SetPosition at once, while the exit
        // event needs a frame to run.
        Assert.True(trigger.Distance(plank.box) > 0);
        Frames(2, Dt);
        Assert.Equal(new[] { "enter plank", "exit plank" }, log.Events);
    }

    /// <summary>
    /// A body switched off while its colliders are sized, placed and refiltered makes its fixtures only when switched
    /// on, and they must be what a body that stayed on has: same order, shapes, filters, friction, mass and inertia.
    /// </summary>
    [Theory]
    [InlineData("sized")]
    [InlineData("refiltered")]
    [InlineData("friction after")]
    [InlineData("asked about")]
    [InlineData("collider off and on")]
    [InlineData("set spinning")]
    public void Colliders_of_a_switched_off_body_come_out_as_those_of_one_left_on(string change)
    {
        // Both planks take every change at the same moments, one switched on throughout.
        var planks = new[] { Sized("on", keepOn: true), Sized("off", keepOn: false) };
        // Both planks are in layer 6, so this changes the collision filter of colliders that
        // already exist.
        if (change == "refiltered") Physics2D.IgnoreLayerCollision(6, 6);
        foreach (var (rb, box, end) in planks)
        {
            // The circle sits on the right end of the box, so they overlap; the switched-off body
            // must give that answer too.
            if (change == "asked about") Assert.True(box.Distance(end) < 0);
            if (change == "collider off and on") { end.Enabled = false; end.Enabled = true; }
            box.Offset = new Vector2(0.5f, 0);
            if (change == "friction after") box.Friction = 0.9f;
            // Velocity set while the body is off must still be there once it is switched on.
            if (change == "set spinning") { rb.Velocity = new Vector2(1, 0); rb.AngularVelocity = 90; }
        }
        // No frame runs before the comparison, so differences can come only from how the bodies
        // were built.
        planks[1].rb.Simulated = true;
        Assert.Equal(Shape(planks[0].rb), Shape(planks[1].rb));

        static (Rigidbody2D rb, BoxCollider2D box, CircleCollider2D end) Sized(string name, bool keepOn)
        {
            var o = new SceneObject(name) { Layer = 6 };
            var rb = o.AddComponent<Rigidbody2D>();
            // Set before any collider is added, so all the sizing below happens on a body that is
            // already off.
            rb.Simulated = keepOn;
            var box = o.AddComponent<BoxCollider2D>();
            box.EdgeRadius = 0.3f;
            box.Size = new Vector2(4, 0.2f);
            var end = o.AddComponent<CircleCollider2D>();
            end.Radius = 0.25f;
            end.Offset = new Vector2(2, 0);
            return (rb, box, end);
        }
    }

    /// <summary>
    /// Writes the engine body as text for comparison. The R format round-trips floats, so even a
    /// last-digit difference shows, and fixtures are listed in the body's order, so a changed order
    /// shows too.
    /// </summary>
    static string Shape(Rigidbody2D rb)
    {
        var body = rb.Body!;
        var parts = new List<string>
        {
            $"mass {body.Mass:R} inertia {body.Inertia:R} centre {body.LocalCenter.X:R},{body.LocalCenter.Y:R}",
            $"velocity {body.LinearVelocity.X:R},{body.LinearVelocity.Y:R} turning {body.AngularVelocity:R}",
        };
        foreach (var f in body.FixtureList)
        {
            string outline = f.Shape switch
            {
                nkast.Aether.Physics2D.Collision.Shapes.CircleShape c => $"circle {c.Radius:R} at {c.Position.X:R},{c.Position.Y:R}",
                nkast.Aether.Physics2D.Collision.Shapes.PolygonShape p => "polygon " + string.Join(" ", p.Vertices.Select(v => $"{v.X:R},{v.Y:R}")),
                var other => other.ShapeType.ToString(),
            };
            // The Tag must hold the owning Collider2D, or the cast throws; its type name tells the
            // box's fixtures from the circle's.
            parts.Add($"{((Collider2D)f.Tag).GetType().Name} {outline} cat {f.CollisionCategories} with {f.CollidesWith} friction {f.Friction:R} sensor {f.IsSensor}");
        }
        return string.Join("\n", parts);
    }

    /// <summary>
    /// Distance and Overlaps skip fixture pairs whose boxes lie apart; they must still give exactly the engine's
    /// answer over every pair: rounded planks and circles apart, grazing and crossing, turned and not.
    /// </summary>
    [Fact]
    public void Distance_and_overlap_are_the_engines_own_over_every_fixture_pair()
    {
        // The fixed seed gives the same 300 placements on each run, so a failure can be repeated.
        var rng = new Random(5);
        var plank = Plank("plank", Vector2.Zero);
        plank.body.FreezeAll = true;
        var ball = new SceneObject("ball");
        var circle = ball.AddComponent<CircleCollider2D>();
        circle.Radius = 0.3f;
        var other = Plank("other", Vector2.Zero, 7);
        other.body.FreezeAll = true;
        int near = 0;
        for (int i = 0; i < 300; i++)
        {
            var at = new Vector2(rng.NextSingle() * 12 - 6, rng.NextSingle() * 3 - 1.5f);
            ball.Transform.Position = new Vector3(at, 0);
            // Placed relative to the ball, at most 1 unit sideways and 0.8 up, and then turned to
            // any angle.
            other.body.SetPosition(at + new Vector2(rng.NextSingle() * 2 - 1, rng.NextSingle() * 0.8f));
            other.body.Transform.Angle = rng.NextSingle() * 360;
            // The circle and plank are asked in both orders, because either collider may be the
            // one that Distance is called on.
            foreach (var (a, b) in new (Collider2D, Collider2D)[] { (circle, plank.box), (plank.box, circle), (other.box, plank.box) })
            {
                float d = a.Distance(b);
                // Compared without tolerance: skipping far pairs may save work but must not change
                // the result.
                Assert.Equal(EngineDistance(a, b), d);
                Assert.Equal(d < 0, a.Overlaps(b));
                if (Math.Abs(d) < 0.05f) near++;
            }
        }
        Assert.True(near > 5, "some pairs must graze");
    }

    /// <summary>
    /// The reference answer: tests every fixture pair with the engine's own routines and skips
    /// none. If either collider has no fixtures, the result is positive infinity.
    /// </summary>
    static float EngineDistance(Collider2D x, Collider2D y)
    {
        float best = float.PositiveInfinity;
        bool overlap = false;
        foreach (var a in x.Fixtures)
            foreach (var b in y.Fixtures)
            {
                a.Body.GetTransform(out nkast.Aether.Physics2D.Common.Transform ta);
                b.Body.GetTransform(out nkast.Aether.Physics2D.Common.Transform tb);
                overlap |= nkast.Aether.Physics2D.Collision.Collision.TestOverlap(a.Shape, 0, b.Shape, 0, ref ta, ref tb);
                // UseRadii measures between the rounded surfaces, not between the core shapes
                // inside them.
                var input = new nkast.Aether.Physics2D.Collision.DistanceInput
                {
                    ProxyA = new nkast.Aether.Physics2D.Collision.DistanceProxy(a.Shape, 0),
                    ProxyB = new nkast.Aether.Physics2D.Collision.DistanceProxy(b.Shape, 0),
                    TransformA = ta, TransformB = tb, UseRadii = true,
                };
                nkast.Aether.Physics2D.Collision.Distance.ComputeDistance(out var output, out _, input);
                best = Math.Min(best, output.Distance);
            }
        // One overlapping pair makes the whole result -0.001, whatever the other pairs measure.
        // The value only carries the sign and says nothing about depth.
        return overlap ? -0.001f : best;
    }
}
