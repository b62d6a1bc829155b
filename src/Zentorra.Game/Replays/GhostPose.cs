using System.Numerics;

namespace Zentorra.Game.Replays;

/// <summary>Where a recorded run's car was, <see cref="time"/> seconds of game time into the run: what its ghost shows.</summary>
public readonly record struct GhostPose(float time, Vector3 position, float yaw, float distance);
