using System.Numerics;
using Zentorra.Engine;
using Zentorra.Game.Car;

namespace Zentorra.Game.Levels;

/// <summary>
/// A level's fixed circuit, laid by the scene from the road's pieces: the direction of each
/// leg and the corner that closes it, the last corner leading back onto the first leg. The
/// vehicle drives it with the same drift machine as the endless road and reads the legs in
/// that road's numbering; the course counts the corners left and the drift points scored.
/// </summary>
public sealed class LevelCourse : Component, IDriftRoad
{
    /// <summary>Direction of each leg, in driving order.</summary>
    public List<Vector3> directions = new();

    /// <summary>Centre of the corner at the end of each leg.</summary>
    public List<Vector3> corners = new();

    /// <summary>Units per second on the straights: the level's pace.</summary>
    public float travelSpeed = 8f;

    /// <summary>Where the vehicle waits for the start, facing along the first leg.</summary>
    public Transform? start;

    public int cornersPassed { get; private set; }

    public float driftScore { get; private set; }

    public Vector3 GetDirections(int index) => directions[(cornersPassed + index) % directions.Count];

    public Vector3 GetRowStartPosition(int index) => corners[(Math.Max(0, cornersPassed - 1) + index) % corners.Count];

    public void CornerPassed() => cornersPassed++;

    // The level's camera trails the vehicle and turns with it by itself.
    void IDriftRoad.DriftTurned(Vector3 currDirection, Vector3 nextDirection) { }

    void IDriftRoad.DriftScored(float points) => driftScore += points;
}
