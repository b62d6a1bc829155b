using Zentorra.Engine;
using Zentorra.Game.Car;

namespace Zentorra.Game.Replays;

/// <summary>What each recorded event does to the run: the same call whether the player earned it or a replay gives it back.</summary>
internal static class RunEvents
{
    public static void Apply(World world, CarController_Mobile? car, in ReplayEvent e)
    {
        switch (e.kind)
        {
            case RunEventKind.HeadStart:
                car?.HeadStart();
                break;
            case RunEventKind.Revive:
                car?.Revive();
                break;
            case RunEventKind.TimeScale:
                PlaySpeed.Replay(world, e.value);
                break;
        }
    }
}
