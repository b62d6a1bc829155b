using System.Numerics;

namespace Zentorra.Engine;

/// <summary>
/// Box-collider physics for one world. Colliders without a rigid body are static and
/// live in a grid on the ground plane (the broad phase), so the cost of a step grows
/// with the moving colliders, not with the road. Each step compares this step's
/// overlapping pairs with the last step's: new pairs enter, kept trigger pairs stay,
/// lost trigger pairs exit, in the order the moving colliders were enabled. A collider
/// that is disabled, deactivated or destroyed gets its exits at once.
///
/// Policies: ray casts ignore trigger volumes and any box the ray starts inside.
/// Solid contacts are reported between two non-trigger colliders when at least one
/// belongs to a non-kinematic body. Nothing is pushed apart.
/// </summary>
public sealed class Physics
{
    /// <summary>Edge of one broad-phase cell in units (about a road tile).</summary>
    public const float CellSize = 10f;

    private readonly World _world;
    // Sized by the world's capacities: the busiest moment must not resize them.
    private readonly Dictionary<long, List<Collider>> _grid;
    private readonly Dictionary<Collider, (int x0, int z0, int x1, int z1)> _cells;
    private readonly List<Collider> _moving = new();
    private readonly List<SceneObject> _movedStatics = new();
    private readonly List<Collider> _all = new();
    // Room for what a box meets where four busy cells touch, so the first crowded spot does not grow it.
    private readonly List<Collider> _candidates;
    private readonly List<Pair> _pairs = new(), _nextPairs = new(), _exiting = new();
    private readonly HashSet<long> _pairKeys = new(), _nextPairKeys = new();
    // Cell lists emptied as the road moves on, kept for the cells it reaches next: the
    // grid then holds only the cells in use and stops allocating once the pools are full.
    private readonly Stack<List<Collider>> _spareCells = new();

    // Room of a cell list, so that one taken from the spares rarely has to grow.
    private readonly int _cellCapacity;
    // Pairs ended by switching colliders off, while their exits go out. A handler that
    // switches further colliders off appends past the caller's share and clears its own.
    private readonly List<Pair> _ended = new();
    private int _queryStamp;

    private readonly record struct Pair(Collider A, Collider B)
    {
        public long Key => Physics.Key(A, B);
    }

    internal Physics(World world, WorldCapacities capacities)
    {
        _world = world;
        _cellCapacity = capacities.CollidersPerCell;
        _grid = new(capacities.OccupiedCells);
        _cells = new(capacities.IndexedColliders);
        _candidates = new(4 * _cellCapacity);
        // Cells made up front, so that reaching them does not allocate in the middle of play.
        for (int i = 0; i < capacities.PreparedCells; i++) _spareCells.Push(new List<Collider>(_cellCapacity));
    }

    /// <summary>How many colliders take part (enabled on active objects).</summary>
    public int colliderCount => _all.Count;

    internal void Add(Collider c)
    {
        if (c.registered) return;
        c.registered = true;
        c.body = c.attachedRigidbody;
        _all.Add(c);
        c.seenVersion = -1;
        Refresh(c);
        if (c.body != null) _moving.Add(c);
        else
        {
            c.sceneObject.staticColliderCount++;
            Insert(c);
        }
    }

    internal void Remove(Collider c)
    {
        if (!c.registered) return;
        c.registered = false;
        _all.Remove(c);
        if (!_moving.Remove(c))
        {
            c.sceneObject.staticColliderCount--;
            Unindex(c);
        }
        // Exits at once for every pair the collider was part of. The pairs are dropped before
        // any exit is sent, so an exit handler may switch further colliders off.
        int first = _ended.Count;
        for (int i = _pairs.Count - 1; i >= 0; i--)
        {
            var p = _pairs[i];
            if (p.A != c && p.B != c) continue;
            _pairs.RemoveAt(i);
            if (_pairKeys.Remove(p.Key) && (p.A.isTrigger || p.B.isTrigger)) _ended.Add(p);
        }
        int last = _ended.Count - 1;
        // Collected from the back of the pair list: sent from the front, in pair order.
        for (int i = last; i >= first; i--) SendTrigger(_ended[i].A, _ended[i].B, TriggerPhase.Exit);
        _ended.RemoveRange(first, _ended.Count - first);
    }

    /// <summary>Recomputes the collider's world box if its transform moved.</summary>
    internal void Refresh(Collider c)
    {
        int v = c.transform.version;
        if (v == c.seenVersion) return;
        c.seenVersion = v;
        c.worldBox = c.ComputeWorldBox();
        c.worldBounds = c.worldBox.Bounds();
        if (c.registered && c.body == null && _cells.ContainsKey(c))
        {
            var want = CellRange(c.worldBounds);
            if (want != _cells[c])
            {
                Unindex(c);
                Insert(c);
            }
        }
    }

    internal void Simulate()
    {
        RefreshMoved();

        _nextPairs.Clear();
        _nextPairKeys.Clear();
        for (int i = 0; i < _moving.Count; i++)
        {
            var a = _moving[i];
            Gather(a.worldBounds);
            // Moving colliders against each other, each pair once.
            for (int j = i + 1; j < _moving.Count; j++) _candidates.Add(_moving[j]);
            _candidates.Sort(static (x, y) => x.id.CompareTo(y.id));
            foreach (var b in _candidates)
            {
                if (b == a || (a.body != null && a.body == b.body)) continue;
                if (!a.worldBounds.Intersects(b.worldBounds) || !Obb.Overlap(a.worldBox, b.worldBox)) continue;
                var pair = new Pair(a, b);
                if (_nextPairKeys.Add(pair.Key)) _nextPairs.Add(pair);
            }
        }
        // A scratch list: left filled, it would keep the last colliders (and their scene) alive after they are gone.
        _candidates.Clear();

        // A pair is current from the moment its enter is sent, so a collider that a callback
        // switches off (a collected pickup) still gets its exit.
        for (int i = 0; i < _nextPairs.Count; i++)
        {
            var p = _nextPairs[i];
            if (!p.A.registered || !p.B.registered) continue;
            bool trigger = p.A.isTrigger || p.B.isTrigger;
            if (_pairKeys.Contains(p.Key))
            {
                if (trigger) SendTrigger(p.A, p.B, TriggerPhase.Stay);
                continue;
            }
            _pairKeys.Add(p.Key);
            _pairs.Add(p);
            if (trigger) SendTrigger(p.A, p.B, TriggerPhase.Enter);
            else if (IsSolidContact(p.A, p.B)) SendCollision(p.A, p.B);
        }

        // Lost pairs are collected first: exit handlers may switch colliders off, which edits the pair list.
        _exiting.Clear();
        foreach (var p in _pairs)
            if (!_nextPairKeys.Contains(p.Key)) _exiting.Add(p);
        foreach (var p in _exiting)
        {
            if (!_pairKeys.Remove(p.Key)) continue; // already ended by a collider switched off meanwhile
            _pairs.Remove(p);
            if (p.A.isTrigger || p.B.isTrigger) SendTrigger(p.A, p.B, TriggerPhase.Exit);
        }
    }

    /// <summary>
    /// Picks up moves: the moving colliders every step, and the static ones whose transforms
    /// changed (a re-laid road tile), which are re-filed in the grid before anything looks them up.
    /// </summary>
    private void RefreshMoved()
    {
        for (int i = 0; i < _movedStatics.Count; i++)
        {
            var obj = _movedStatics[i];
            obj.staticMoveQueued = false;
            var comps = obj.components;
            for (int j = 0; j < comps.Count; j++)
                if (comps[j] is Collider { registered: true, body: null } c) Refresh(c);
        }
        _movedStatics.Clear();
        for (int i = 0; i < _moving.Count; i++) Refresh(_moving[i]);
    }

    /// <summary>Told by a transform that carries static colliders whenever it (or an ancestor) moves.</summary>
    internal void OnStaticMoved(SceneObject obj)
    {
        if (obj.staticMoveQueued) return;
        obj.staticMoveQueued = true;
        _movedStatics.Add(obj);
    }

    /// <summary>The nearest solid collider along the ray within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f) return false;
        var dir = Vector3.Normalize(direction);
        float reach = float.IsFinite(maxDistance) ? maxDistance : 1000f;
        var end = origin + dir * reach;
        var box = new Aabb(Vector3.Min(origin, end), Vector3.Max(origin, end));
        RefreshMoved();
        Gather(box);
        _candidates.AddRange(_moving);
        float best = float.PositiveInfinity;
        foreach (var c in _candidates)
        {
            if (c.isTrigger) continue;
            var t = c.worldBox.RayEntry(origin, dir, reach, out var normal);
            if (t is float d && d <= maxDistance && d < best)
            {
                best = d;
                hit = new RaycastHit(c, origin + dir * d, normal, d);
            }
        }
        _candidates.Clear();
        return best < float.PositiveInfinity;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity) =>
        Raycast(origin, direction, out _, maxDistance);

    // --- internals ----------------------------------------------------------------------------

    private static long Key(Collider a, Collider b)
    {
        int lo = Math.Min(a.id, b.id), hi = Math.Max(a.id, b.id);
        return ((long)lo << 32) | (uint)hi;
    }

    private static bool IsSolidContact(Collider a, Collider b) =>
        (a.body != null && !a.body.isKinematic) || (b.body != null && !b.body.isKinematic);

    private static (int, int, int, int) CellRange(in Aabb b) =>
        ((int)MathF.Floor(b.min.X / CellSize), (int)MathF.Floor(b.min.Z / CellSize),
         (int)MathF.Floor(b.max.X / CellSize), (int)MathF.Floor(b.max.Z / CellSize));

    private static long CellKey(int x, int z) => ((long)x << 32) | (uint)z;

    private void Insert(Collider c)
    {
        var range = CellRange(c.worldBounds);
        _cells[c] = range;
        for (int x = range.Item1; x <= range.Item3; x++)
            for (int z = range.Item2; z <= range.Item4; z++)
            {
                long k = CellKey(x, z);
                if (!_grid.TryGetValue(k, out var list))
                    _grid[k] = list = _spareCells.Count > 0 ? _spareCells.Pop() : new List<Collider>(_cellCapacity);
                list.Add(c);
            }
    }

    private void Unindex(Collider c)
    {
        if (!_cells.Remove(c, out var range)) return;
        for (int x = range.Item1; x <= range.Item3; x++)
            for (int z = range.Item2; z <= range.Item4; z++)
            {
                long k = CellKey(x, z);
                if (!_grid.TryGetValue(k, out var list)) continue;
                list.Remove(c);
                if (list.Count > 0) continue;
                _grid.Remove(k);
                _spareCells.Push(list);
            }
    }

    /// <summary>Fills the candidate list with the static colliders in the cells the box covers, each once.</summary>
    private void Gather(in Aabb box)
    {
        _candidates.Clear();
        int stamp = ++_queryStamp;
        var (x0, z0, x1, z1) = CellRange(box);
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                if (!_grid.TryGetValue(CellKey(x, z), out var list)) continue;
                foreach (var c in list)
                {
                    if (c.queryStamp == stamp) continue;
                    c.queryStamp = stamp;
                    _candidates.Add(c);
                }
            }
    }

    private enum TriggerPhase { Enter, Stay, Exit }

    private static void SendTrigger(Collider a, Collider b, TriggerPhase phase)
    {
        Deliver(a, b, phase);
        Deliver(b, a, phase);
    }

    private static void Deliver(Collider self, Collider other, TriggerPhase phase)
    {
        var obj = self.sceneObject;
        if (!obj.activeInHierarchy) return;
        DeliverOn(obj, other, phase);
        var bodyObj = self.body?.sceneObject;
        if (bodyObj != null && bodyObj != obj && bodyObj.activeInHierarchy) DeliverOn(bodyObj, other, phase);
    }

    private static void DeliverOn(SceneObject obj, Collider other, TriggerPhase phase)
    {
        var comps = obj.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.isEnabledInWorld || c.IsDestroyed) continue;
            switch (phase)
            {
                case TriggerPhase.Enter when c.hooks.TriggerEnter: c.OnTriggerEnter(other); break;
                case TriggerPhase.Stay when c.hooks.TriggerStay: c.OnTriggerStay(other); break;
                case TriggerPhase.Exit when c.hooks.TriggerExit: c.OnTriggerExit(other); break;
            }
        }
    }

    private static void SendCollision(Collider a, Collider b)
    {
        var pa = b.worldBox.ClosestPoint(a.worldBox.Center);
        var pb = a.worldBox.ClosestPoint(b.worldBox.Center);
        DeliverCollision(a, new Collision(b, new[] { new ContactPoint(pa, SafeNormal(a.worldBox.Center - pa)) }));
        DeliverCollision(b, new Collision(a, new[] { new ContactPoint(pb, SafeNormal(b.worldBox.Center - pb)) }));
    }

    private static void DeliverCollision(Collider self, Collision collision)
    {
        var obj = self.sceneObject;
        if (!obj.activeInHierarchy) return;
        DeliverCollisionOn(obj, collision);
        var bodyObj = self.body?.sceneObject;
        if (bodyObj != null && bodyObj != obj && bodyObj.activeInHierarchy) DeliverCollisionOn(bodyObj, collision);
    }

    private static void DeliverCollisionOn(SceneObject obj, Collision collision)
    {
        var comps = obj.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.isEnabledInWorld && !c.IsDestroyed && c.hooks.CollisionEnter) c.OnCollisionEnter(collision);
        }
    }

    private static Vector3 SafeNormal(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.UnitY;

}
