using System.Numerics;

namespace Zentorra.Game.Car;

/// <summary>
/// The road a drift machine drives on: the row directions ahead, the corners that close the
/// rows, and who hears of a finished turn and of the points a slide earns. Rows are numbered
/// as the endless road numbers them: row 0 is the car's own until the first corner is left,
/// and from then on the row just behind it.
/// </summary>
internal interface IDriftRoad
{
    Vector3 GetDirections(int index);

    /// <summary>The corner at the end of row <paramref name="index"/>.</summary>
    Vector3 GetRowStartPosition(int index);

    /// <summary>The car has left a corner: the rows move on by one.</summary>
    void CornerPassed();

    /// <summary>A drift has ended on the row of <paramref name="currDirection"/>, with <paramref name="nextDirection"/> after it.</summary>
    void DriftTurned(Vector3 currDirection, Vector3 nextDirection);

    /// <summary>Points a slide earned this frame.</summary>
    void DriftScored(float points);
}
