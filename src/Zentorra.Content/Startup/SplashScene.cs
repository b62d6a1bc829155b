using Zentorra.Engine;
using Zentorra.Game.Ads;
using Zentorra.Game.Startup;
using Zentorra.Game.State;
using Zentorra.Services.SecondNetwork;

namespace Zentorra.Content;

/// <summary>
/// Builds "Splash": the game's title for two seconds, then the garage. The second ad network
/// starts here and is told the player's stored consent.
/// </summary>
public static class SplashScene
{
    public const string Name = SceneNames.Splash;

    public static void Build(World world, SplashAdNetwork? network)
    {
        SceneKit.LightAndFog(world);
        SceneKit.MainCamera(world);
        world.CreateObject("Splash").AddComponent(new Splash());
        world.CreateObject("StartApp").AddComponent(new StartAppStandAloneWrapper { network = network });
        TitleScreen.Build(world, Ui.Canvas(world).transform, "SplashScreen", "A drift game by Zentorra Games");
    }
}
