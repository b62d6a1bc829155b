/*
 * Checks that an object wandering at random keeps near the place where it started, both at the
 * origin and away from it.
 */
using System.Numerics;
using Zentorra.Engine;
using Zentorra.Game.Car;

namespace Zentorra.Game.Tests.Car;

public class SmoothRandomPosition_Drift
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(3f, 1f, -2f)]
    public void It_wanders_but_stays_within_range_of_its_start(float x, float y, float z)
    {
        var world = new World(new WorldOptions { Seed = 7 });
        var start = new Vector3(x, y, z);
        var obj = world.CreateObject("Light");
        obj.transform.position = start;
        obj.AddComponent<SmoothRandomPosition>(s => { s.speed = 2f; s.range = 0.5f; });

        float farthest = 0f;
        // 30 seconds of frames give the wander time to reach its extremes.
        for (int i = 0; i < 60 * 30; i++)
        {
            world.Step(1f / 60f);
            farthest = MathF.Max(farthest, Vector3.Distance(start, obj.transform.position));
        }

        // The lower bound fails an object that never moves; the upper one allows 2 percent over
        // the range, 0.51 in all.
        Assert.InRange(farthest, 0.1f, 0.5f * 1.02f);
    }
}
