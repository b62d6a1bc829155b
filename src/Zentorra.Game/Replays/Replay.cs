namespace Zentorra.Game.Replays;

/// <summary>
/// One recorded endless run: what it was driven on (the road's seed, the car, the game's
/// version), every frame's real time step and whether the hold was down in it, the events
/// that did not come from the hold, the figures it ended with, and the car's path for its
/// ghost. Fed the same steps, holds and events, a run comes out the same to the last figure.
/// </summary>
public sealed class Replay
{
    public string gameVersion = "";

    /// <summary>The car's data path, as the garage stores the choice ("CarsData/..." ).</summary>
    public string car = "";

    public int seed;

    /// <summary>The run was on the day's road.</summary>
    public bool daily;

    public float distance;
    public float driftScore;
    public int corners;
    public int coins;

    /// <summary>Each frame's real seconds, as the world was stepped with them.</summary>
    public float[] steps = [];

    /// <summary>Whether the hold was down in each frame.</summary>
    public bool[] holds = [];

    public ReplayEvent[] events = [];

    /// <summary>The car's path, a pose every <see cref="RunRecorder.PoseSeconds"/> of game time.</summary>
    public GhostPose[] poses = [];

    public int frames => steps.Length;
}
