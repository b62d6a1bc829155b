/*
 * Follows a banner through loading, hiding, showing, failing and destruction on a simulated ad
 * network. Each network is built from settings text, and results arrive only when the test moves
 * its clock with Run or Advance. A loaded banner goes on screen by itself unless it was hidden
 * first, and BannersOnScreen is the list the tests check. The last test covers the size
 * calculation alone.
 */
using Zentorra.Services.Ads;

namespace Zentorra.Services.Tests.Ads;

public class AdNetwork_Banners
{
    [Fact]
    public void A_banner_goes_on_screen_when_it_loads_and_hides_and_shows_again()
    {
        using var network = AdNetworkFixture.Create("latency=0.3");
        var banner = network.CreateBanner("B", BannerSize.Smart, BannerAnchor.Top);
        var loaded = 0;
        banner.Loaded += () => loaded++;
        banner.Load();
        // Run steps whole frames of 1/60 s and may overshoot by a fraction of one, which still
        // leaves the clock short of the 0.3 s latency.
        network.Run(0.2);
        Assert.Empty(network.BannersOnScreen);

        network.Run(0.1);
        Assert.Equal(1, loaded);
        Assert.Equal(new BannerOnScreen("B", BannerAnchor.Top, BannerSize.Smart, false), Assert.Single(network.BannersOnScreen));

        banner.Hide();
        Assert.Empty(network.BannersOnScreen);
        banner.Show();
        Assert.True(banner.IsVisible);
    }

    [Fact]
    public void A_failing_banner_reports_its_failure_and_stays_off_screen()
    {
        using var network = AdNetworkFixture.Create("latency=0,fail=B");
        var banner = network.CreateBanner("B", BannerSize.MediumRectangle, BannerAnchor.BottomLeft);
        AdFailure? failure = null;
        var loaded = 0;
        banner.Loaded += () => loaded++;
        banner.LoadFailed += f => failure = f;
        banner.Load();
        // With zero latency the result is already due, so Advance(0) delivers it without moving
        // the clock.
        network.Advance(0);

        Assert.Equal(AdFailureReason.FailingAdUnit, failure!.Reason);
        Assert.Equal(0, loaded);
        Assert.False(banner.IsLoaded);
        Assert.Empty(network.BannersOnScreen);
    }

    [Fact]
    public void A_banner_destroyed_while_loading_raises_nothing_and_destroying_again_is_harmless()
    {
        using var network = AdNetworkFixture.Create("latency=0.3");
        var banner = network.CreateBanner("B", BannerSize.Smart, BannerAnchor.Top);
        var events = 0;
        banner.Loaded += () => events++;
        banner.LoadFailed += _ => events++;
        banner.Load();
        banner.Destroy();
        banner.Destroy();
        // Runs well past the 0.3 s latency, so a result that outlived the banner would show up in
        // events.
        network.Run(1);

        Assert.Equal(0, events);
        Assert.True(banner.IsDestroyed);
        Assert.Empty(network.BannersOnScreen);
        Assert.Throws<ObjectDisposedException>(banner.Load);
    }

    [Fact]
    public void A_banner_hidden_before_it_loads_stays_off_screen_until_shown()
    {
        using var network = AdNetworkFixture.Create("latency=0");
        var banner = network.CreateBanner("B", BannerSize.Smart, BannerAnchor.Bottom);
        banner.Load();
        banner.Hide();
        network.Advance(0);
        Assert.True(banner.IsLoaded);
        Assert.Empty(network.BannersOnScreen);
        // Shown counts appearances on screen, not loads: it stays 0 for a hidden banner and
        // becomes 1 at Show.
        Assert.Equal(0, network.GetStats()[AdFormat.Banner].Shown);

        banner.Show();
        Assert.Single(network.BannersOnScreen);
        Assert.Equal(1, network.GetStats()[AdFormat.Banner].Shown);
    }

    [Theory]
    [InlineData(400, 32)]
    [InlineData(720, 50)]
    [InlineData(1080, 90)]
    public void The_smart_banner_spans_the_screen_at_a_height_picked_from_the_screen(int screenHeight, int height)
    {
        // The width is passed through while the height steps with the screen's: 32 at 400, 50 at
        // 720, 90 at 1080. The medium rectangle ignores the screen.
        Assert.Equal((1280, height), BannerSize.Smart.Resolve(1280, screenHeight));
        Assert.Equal((300, 250), BannerSize.MediumRectangle.Resolve(1280, screenHeight));
    }
}
