/*
 * Follows the ad manager and the stored consent through the app's start, with headless, muted
 * hosts stepped by hand. Create builds a host on the test's own folder, LoadStartScene enters the
 * first scene, and Frames moves the time on so that scene changes can happen.
 * AdsManagerWrapper.Instance is static, so the game's statics are reset before and after each
 * test.
 */
using Zentorra.Content;
using Zentorra.Game.Ads;
using Zentorra.Game.Startup;
using Zentorra.Game.State;

namespace Zentorra.App.Tests;

[Collection(HostTests.Name)]
public sealed class AppHost_Startup : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zentorra-host-").FullName;

    // The ad manager is one a process and outlives its host's world; each host here needs its own.
    public AppHost_Startup() => GameStatics.ResetAll();

    public void Dispose()
    {
        GameStatics.ResetAll();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void From_launch_the_network_starts_only_after_the_answer_and_the_consent_scenes_manager_lives_on()
    {
        // No fill: no app-open ad covers the lead-on, so nothing has to close it.
        using var host = Create(new AppOptions { Ads = "fill=0" });
        host.LoadStartScene();
        // Time alone must not start the network: three seconds pass with the question unanswered.
        Frames(host, seconds: 3);

        var manager = AdsManagerWrapper.Instance;
        Assert.NotNull(manager);
        Assert.Single(host.World.FindObjectsOfType<AdsManagerWrapper>());
        Assert.False(host.Ads.IsInitialized);

        host.World.FindObjectOfType<UserConsentManager>()!.OnClickYes();
        Frames(host, seconds: 14);

        Assert.Equal(SplashScene.Name, host.World.activeScene.name);
        Assert.True(host.Ads.IsInitialized);
        Assert.True(host.Ads.MediationConsent);
        // The same object has survived the change of scene, with no second one beside it.
        Assert.Same(manager, AdsManagerWrapper.Instance);
        Assert.False(manager.IsDestroyed);
        Assert.Single(host.World.FindObjectsOfType<AdsManagerWrapper>());
        Assert.Equal([ConsentScene.Name, SplashScene.Name], host.ScenesVisited);
    }

    [Fact]
    public void A_start_at_another_scene_sets_up_a_manager_and_starts_it_with_the_stored_answer()
    {
        using var host = Create(new AppOptions { Scene = DriftStageScene.Name });
        // The answer is stored before LoadStartScene, so it is already there when the scene sets
        // up its manager.
        host.World.prefs.SetInt(PrefKeys.TermsShown, 1);
        host.World.prefs.SetInt(PrefKeys.userConsent, 1);
        host.LoadStartScene();
        Frames(host, seconds: 1);

        Assert.NotNull(AdsManagerWrapper.Instance);
        Assert.True(AdsManagerWrapper.Instance.InitSucceded);
        Assert.True(host.Ads.MediationConsent);
    }

    [Fact]
    public void The_autopilot_answers_yes_and_the_stats_list_the_scenes_in_order()
    {
        using var host = Create(new AppOptions { Autopilot = true, Stats = true });
        host.LoadStartScene();
        Frames(host, seconds: 17);

        Assert.Equal(1, host.World.prefs.GetInt(PrefKeys.userConsent, 0));
        // Only the first two are compared, since the autopilot may have gone further by then.
        Assert.Equal([ConsentScene.Name, SplashScene.Name], host.ScenesVisited.Take(2));
        Assert.Contains("\"scenesVisited\":[\"Consent\",\"Splash\"", host.Stats.ToJson(host.World.activeScene.name));
    }

    /// <summary>
    /// These settings override whatever the caller passed, so a test chooses only the options it is
    /// about.
    /// </summary>
    private AppHost Create(AppOptions options) =>
        AppHost.TryCreate(options with { DataDir = _folder, Headless = true, Mute = true, Seed = 1 }, out var error)
        ?? throw new InvalidOperationException(error);

    private static void Frames(AppHost host, float seconds)
    {
        // A part of a frame counts as a whole one: a quotient of 2.5 runs 3 frames.
        for (int i = 0; i < seconds / HeadlessLoop.FrameSeconds; i++) host.Frame(HeadlessLoop.FrameSeconds);
    }
}
