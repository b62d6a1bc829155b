using System.Numerics;
using Zentorra.Engine;

namespace Zentorra.Game.Track;

/// <summary>
/// One straight run of road tiles and the corner that closes it. Pieces come from the
/// generator's pools and go back there; a piece belongs to one row or one pool at a time.
/// </summary>
public sealed class Row
{
    public Vector3 currDir;
    public Vector3 nextDir;
    public List<SceneObject> activeParts = new();
    public SceneObject? cornerPart;

    /// <summary>
    /// Lays the row's tiles one tile apart after <paramref name="_currPos"/> and the corner one
    /// tile after the last of them; returns the corner spot. <paramref name="right"/> is true
    /// for a turn to the left, which lays the left-hand corner piece unmirrored.
    /// </summary>
    public Vector3 PlaceRow(Vector3 _currPos, float size, bool right)
    {
        var rotation = MathX.LookRotation(currDir, Vector3.UnitY);
        var pos = _currPos;
        foreach (var tile in activeParts)
        {
            pos += currDir * size;
            tile.transform.SetPositionAndRotation(pos, rotation);
            tile.SetActive(true);
        }
        pos += currDir * size;
        if (cornerPart != null)
        {
            var t = cornerPart.transform;
            var scale = t.localScale;
            t.localScale = new Vector3(right ? 1f : -1f, scale.Y, scale.Z);
            t.SetPositionAndRotation(pos, MathX.LookRotation(currDir, Vector3.UnitY));
            cornerPart.SetActive(true);
        }
        return pos;
    }

    /// <summary>Returns the row's pieces to the backs of the pools, tiles in laying order.</summary>
    public void BackToPool(List<SceneObject> pool, List<SceneObject> cornerPool)
    {
        foreach (var tile in activeParts)
        {
            tile.SetActive(false);
            pool.Add(tile);
        }
        activeParts.Clear();
        if (cornerPart != null)
        {
            cornerPart.SetActive(false);
            cornerPool.Add(cornerPart);
            cornerPart = null;
        }
    }
}
