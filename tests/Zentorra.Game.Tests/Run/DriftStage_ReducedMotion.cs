/*
 * Crashes an autopiloted car with reduced motion off and then on, and compares the shake and the
 * white flash one frame after the crash and again once the calmed fade is over. The burst is
 * expected both ways.
 */
using Zentorra.Content;
using Zentorra.Engine;
using Zentorra.Game.Cameras;
using Zentorra.Game.Car;
using Zentorra.Game.Effects;
using Zentorra.Game.Tests.Scenes;

namespace Zentorra.Game.Tests.Run;

[Collection(GameStaticsCollection.Name)]
public sealed class DriftStage_ReducedMotion
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_reduced_motion_a_crash_neither_shakes_nor_washes_the_screen_white_but_still_bursts(bool reduced)
    {
        using var session = new StageSession(missRate: 1f, withAds: false);
        var world = session.world;
        // Set before the scene loads, so it already holds when the stage's effects start up.
        world.platform.ReducedMotion = reduced;
        world.LoadScene(DriftStageScene.Name);
        var car = world.FindObjectOfType<CarController_Mobile>()!;
        var shake = world.FindObjectOfType<CrashShake>()!;
        var flash = world.FindObjectOfType<ScreenFlash>()!;

        Assert.True(session.RunUntil(() => car.crashed, 3_000));
        session.Frame();
        Assert.NotNull(world.FindObjectOfType<CrashBurst>());
        Assert.Equal(!reduced, shake.shaking);
        float strongest = flash.image!.color.a;
        // Calmed, the flash may reach at most the WashShare part of StartAlpha; otherwise it must
        // still be above half opaque one frame after the crash.
        Assert.True(reduced ? strongest <= ScreenFlash.StartAlpha * CalmMotion.WashShare : strongest > 0.5f, $"flash at {strongest}");

        // A calmed wash is over within its short fade; the full one is still fading then.
        for (int i = 0; i < (int)(CalmMotion.WashSeconds / ContentRig.Dt) + 2; i++) session.Frame();
        Assert.Equal(!reduced, flash.isFlashing);
    }
}
