/*
 * Checks the two things the splash does: it moves on to the main menu after 2 s of game time, and
 * it starts the second ad network with the consent already stored. The first test registers two
 * minimal scenes in a bare world; the second runs the game's real content through a StartupRig.
 */
using Zentorra.Content;
using Zentorra.Engine;
using Zentorra.Game.Startup;
using Zentorra.Game.State;

namespace Zentorra.Game.Tests.Startup;

[Collection(GameStaticsCollection.Name)]
public sealed class Splash_Garage
{
    [Fact]
    public void The_splash_opens_the_garage_after_2_s_of_game_time()
    {
        var scenes = new SceneRegistry();
        scenes.Register(SceneNames.Splash, w => w.CreateObject("Splash").AddComponent<Splash>());
        scenes.Register(SceneNames.MainMenu, _ => { });
        var world = new World(new WorldOptions { Seed = 1, Scenes = scenes });
        world.LoadScene(SceneNames.Splash);
        // At half speed 2 s of game time take 4 s of steps: 3.9 s reach only 1.95 s, and the
        // further 0.2 s reach 2.05 s. A timer on unscaled time would fail the first check.
        world.time.timeScale = 0.5f;

        for (int i = 0; i < 60 * 3.9; i++) world.Step(1 / 60f);
        Assert.Equal(SceneNames.Splash, world.activeScene.name);
        for (int i = 0; i < 60 * 0.2; i++) world.Step(1 / 60f);
        Assert.Equal(SceneNames.MainMenu, world.activeScene.name);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_splash_scene_starts_the_second_network_with_the_stored_consent(int stored, bool granted)
    {
        using var rig = new StartupRig(storedConsent: stored);
        rig.world.LoadScene(SplashScene.Name);
        rig.Frame();

        Assert.True(rig.splash.IsInitialized);
        Assert.Equal(granted, rig.splash.Consent?.Granted);
    }
}
