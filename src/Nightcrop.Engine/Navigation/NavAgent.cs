using System.Numerics;

namespace Nightcrop.Engine;

/// <summary>
/// Walks its object along a smoothed path on the scene's navigation surface (the first one in the
/// scene), at its speed, in its Update. Setting the destination every step is cheap: it re-paths only
/// when the destination moves to another cell or the surface is rebuilt; a search too long for one
/// step goes on over the next ones while the agent stands. A destination that cannot be reached is
/// walked towards as near as the surface allows, and is not searched again until it or the surface
/// changes. Agents pass through each other and through triggers; their colliders count as moving for
/// trigger contacts. Without a surface it walks straight.
/// </summary>
public sealed class NavAgent : Component
{
    public float Speed = 3.5f;
    public float StoppingDistance = 0.1f;
    public bool IsStopped;

    public Vector3 Velocity { get; internal set; }
    public bool HasDestination { get; private set; }
    public Vector3 Destination { get; private set; }
    /// <summary>Distance left along the path; 0 without a destination.</summary>
    public float RemainingDistance { get; internal set; }
    /// <summary>How far a stop may land beyond the stopping distance by rounding alone.</summary>
    public const float DistanceTolerance = 1e-3f;
    public NavPathStatus PathStatus { get; private set; }
    /// <summary>The corners still ahead, the last one the end of the path.</summary>
    public IReadOnlyList<Vector3> Corners => corners;
    public int NextCorner => next;

    [NotCopied] NavSurface? surface;
    [NotCopied] List<Vector3> corners = new();
    int next;
    int pathVersion = -1;
    int pathCell = -1;
    bool pending;

    protected internal override void Awake() => Scene.Physics.MovingObjectsChanged();

    protected internal override void Update()
    {
        if (!HasDestination) { Velocity = Vector3.Zero; return; }
        var s = Surface();
        bool ranOut = next >= corners.Count || IsWithin(StoppingDistance);
        if (s != null && (pending || s.Version != pathVersion || ranOut && NeedsNewPath(s))) Repath(s);
        float dt = Time.DeltaTime;
        if (pending || IsStopped || dt <= 0f) { Velocity = Vector3.Zero; return; }

        var before = Transform.Position;
        var p = new Vector2(before.X, before.Z);
        // Measured again here: other code may have moved the object since the last step.
        float left = MathF.Min(Speed * dt, PathLength(p) - StoppingDistance);
        if (left < 1e-4f) left = 0f;
        while (left > 0f && next < corners.Count)
        {
            var c = new Vector2(corners[next].X, corners[next].Z);
            float d = Vector2.Distance(p, c);
            if (d <= left) { p = c; left -= d; next++; }
            else { p += (c - p) * (left / d); left = 0f; }
        }
        var after = new Vector3(p.X, before.Y, p.Y);
        Transform.Position = after;
        Velocity = (after - before) / dt;
        RemainingDistance = PathLength(p);
    }

    protected internal override void OnDisable() => surface?.Search.Cancel(this);

    protected internal override void OnDestroy() => Scene.Physics.MovingObjectsChanged();

    protected internal override void OnCloned()
    {
        surface = null;
        corners = new List<Vector3>();
        next = 0;
        pathVersion = pathCell = -1;
        pending = false;
    }

    /// <summary>Whether the distance left is at most <paramref name="distance"/>, give or take rounding: compare with this, never with the bare float.</summary>
    public bool IsWithin(float distance) => RemainingDistance <= distance + DistanceTolerance;

    public void SetDestination(Vector3 target)
    {
        bool had = HasDestination;
        if (had && target == Destination && !pending && surface != null && surface.Version == pathVersion) return;
        Destination = target;
        HasDestination = true;
        var s = Surface();
        if (s == null)
        {
            corners.Clear();
            corners.Add(target with { Y = Transform.Position.Y });
            next = 0;
            PathStatus = NavPathStatus.Complete;
            RemainingDistance = PathLength(Position2);
            return;
        }
        s.EnsureBuilt();
        if (!had || s.Version != pathVersion || s.CellIndexOf(target) != pathCell) Repath(s);
        else if (PathStatus == NavPathStatus.Complete && !pending) FollowWithinCell(s, target);
    }

    public void ResetPath()
    {
        HasDestination = false;
        RemainingDistance = 0;
        Velocity = Vector3.Zero;
        corners.Clear();
        next = 0;
        pathCell = -1;
        if (pending) surface?.Search.Cancel(this);
        pending = false;
    }

    /// <summary>Moves the agent straight to a point, dropping its path.</summary>
    public void Warp(Vector3 position)
    {
        Transform.Position = position;
        ResetPath();
    }

    Vector2 Position2 { get { var p = Transform.Position; return new Vector2(p.X, p.Z); } }

    NavSurface? Surface()
    {
        if (surface != null && !surface.IsDestroyed) return surface;
        surface = Scene.Find<NavSurface>();
        return surface;
    }

    // A path that ran out away from the destination (the agent was moved). One that ended short because
    // the destination cannot be reached stays as it is.
    bool NeedsNewPath(NavSurface s)
    {
        if (PathStatus != NavPathStatus.Complete) return false;
        return Vector2.Distance(Position2, new Vector2(Destination.X, Destination.Z)) > StoppingDistance + s.cell;
    }

    void Repath(NavSurface s)
    {
        s.EnsureBuilt();
        var status = s.FindPath(Transform.Position, Destination, corners, this, out pending);
        pathVersion = s.Version;
        pathCell = s.CellIndexOf(Destination);
        next = 0;
        if (pending)
        {
            // Still searching: stand, and report at least the straight distance so nobody thinks it arrived.
            RemainingDistance = Vector2.Distance(Position2, new Vector2(Destination.X, Destination.Z));
            return;
        }
        PathStatus = status;
        RemainingDistance = PathLength(Position2);
    }

    // The destination moved inside its cell: move the end of the path along when it can be seen.
    void FollowWithinCell(NavSurface s, Vector3 target)
    {
        if (corners.Count == 0) return;
        var from = next < corners.Count - 1 ? corners[^2] : Transform.Position;
        if (!s.IsClearLine(from, target)) { Repath(s); return; }
        corners[^1] = target with { Y = corners[^1].Y };
        if (next >= corners.Count) next = corners.Count - 1;
        RemainingDistance = PathLength(Position2);
    }

    float PathLength(Vector2 from)
    {
        float total = 0f;
        var p = from;
        for (int i = next; i < corners.Count; i++)
        {
            var c = new Vector2(corners[i].X, corners[i].Z);
            total += Vector2.Distance(p, c);
            p = c;
        }
        return total;
    }
}
