/*
 * Fixes the frame in which a coroutine resumes. Runner's iterators write marks with
 * Time.frameCount into its log; each test starts them with StartCoroutine, steps the world by hand
 * 0.1 s at a time and compares the whole log. The frame count is 0 before the first step and 1
 * during it. A routine runs up to its first yield inside StartCoroutine itself, so marks made
 * before that yield carry the frame of the call.
 */
using System.Collections;

namespace Zentorra.Engine.Tests.Core;

public class Routine_Timing
{
    private sealed class Runner : Component
    {
        public readonly List<string> log = new();

        public IEnumerator WaitThenMark(Wait wait, string mark)
        {
            yield return wait;
            log.Add($"{mark}@{Time.frameCount}");
        }

        public IEnumerator EveryFrame(int count)
        {
            for (int i = 0; i < count; i++)
            {
                // Logged before the yield, so the first mark is made by StartCoroutine and each
                // later one by a step.
                log.Add($"frame {Time.frameCount}");
                yield return null;
            }
        }

        public IEnumerator Outer()
        {
            log.Add($"outer begins {Time.frameCount}");
            // Yielding another enumerator makes the outer routine wait until that one has
            // finished.
            yield return Inner();
            log.Add($"outer ends {Time.frameCount}");
        }

        private IEnumerator Inner()
        {
            log.Add($"inner begins {Time.frameCount}");
            yield return null;
            log.Add($"inner ends {Time.frameCount}");
        }
    }

    private static (World, Runner) World()
    {
        var e = new World();
        return (e, e.CreateObject("runner").AddComponent<Runner>());
    }

    [Theory]
    [InlineData(1f, false, 5)]
    [InlineData(0f, false, -1)]
    [InlineData(1e-7f, false, -1)]
    [InlineData(1f, true, 5)]
    [InlineData(0f, true, 5)]
    [InlineData(1e-7f, true, 5)]
    public void Half_a_second_wait_under_a_time_scale(float scale, bool realTime, int expectedFrame)
    {
        var (e, r) = World();
        e.time.timeScale = scale;
        r.StartCoroutine(r.WaitThenMark(realTime ? Wait.RealSeconds(0.5f) : Wait.Seconds(0.5f), "done"));

        // Half a second at 0.1 s a step is over in step 5. At scale 1e-7 the 20 steps add up to
        // only 2e-7 scaled seconds, so the scaled wait never ends here, while the real one ignores
        // the scale.
        for (int i = 0; i < 20; i++) e.Step(0.1f);

        // An expected frame of -1 means the mark is never written.
        Assert.Equal(expectedFrame < 0 ? Array.Empty<string>() : new[] { $"done@{expectedFrame}" }, r.log);
    }

    [Fact]
    public void Yield_null_resumes_on_the_next_step()
    {
        var (e, r) = World();
        e.Step(0.1f);
        r.StartCoroutine(r.EveryFrame(3));
        // Two steps more than the marks need, to show that the routine stops after its third.
        for (int i = 0; i < 5; i++) e.Step(0.1f);
        Assert.Equal(new[] { "frame 1", "frame 2", "frame 3" }, r.log);
    }

    [Fact]
    public void A_nested_routine_runs_to_its_end_before_the_outer_one_goes_on()
    {
        var (e, r) = World();
        r.StartCoroutine(r.Outer());
        for (int i = 0; i < 3; i++) e.Step(0.1f);
        // Both ends fall in frame 1: going back to the outer routine costs no extra frame.
        Assert.Equal(new[] { "outer begins 0", "inner begins 0", "inner ends 1", "outer ends 1" }, r.log);
    }

    [Fact]
    public void StopAllCoroutines_ends_every_routine_of_the_component()
    {
        var (e, r) = World();
        r.StartCoroutine(r.WaitThenMark(Wait.Frame, "a"));
        r.StartCoroutine(r.WaitThenMark(Wait.Seconds(0.1f), "b"));
        r.StopAllCoroutines();
        // Either wait would be over within these steps, so an empty log shows that both routines
        // were stopped.
        for (int i = 0; i < 3; i++) e.Step(0.1f);
        Assert.Empty(r.log);
    }

    [Fact]
    public void Deactivating_the_object_ends_its_routines_for_good()
    {
        var (e, r) = World();
        var parent = e.CreateObject("parent");
        // The runner hangs under a parent so that it is switched off through the hierarchy, not
        // directly.
        r.transform.SetParent(parent.transform, false);
        r.StartCoroutine(r.EveryFrame(10));
        e.Step(0.1f);

        parent.SetActive(false);
        e.Step(0.1f);
        parent.SetActive(true);
        for (int i = 0; i < 3; i++) e.Step(0.1f);

        // Eight of the ten marks were still to come, yet switching the parent on again does not
        // resume the routine.
        Assert.Equal(new[] { "frame 0", "frame 1" }, r.log);
        r.sceneObject.SetActive(false);
        Assert.Throws<InvalidOperationException>(() => r.StartCoroutine(r.EveryFrame(1)));
    }
}
