using System.Numerics;

namespace Nightcrop.Engine;

/// <summary>
/// The walkable grid of a scene area, rasterised from the active solid colliders; rebuilt at run time
/// when gates open or walls change. A cell is blocked when its centre lies within the agent radius of
/// an obstacle (at least half a cell, so a thin wall always blocks a whole row). Triggers and colliders
/// on moving objects are not obstacles; nor are solids that stay below the step height or start above
/// the agent height, measured from the surface's own y. Cells are grouped into connected regions, so a
/// target that cannot be reached is known at once. It builds itself before its first use.
/// </summary>
public sealed class NavSurface : Component
{
    /// <summary>The walkable area on the XZ plane, in world units.</summary>
    public Vector2 AreaMin = new(-60, -45);
    public Vector2 AreaMax = new(60, 45);
    public float CellSize = 0.5f;
    /// <summary>How far agents keep from obstacles.</summary>
    public float AgentRadius = 0.4f;
    /// <summary>Obstacles whose top is no higher than this above the surface are walked over.</summary>
    public float StepHeight = 0.3f;
    /// <summary>Obstacles whose bottom is higher than this above the surface are walked under.</summary>
    public float AgentHeight = 2f;
    /// <summary>Cells the agents' path searches may expand in one step together; the rest goes on next step.</summary>
    public int SearchBudget = 8192;

    public int Version { get; private set; }
    /// <summary>Cells along x and along z, as of the last rebuild.</summary>
    public int Width { get; private set; }
    public int Depth { get; private set; }

    internal byte[] blocked = Array.Empty<byte>();
    internal int[] region = Array.Empty<int>();
    internal Vector2 origin;
    internal float cell = 1f;
    int[] queue = Array.Empty<int>(), renumber = Array.Empty<int>();
    // Which regions have cells in each square block of cells, so the nearest cell of a region is found
    // by looking only into blocks that hold it.
    internal const int BlockSize = 8;
    internal int blocksWide, blocksDeep;
    int[] blockFirst = Array.Empty<int>();
    int[] blockRegions = Array.Empty<int>();
    // And the other way round: the blocks that hold each region, in block order.
    int regionCount;
    int[] regionFirst = Array.Empty<int>();
    int[] regionBlocks = Array.Empty<int>();
    NavSearch? search;

    // Every collider of the scene has been enabled by the first step, so the grid is built again then.
    protected internal override void Start() => Rebuild();

    internal void EnsureBuilt() { if (Version == 0) Rebuild(); }

    /// <summary>Rasterises the obstacles again; agents re-path on their next step.</summary>
    public void Rebuild()
    {
        cell = CellSize > 1e-3f ? CellSize : 1e-3f;
        origin = AreaMin;
        int w = Math.Max(1, (int)MathF.Ceiling((AreaMax.X - AreaMin.X) / cell));
        int d = Math.Max(1, (int)MathF.Ceiling((AreaMax.Y - AreaMin.Y) / cell));
        if (w * d != blocked.Length || w != Width)
        {
            blocked = new byte[w * d];
            region = new int[w * d];
            queue = new int[w * d];
            renumber = new int[w * d];
            search = null;
        }
        else Array.Clear(blocked);
        Width = w;
        Depth = d;

        float reach = MathF.Max(AgentRadius, cell * 0.5f);
        float ground = Object != null ? Transform.Position.Y : 0f;
        var physics = Scene.Physics;
        physics.RefreshMoving();
        var colliders = physics.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.IsTrigger || c.Kinematic || c.onMovingObject) continue;
            var shape = c.GetWorldShape();
            if (shape.Bounds.Max.Y <= ground + StepHeight || shape.Bounds.Min.Y >= ground + AgentHeight) continue;
            Rasterise(new Footprint(shape), shape.Bounds, reach);
        }
        LabelRegions();
        Version++;
        Search.Cancel();
        Search.MakeRuns();
    }

    void Rasterise(in Footprint f, in Bounds b, float reach)
    {
        int x0 = Math.Max(0, (int)MathF.Floor((b.Min.X - reach - origin.X) / cell));
        int x1 = Math.Min(Width - 1, (int)MathF.Floor((b.Max.X + reach - origin.X) / cell));
        int z0 = Math.Max(0, (int)MathF.Floor((b.Min.Z - reach - origin.Y) / cell));
        int z1 = Math.Min(Depth - 1, (int)MathF.Floor((b.Max.Z + reach - origin.Y) / cell));
        for (int z = z0; z <= z1; z++)
        {
            int row = z * Width;
            for (int x = x0; x <= x1; x++)
            {
                if (blocked[row + x] != 0) continue;
                if (f.Distance(CellCenter2(x, z)) <= reach) blocked[row + x] = 1;
            }
        }
    }

    // Four-way connected parts (with no corner cutting, every diagonal step also has a four-way way
    // round), found in one pass over the rows by joining each free cell to its free neighbours left and
    // below, then numbered in the order of their first cell.
    void LabelRegions()
    {
        var parent = queue;
        int labels = 0;
        for (int z = 0, i = 0; z < Depth; z++)
            for (int x = 0; x < Width; x++, i++)
            {
                if (blocked[i] != 0) { region[i] = -1; continue; }
                int left = x > 0 ? region[i - 1] : -1, down = z > 0 ? region[i - Width] : -1;
                if (left < 0 && down < 0) { parent[labels] = labels; region[i] = labels++; continue; }
                if (left < 0 || down < 0) { region[i] = left >= 0 ? left : down; continue; }
                int a = Root(parent, left), b = Root(parent, down);
                if (a != b) parent[Math.Max(a, b)] = Math.Min(a, b);
                region[i] = Math.Min(a, b);
            }
        var number = renumber;
        Array.Fill(number, -1, 0, labels);
        int next = 0;
        for (int i = 0; i < region.Length; i++)
        {
            if (region[i] < 0) continue;
            int r = Root(parent, region[i]);
            if (number[r] < 0) number[r] = next++;
            region[i] = number[r];
        }
        regionCount = next;
        IndexBlocks();
    }

    static int Root(int[] parent, int label)
    {
        while (parent[label] != label)
        {
            parent[label] = parent[parent[label]];
            label = parent[label];
        }
        return label;
    }

    void IndexBlocks()
    {
        blocksWide = (Width + BlockSize - 1) / BlockSize;
        blocksDeep = (Depth + BlockSize - 1) / BlockSize;
        int count = blocksWide * blocksDeep;
        if (blockFirst.Length != count + 1) blockFirst = new int[count + 1];
        int used = 0;
        // The last block each region was met in, so each block lists a region once.
        if (regionFirst.Length < regionCount + 1) regionFirst = new int[regionCount + 1];
        var metIn = regionFirst;
        Array.Fill(metIn, -1, 0, regionCount);
        for (int b = 0; b < count; b++)
        {
            blockFirst[b] = used;
            int bx = b % blocksWide, bz = b / blocksWide;
            int x1 = Math.Min(Width, (bx + 1) * BlockSize), z1 = Math.Min(Depth, (bz + 1) * BlockSize);
            for (int z = bz * BlockSize; z < z1; z++)
                for (int x = bx * BlockSize; x < x1; x++)
                {
                    int r = region[z * Width + x];
                    if (r < 0 || metIn[r] == b) continue;
                    metIn[r] = b;
                    if (used == blockRegions.Length) Array.Resize(ref blockRegions, Math.Max(64, used * 2));
                    blockRegions[used++] = r;
                }
        }
        blockFirst[count] = used;

        Array.Clear(regionFirst, 0, regionCount + 1);
        for (int k = 0; k < used; k++) regionFirst[blockRegions[k] + 1]++;
        for (int r = 0; r < regionCount; r++) regionFirst[r + 1] += regionFirst[r];
        if (regionBlocks.Length < used) regionBlocks = new int[used];
        // Filled block by block, so each region's blocks come in block order.
        var fill = queue;
        Array.Copy(regionFirst, fill, regionCount);
        for (int b = 0; b < count; b++)
            for (int k = blockFirst[b]; k < blockFirst[b + 1]; k++) regionBlocks[fill[blockRegions[k]]++] = b;
    }

    /// <summary>The blocks that hold region <paramref name="reg"/>.</summary>
    internal ReadOnlySpan<int> BlocksOf(int reg) => regionBlocks.AsSpan(regionFirst[reg], regionFirst[reg + 1] - regionFirst[reg]);

    /// <summary>Whether a block has a free cell of region <paramref name="reg"/> (of any region when it is -1).</summary>
    internal bool BlockHolds(int block, int reg)
    {
        int from = blockFirst[block], to = blockFirst[block + 1];
        if (reg < 0) return to > from;
        for (int k = from; k < to; k++) if (blockRegions[k] == reg) return true;
        return false;
    }

    // ---- queries ----

    internal Vector2 CellCenter2(int x, int z) => new(origin.X + (x + 0.5f) * cell, origin.Y + (z + 0.5f) * cell);
    internal Vector2 CellCenter2(int index) => CellCenter2(index % Width, index / Width);

    /// <summary>The cell under a point, clamped onto the area.</summary>
    internal int CellIndexOf(Vector3 p)
    {
        int x = Math.Clamp((int)MathF.Floor((p.X - origin.X) / cell), 0, Width - 1);
        int z = Math.Clamp((int)MathF.Floor((p.Z - origin.Y) / cell), 0, Depth - 1);
        return z * Width + x;
    }

    internal bool InArea(Vector3 p) =>
        p.X >= origin.X && p.Z >= origin.Y && p.X < origin.X + Width * cell && p.Z < origin.Y + Depth * cell;

    public bool IsWalkable(Vector3 p)
    {
        EnsureBuilt();
        return InArea(p) && blocked[CellIndexOf(p)] == 0;
    }

    /// <summary>Whether an agent could walk straight from one point to the other.</summary>
    public bool IsClearLine(Vector3 from, Vector3 to)
    {
        EnsureBuilt();
        return Search.ClearLine(new Vector2(from.X, from.Z), new Vector2(to.X, to.Z));
    }

    /// <summary>
    /// A smoothed path from <paramref name="from"/> towards <paramref name="to"/>: the corners to walk
    /// through after the start, ending at the target (or at the nearest point that can be reached).
    /// </summary>
    public NavPathStatus CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        EnsureBuilt();
        return Search.Find(from, to, corners, null, int.MaxValue, out _);
    }

    /// <summary>An agent's query: at most <see cref="SearchBudget"/> cells per step, going on next step when pending.</summary>
    internal NavPathStatus FindPath(Vector3 from, Vector3 to, List<Vector3> corners, NavAgent owner, out bool pending)
    {
        EnsureBuilt();
        return Search.Find(from, to, corners, owner, SearchBudget, out pending);
    }

    internal NavSearch Search => search ??= new NavSearch(this);
}
