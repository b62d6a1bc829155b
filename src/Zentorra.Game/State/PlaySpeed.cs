using Zentorra.Engine;

namespace Zentorra.Game.State;

/// <summary>
/// The one owner of the game's time scale: every state of play that changes how fast game
/// time runs asks for it here by name, so this file says what the scale is in each.
/// <list type="bullet">
/// <item>Running (the player's game speed: 1, or 0.9 to 0.7 for more time): driving, a level in
/// play, every menu, and every scene from its first frame.</item>
/// <item>Stopped (0): the pause panel, the head-start offer dialog, a level's fail and complete panels.</item>
/// <item>Crash freeze (1e-7): from the run's wall hit through the results screen, until a revive
/// or a way out; game-time waits all but stop while real-time ones (the revive panel, the shake)
/// run on. Closing or answering the rate-us prompt on the results sets it running again.</item>
/// <item>Slow motion (0 to the running speed): the Tutorial's coach, easing the car up to where the player should
/// act. Its crash sets it running (the Tutorial's results are not frozen), and its pause stops
/// it as the run's does.</item>
/// <item>A replay being watched: the speed its run ran at, frame by frame, as it was recorded.</item>
/// </list>
/// The scale outlives a scene load, so every way out of a scene sets it running first: a scene
/// entered from the pause or the results would otherwise wait for ever on its game-time waits.
/// </summary>
public static class PlaySpeed
{
    public const float Running = 1f;
    public const float Stopped = 0f;

    /// <summary>Nearly, not quite, frozen.</summary>
    public const float CrashFreeze = 1e-7f;

    /// <summary>Game time runs: the pause or a dialog is answered, a revive drives on.</summary>
    public static void Resume(World world) => world.time.timeScale = Full(world);

    /// <summary>Game time stands still behind a panel that waits for the player.</summary>
    public static void Pause(World world) => world.time.timeScale = Stopped;

    /// <summary>A wall was hit: the world all but stops under the crash and its results.</summary>
    public static void FreezeForCrash(World world) => world.time.timeScale = CrashFreeze;

    /// <summary>The Tutorial's slow motion: <paramref name="share"/> of full speed, 0 to 1.</summary>
    public static void SlowMotion(World world, float share) => world.time.timeScale = Math.Clamp(share, Stopped, Running) * Full(world);

    /// <summary>A scene starts, or is about to be left, with game time running.</summary>
    public static void ResetForScene(World world) => world.time.timeScale = Full(world);

    /// <summary>
    /// The player chose a game speed (a share of full speed, 0.7 to 1). Game time that runs
    /// now runs at the new speed at once, a slow motion keeping its share of it; the pause and
    /// the crash freeze stay as they are and resume at the new speed.
    /// </summary>
    public static void SetGameSpeed(World world, float share)
    {
        share = Math.Clamp(float.IsNaN(share) ? Running : share, MinGameSpeed, Running);
        float before = Full(world);
        world.platform.GameSpeed = share;
        var time = world.time;
        if (time.timeScale > CrashFreeze) time.timeScale = Math.Min(time.timeScale / before * share, share);
    }

    /// <summary>The slowest game speed the player can choose.</summary>
    public const float MinGameSpeed = 0.7f;

    /// <summary>What running is for this player: full speed, or the slower speed they chose.</summary>
    public static float Full(World world) => world.platform.GameSpeed;

    /// <summary>Whether the player plays below full speed, with more time than the game gives.</summary>
    public static bool Assisted(World world) => Full(world) < Running;

    /// <summary>A replay's run goes on at the speed it ran at when it was recorded, from this frame on.</summary>
    public static void Replay(World world, float scale) => world.time.timeScale = scale;

    /// <summary>False while the pause or a dialog holds game time still.</summary>
    public static bool Moving(World world) => world.time.timeScale > Stopped;
}
