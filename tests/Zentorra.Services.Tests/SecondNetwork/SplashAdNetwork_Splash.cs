/*
 * Drives a SplashAdNetwork by hand through Advance and checks its state, its splash view and the
 * callbacks it raises. The Listener serves as both load and display listener and logs each
 * callback with the thread it ran on. Initialize has to come before ShowSplash for an ad to be
 * received, and callbacks are expected once Advance has run, even with a step of zero.
 */
using System.Collections.Concurrent;
using Zentorra.Services.SecondNetwork;

namespace Zentorra.Services.Tests.SecondNetwork;

public class SplashAdNetwork_Splash
{
    private sealed class Listener : ISplashAdListener, ISplashDisplayListener
    {
        /// <summary>
        /// Callbacks arrive on a thread other than the test's, hence a concurrent queue; the thread
        /// id is kept so that this can be asserted.
        /// </summary>
        public ConcurrentQueue<(string Event, int Thread)> Events { get; } = new();

        public void AdReceived(SplashAd ad) => Record("received");

        public void AdNotReceived(SplashAd ad) => Record("not received");

        public void AdDisplayed(SplashAd ad) => Record("displayed");

        public void AdClicked(SplashAd ad) => Record("clicked");

        public void AdHidden(SplashAd ad) => Record("hidden");

        public string[] Names => Events.Select(e => e.Event).ToArray();

        private void Record(string name) => Events.Enqueue((name, Environment.CurrentManagedThreadId));
    }

    private static void Run(SplashAdNetwork network, double seconds)
    {
        // Rounding guards against a product such as 11.999 being cut down to one frame too few.
        var frames = (int)Math.Round(seconds * 60);
        for (var i = 0; i < frames; i++) network.Advance(1.0 / 60);
    }

    [Fact]
    public void Initialisation_and_consent_are_recorded_as_passed()
    {
        using var network = new SplashAdNetwork("app-123");
        Assert.False(network.IsInitialized);
        Assert.Null(network.Consent);

        network.Initialize();
        network.SetUserConsent("pas", 1_700_000_000_123, true);

        Assert.True(network.IsInitialized);
        Assert.Equal("app-123", network.AppId);
        Assert.Equal(new UserConsent("pas", 1_700_000_000_123, true), network.Consent);
    }

    [Fact]
    public void A_splash_shows_for_its_time_then_closes_by_itself()
    {
        using var network = new SplashAdNetwork("app");
        network.Initialize();
        var listener = new Listener();
        var changes = new List<bool>();
        network.SplashChanged += changes.Add;

        network.ShowSplash(new SplashConfig { Theme = 5, Orientation = SplashOrientation.Landscape }, listener, listener);
        Assert.True(network.IsSplashShowing);
        // ShowSplash shows the splash at once but must not call the listener itself; the first
        // callbacks wait for Advance.
        Assert.Empty(listener.Events);

        Run(network, 1);
        var view = network.CurrentSplash!;
        Assert.Equal((5, SplashOrientation.Landscape), (view.Theme, view.Orientation));
        Assert.InRange(view.Progress, 0.3, 0.34);
        network.ClickSplash();
        // Total time is now 0.1 s short of SplashSeconds, so the splash must still be up; the next
        // 0.2 s carries it 0.1 s past the end.
        Run(network, SplashAdNetwork.SplashSeconds - 1.1);
        Assert.True(network.IsSplashShowing);
        Run(network, 0.2);

        Assert.False(network.IsSplashShowing);
        Assert.Null(network.CurrentSplash);
        Assert.Equal(["received", "displayed", "clicked", "hidden"], listener.Names);
        // Events are read without waiting, so callbacks must have finished on their other thread
        // by the time Advance returns.
        Assert.All(listener.Events, e => Assert.NotEqual(Environment.CurrentManagedThreadId, e.Thread));
        Assert.Equal([true, false], changes);
        Assert.Equal(1, network.SplashesShown);
    }

    [Fact]
    public void A_splash_before_initialisation_or_over_another_finds_no_ad()
    {
        using var network = new SplashAdNetwork("app");
        var listener = new Listener();
        network.ShowSplash(new SplashConfig(), listener);
        network.Advance(0);
        Assert.False(network.IsSplashShowing);

        network.Initialize();
        network.ShowSplash(new SplashConfig(), listener);
        network.ShowSplash(new SplashConfig(), listener);
        network.Advance(0);

        // One refusal comes from the call before Initialize, the other from the second request
        // while a splash is up. No "displayed" appears because no display listener was passed.
        Assert.Equal(["not received", "received", "not received"], listener.Names);
        Assert.Equal(1, network.SplashesShown);
    }
}
