/*
 * Tests Invoke, InvokeRepeating, CancelInvoke and IsInvoking, which find a component's method by
 * its name. Target writes the method and the game time of each call to its log. Run moves the
 * world in steps of 0.1 s, so the log shows both the order and the moment of the calls. Times are
 * written with the invariant culture, so the expected texts hold on any machine.
 */
namespace Zentorra.Engine.Tests.Core;

public class DelayedCalls_ByName
{
    private abstract class TargetBase : Component
    {
        public readonly List<string> log = new();

        /// <summary>
        /// Private and declared on the base class: reflection on the derived type doesn't return
        /// such a method, so the lookup has to go through the base types as well.
        /// </summary>
        private void Inherited() => log.Add($"inherited {Time.time.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)}");
    }

    private sealed class Target : TargetBase
    {
        private int Counted()
        {
            log.Add($"counted {Time.time.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)}");
            return log.Count;
        }

        public void Ping() => log.Add($"ping {Time.time.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)}");

        private void Secret() => log.Add($"secret {Time.time.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)}");

        /// <summary>
        /// Same name as the method under test but with a parameter. The lookup has to settle on the
        /// one without parameters instead of failing as ambiguous.
        /// </summary>
        public void Ping(int ignored) { }

        // Schedules itself again from inside its own call, as a coin that shows itself does.
        public void Again()
        {
            log.Add($"again {Time.time.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)}");
            Invoke("Again", 0.2f);
        }
    }

    private static (World, Target) World()
    {
        var e = new World();
        return (e, e.CreateObject("t").AddComponent<Target>());
    }

    private static void Run(World e, int steps)
    {
        for (int i = 0; i < steps; i++) e.Step(0.1f);
    }

    [Fact]
    public void Invoke_calls_once_after_the_delay_and_a_private_inherited_or_value_returning_method_works()
    {
        var (e, t) = World();
        // Scheduled out of order on purpose: the log must follow the due times, so Secret at 0.2
        // comes before Ping at 0.3.
        t.Invoke("Ping", 0.3f);
        t.Invoke("Secret", 0.2f);
        t.Invoke("Inherited", 0.4f);
        t.Invoke("Counted", 0.5f);
        Assert.True(t.IsInvoking("Ping"));

        Run(e, 6);

        Assert.Equal(new[] { "secret 0.2", "ping 0.3", "inherited 0.4", "counted 0.5" }, t.log);
        Assert.False(t.IsInvoking("Ping"));
    }

    [Fact]
    public void InvokeRepeating_repeats_until_cancelled()
    {
        var (e, t) = World();
        // First call after 0.2 s, then every 0.3 s: 0.2, 0.5, 0.8. Nine steps end at 0.9, so the
        // call due at 1.1 is cancelled before it comes.
        t.InvokeRepeating("Ping", 0.2f, 0.3f);
        Run(e, 9);
        t.CancelInvoke("Ping");
        Run(e, 5);
        Assert.Equal(new[] { "ping 0.2", "ping 0.5", "ping 0.8" }, t.log);
    }

    [Fact]
    public void CancelInvoke_without_a_name_drops_every_call_of_the_component()
    {
        var (e, t) = World();
        t.Invoke("Ping", 0.1f);
        t.InvokeRepeating("Secret", 0.1f, 0.1f);
        t.CancelInvoke();
        Run(e, 3);
        Assert.Empty(t.log);
    }

    [Fact]
    public void Delayed_calls_follow_scaled_time()
    {
        var (e, t) = World();
        // At scale 0 game time stands still, so the delay never runs out however many steps are
        // made.
        e.time.timeScale = 0f;
        t.Invoke("Ping", 0.1f);
        Run(e, 10);
        Assert.Empty(t.log);
    }

    /// <summary>
    /// Names are case-sensitive, so ping doesn't find Ping. The error comes from Invoke itself, not
    /// later when the call is due, and nothing stays scheduled.
    /// </summary>
    [Theory]
    [InlineData("Pong")]
    [InlineData("ping")]
    public void An_unknown_name_throws_at_the_call(string name)
    {
        var (_, t) = World();
        var ex = Assert.Throws<MissingMethodException>(() => t.Invoke(name, 1f));
        Assert.Contains(name, ex.Message);
        Assert.False(t.IsInvoking(name));
    }

    [Fact]
    public void Finished_and_cancelled_calls_leave_no_trace_on_the_calls_made_after_them()
    {
        var (e, t) = World();
        var other = e.CreateObject("u").AddComponent<Target>();
        t.Invoke("Again", 0.2f);
        // Each round finishes one Again call, which schedules the next, and cancels one Ping.
        // After four rounds the time is 0.8, so the last Ping must come at 0.9, unaffected by the
        // four cancelled ones.
        for (int i = 0; i < 4; i++)
        {
            other.Invoke("Ping", 0.1f);
            other.CancelInvoke("Ping");
            Run(e, 2);
        }
        other.Invoke("Ping", 0.1f);
        Run(e, 1);

        Assert.Equal(new[] { "again 0.2", "again 0.4", "again 0.6", "again 0.8" }, t.log);
        Assert.Equal(new[] { "ping 0.9" }, other.log);
        // The call at 0.8 has already scheduled the next one for 1.0.
        Assert.True(t.IsInvoking("Again"));
        Assert.False(other.IsInvoking("Ping"));
    }
}
