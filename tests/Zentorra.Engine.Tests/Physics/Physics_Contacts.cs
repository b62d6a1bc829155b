/*
 * Moves boxes by hand, steps the world and compares what their listeners logged with the contacts
 * that geometry calls for. The cases cover a trigger's enter, stay and exit, triggers that vanish
 * or are switched off from inside a callback, solid hits, and pairs that must stay silent. Whether
 * a box is static, kinematic or an ordinary body is decided by the kinematic argument of Box, so
 * leaving it out is part of a test's setup.
 */
using System.Numerics;

namespace Zentorra.Engine.Tests.Physics;

public class Physics_Contacts
{
    [Fact]
    public void A_kinematic_body_moving_through_a_trigger_enters_stays_and_exits_once()
    {
        var w = new PhysicsWorld();
        w.Box("gate", Vector3.Zero, new Vector3(2), trigger: true);
        var car = w.Box("car", new Vector3(0, 0, -4), Vector3.One, kinematic: true);
        var perStep = new List<string>();
        for (int i = 0; i < 16; i++)
        {
            // Moved before the step, so the first position checked is -3.5, not -4. Steps of 0.5
            // are exact in binary, so the touching positions at -1.5 and 1.5 are met without
            // rounding.
            car.transform.position += new Vector3(0, 0, 0.5f);
            w.Log.Clear();
            w.Run();
            // The gate has a listener too and logs its own side, so only the car's lines are kept.
            perStep.Add(string.Join(", ", w.Log.Where(l => l.StartsWith("car"))));
        }

        // Boxes overlap (touching counts) while the car's centre is within 1.5 of the gate's.
        Assert.Equal(new[]
        {
            "", "", "", "", // -3.5 .. -2.0
            "car enter gate", "car stay gate", "car stay gate", "car stay gate", "car stay gate", "car stay gate", "car stay gate", // -1.5 .. 1.5
            "car exit gate", "", "", "", "",
        }, perStep);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("disable collider")]
    public void The_car_hears_the_exit_at_once_when_the_trigger_goes_away(string how)
    {
        var w = new PhysicsWorld();
        var gate = w.Box("gate", Vector3.Zero, new Vector3(2), trigger: true);
        w.Box("car", Vector3.Zero, Vector3.One, kinematic: true);
        w.Run();
        // Drops the enter lines, so what follows can come only from the trigger going away.
        w.Log.Clear();

        switch (how)
        {
            case "deactivate": gate.SetActive(false); break;
            case "destroy": Component.Destroy(gate); break;
            default: gate.GetComponent<BoxCollider>()!.enabled = false; break;
        }

        // No step has run since the switch: the exit has to come from within the call itself.
        Assert.Contains("car exit gate", w.Log);
        w.Log.Clear();
        // Three more steps must add neither a stay nor a second exit.
        w.Run(3);
        Assert.Empty(w.Log);
    }

    [Fact]
    public void A_trigger_that_switches_itself_off_on_enter_still_sends_the_exit()
    {
        var w = new PhysicsWorld();
        var coin = w.Box("coin", Vector3.Zero, Vector3.One, trigger: true);
        coin.GetComponent<PhysicsWorld.Listener>()!.onEnter = _ => coin.SetActive(false);
        w.Box("car", Vector3.Zero, Vector3.One, kinematic: true);

        w.Run(2);

        // The coin logs its enter and then switches itself off inside that same callback, so the
        // car's exit comes last. The coin, inactive by then, logs no exit, and the second step
        // adds nothing.
        Assert.Equal(new[] { "car enter coin", "coin enter car", "car exit coin" }, w.Log);
    }

    [Fact]
    public void An_exit_callback_may_switch_off_another_trigger_the_body_is_leaving()
    {
        var w = new PhysicsWorld();
        var a = w.Box("a", Vector3.Zero, new Vector3(2), trigger: true);
        var b = w.Box("b", Vector3.Zero, new Vector3(2), trigger: true);
        var car = w.Box("car", Vector3.Zero, Vector3.One, kinematic: true);
        // Leaving either trigger switches off the other, so whichever exit comes first sets off
        // the second one while the first is still being delivered.
        car.GetComponent<PhysicsWorld.Listener>()!.onExit = other => (other.sceneObject == a ? b : a).SetActive(false);
        w.Run();

        // Takes the car out of both triggers in one step, which makes both exits due together;
        // each must still be logged exactly once.
        car.transform.position = new Vector3(0, 0, 10);
        w.Run(2);

        Assert.Equal(1, w.Log.Count(l => l == "car exit a"));
        Assert.Equal(1, w.Log.Count(l => l == "car exit b"));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_body_running_into_a_wall_hits_it_once_unless_kinematic(bool kinematic, int expectedHits)
    {
        var w = new PhysicsWorld();
        var wall = w.Box("wall", Vector3.Zero, new Vector3(1, 4, 10));
        var car = w.Box("car", new Vector3(-3, 0, 1), Vector3.One, kinematic: kinematic);
        // The half widths add up to 1, so the faces meet at x = -1, on the fourth of the five
        // moves. The fifth must not count as a new hit.
        for (int i = 0; i < 5; i++)
        {
            car.transform.position += new Vector3(0.5f, 0, 0);
            w.Run();
        }

        var hits = car.GetComponent<PhysicsWorld.Listener>()!.collisions;
        Assert.Equal(expectedHits, hits.Count);
        // Both sides are told, so the wall's listener holds as many collisions as the car's.
        Assert.Equal(expectedHits, wall.GetComponent<PhysicsWorld.Listener>()!.collisions.Count);
        if (expectedHits == 0) return;
        var contact = Assert.Single(hits[0].contacts);
        // Seen from the car, the collision's gameObject is the other party.
        Assert.Same(wall, hits[0].gameObject);
        // On the wall's near face, level with the car, with the normal toward the car.
        Assert.Equal(new Vector3(-0.5f, 0, 1), contact.point);
        Assert.Equal(-Vector3.UnitX, contact.normal);
    }

    [Fact]
    public void Two_static_colliders_never_pair()
    {
        // None of the three gets a Rigidbody, so although they overlap at the origin, trigger
        // included, nothing may be logged.
        var w = new PhysicsWorld();
        w.Box("floor", Vector3.Zero, new Vector3(10, 1, 10));
        w.Box("zone", Vector3.Zero, new Vector3(2), trigger: true);
        w.Box("post", Vector3.Zero, Vector3.One);
        w.Run(3);
        Assert.Empty(w.Log);
    }

    [Fact]
    public void A_static_trigger_moved_onto_a_resting_body_is_entered()
    {
        var w = new PhysicsWorld();
        var tile = w.Box("tile", Vector3.Zero, new Vector3(4), trigger: true);
        w.Box("car", new Vector3(100, 0, 40), Vector3.One, kinematic: true);
        w.Run();
        Assert.Empty(w.Log);

        // The car has not moved since the last step, so the pair has to be found from the
        // trigger's move alone.
        tile.transform.position = new Vector3(100, 0, 40);
        w.Run();

        Assert.Contains("car enter tile", w.Log);
    }
}
