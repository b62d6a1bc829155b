using System.Numerics;
using Zentorra.Engine;
using Zentorra.Game.Cameras;
using Zentorra.Game.Car;
using Zentorra.Game.Run;

namespace Zentorra.Game.Track;

/// <summary>
/// Lays the endless road in front of the car: a short list of row directions, the rows
/// on the ground (oldest first) and pools of pieces that rows take and give back, so a
/// run never keeps creating objects. The car asks for directions and corner positions
/// and reports each corner it leaves.
/// </summary>
public sealed class TrackGenerator : Component, IDriftRoad
{
    /// <summary>Rows laid at set-up and the look-ahead of the direction list; always 3.</summary>
    public readonly int rowsToSpawn = 3;

    /// <summary>Length of one tile along the road, in units; a row's tiles lie this far apart.</summary>
    public float tileSize = 10.5f;
    public int minRowLength;
    public int maxRowLength;
    public SceneObject[]? straight;
    public SceneObject? leftCorner;
    /// <summary>The run on screen: it counts the corners and drift points, and the coins of every tile laid pay into it. The scene wires it.</summary>
    public RunState? run;

    /// <summary>The chase camera, which follows the drift's turns.</summary>
    public ChaseCamera? cam;

    public List<Row> rows = new();
    internal List<SceneObject> straightPool = new();
    public List<SceneObject> cornerPool = new();
    public List<Vector3> directions = new();
    public Vector3 currentPos;

    // Rows dropped at the back are refilled for the front, so laying a row allocates nothing.
    // One row is dropped before each is laid, so one spare is all there ever is.
    private readonly Stack<Row> _spareRows = new(1);

    // The road's own draws. Effects draw from the world's source every frame, so a road drawn
    // from it would turn on how many frames passed between two corners: the frame rate.
    private RandomSource _draws = null!;

    /// <summary>The seed the road is laid from: the same seed lays the same road, row by row, whatever the frame rate.</summary>
    public int seed { get; private set; }

    /// <summary>The road a screen asked for (the day's, a record's with its ghost), or null for an ordinary run.</summary>
    public NextRoad.Choice? askedRoad { get; private set; }

    /// <summary>Whether this is the day's road: its runs go to the day's own records.</summary>
    public bool daily => askedRoad?.daily == true;

    protected override void Awake()
    {
        if (straight == null || straight.Length == 0) Debug.Info("Straight tiles array is not populated (in TrackGenerator)");
        if (leftCorner == null) Debug.Info("LeftCorner track tile is not assigned to TrackGenerator");
        // Without the templates there is no road to lay; the scene then shows no track
        // and the car finds none, which the car's own set-up reports.
        if (straight == null || straight.Length == 0 || leftCorner == null) return;
        // A road asked for by name (the day's, a record's) keeps its seed; any other road
        // takes the world's next, so a seeded start lays the same roads in the same order.
        askedRoad = NextRoad.Of(World).Take();
        seed = askedRoad?.seed ?? World.NextStreamSeed();
        _draws = new RandomSource(seed);
        PrepareDirections();
        CacheStraightTiles();
        InitializeTrack();
    }

    public Vector3 GetDirections(int index) => directions[index];

    /// <summary>The corner at the end of <c>rows[index]</c>, on the centre line of both rows it joins.</summary>
    public Vector3 GetRowStartPosition(int index) => rows[index].cornerPart!.transform.position;

    /// <summary>
    /// Counts the corner in the run, drops the oldest row from the second corner on and lays a
    /// new one. Without a run no corner is counted and the rows behind stay.
    /// </summary>
    public void CornerPassed()
    {
        run?.PassCorner();
        if (run is { corners: >= 2 }) DeleteLastRow();
        UpdateDirections();
        int m = directions.Count;
        GenerateNextRow(directions[m - 2], directions[m - 1]);
    }

    // The endless road's turns and drift points go to the run on screen: its chase camera and its run.
    void IDriftRoad.DriftTurned(Vector3 currDirection, Vector3 nextDirection) => cam?.RotateCam(currDirection, nextDirection);

    void IDriftRoad.DriftScored(float points) => run?.AddDrift(points);

    private void PrepareDirections()
    {
        directions = new List<Vector3>(rowsToSpawn + 1) { Vector3.UnitZ };
        for (int i = 0; i < rowsToSpawn; i++) directions.Add(GetNextDirection(directions[i]));
    }

    private Vector3 GetNextDirection(Vector3 lastDirection)
    {
        int r = _draws.Range(0, 2);
        float angle = (2 * r - 1) * 90f;
        return Vector3.Transform(lastDirection, MathX.Yaw(angle));
    }

    private void UpdateDirections()
    {
        directions.RemoveAt(0);
        directions.Add(GetNextDirection(directions[^1]));
    }

    internal void CacheStraightTiles()
    {
        // A piece is made only when its pool is empty, so the road never owns more pieces than
        // the rows on the ground hold at their busiest: the rows of set-up and the next one, all
        // of the longest length. Pools with room for that many never grow mid-run (growing would
        // allocate in the middle of a drift), however the row lengths happen to fall.
        int rowsOnTheGround = rowsToSpawn + 1;
        cornerPool = new List<SceneObject>(rowsOnTheGround);
        straightPool = new List<SceneObject>(rowsOnTheGround * maxRowLength);
        for (int i = 0; i < maxRowLength; i++) straightPool.Add(NewStraightTile());
    }

    private void InitializeTrack()
    {
        currentPos = directions[0] * -tileSize;
        for (int i = 0; i < rowsToSpawn; i++) GenerateNextRow(directions[i], directions[i + 1]);
    }

    private void GenerateNextRow(Vector3 currDirection, Vector3 nextDirection)
    {
        float c = currDirection.Z * nextDirection.X - currDirection.X * nextDirection.Z;
        int s = c >= 0f ? 1 : -1;
        var row = _spareRows.Count > 0 ? _spareRows.Pop() : new Row { activeParts = new(maxRowLength) };
        row.currDir = currDirection;
        row.nextDir = nextDirection;
        if (c != 0f) row.cornerPart = TakeCorner();
        int n = _draws.Range(minRowLength, maxRowLength);
        TakeStraightTiles(n, row.activeParts);
        currentPos = row.PlaceRow(currentPos, tileSize, s < 0);
        rows.Add(row);
    }

    private void DeleteLastRow()
    {
        var row = rows[0];
        row.BackToPool(straightPool, cornerPool);
        rows.RemoveAt(0);
        _spareRows.Push(row);
    }

    private SceneObject TakeCorner()
    {
        if (cornerPool.Count > 0)
        {
            var piece = cornerPool[0];
            cornerPool.RemoveAt(0);
            return piece;
        }
        var corner = Instantiate(leftCorner!);
        corner.SetActive(false);
        return corner;
    }

    /// <summary>Fills a row's (empty) tile list: pool pieces first in pool order, new clones when the pool runs short.</summary>
    private void TakeStraightTiles(int n, List<SceneObject> parts)
    {
        int p = straightPool.Count;
        int fromPool = Math.Min(n, p);
        for (int i = 0; i < fromPool; i++) parts.Add(straightPool[i]);
        straightPool.RemoveRange(0, fromPool);
        for (int i = fromPool; i < n; i++) parts.Add(NewStraightTile());
    }

    private SceneObject NewStraightTile()
    {
        var tile = Instantiate(straight![_draws.Range(0, straight.Length)]);
        tile.SetActive(false);
        // Each copy's coins pay into this road's run; the shared template keeps no run, so
        // nothing of this run outlives its scene through it.
        foreach (var coin in tile.GetComponentsInChildren<CoinCollect>(includeInactive: true)) coin.run = run;
        return tile;
    }
}
