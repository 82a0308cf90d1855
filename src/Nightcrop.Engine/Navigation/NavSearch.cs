using System.Numerics;

namespace Nightcrop.Engine;

/// <summary>
/// Path queries on a navigation surface's grid: A* over eight neighbours (no cutting corners) with the
/// octile distance, that jumps along straight and diagonal runs and stops only where a wall corner
/// opens a new way (jump points), so open ground costs a few expansions; then pulled straight between
/// corners by line of sight. Every cell a query looks at (the nearest reachable cell, the runs, the
/// straightening) counts against the budget; a search cut off by it goes on from where it stood. The
/// buffers live as long as the grid, so a query allocates nothing.
/// </summary>
internal sealed class NavSearch
{
    const float Diagonal = 1.41421356f;

    readonly NavSurface surface;
    readonly int width, depth;
    // One record per cell, so a cell's search state shares a cache line.
    struct Node
    {
        public float G;
        public int Parent;
        // 2n: seen in search n; 2n + 1: closed in search n.
        public int Mark;
        public int HeapAt;
    }

    struct HeapEntry
    {
        public float Key;
        public int Cell;
    }

    readonly Node[] nodes;
    readonly HeapEntry[] heap;
    readonly int[] cells;
    int heapCount;
    int searchNo;

    /// <summary>Searches begun, and cells expanded by the last step of searching, for tests and tools.</summary>
    public int Searches, LastExpanded;

    public NavSearch(NavSurface surface)
    {
        this.surface = surface;
        width = surface.Width;
        depth = surface.Depth;
        int n = width * depth;
        nodes = new Node[n];
        heap = new HeapEntry[n];
        cells = new int[n];
        grid = surface.blocked;
    }

    // The grid's own array: a rebuild of another size makes a new search.
    readonly byte[] grid;
    byte[] Blocked => grid;

    // The search in progress, kept between steps when it outgrows one step's budget.
    NavAgent? waiting;
    int goalCell, start, goal;
    Vector2 startPoint, endPoint;
    bool startMoved;
    NavPathStatus status;
    long budgetStep = -1;
    int spentThisStep;

    /// <summary>Cells the agents' searches expanded in the given step.</summary>
    public int SpentIn(long step) => step == budgetStep ? spentThisStep : 0;
    float pathY;
    int gx, gz;

    /// <summary>
    /// Finds a path. Agents' searches together spend at most <paramref name="budget"/> cell expansions a
    /// step; when that is not enough the search is kept for <paramref name="owner"/>, which asks again
    /// next step with the same target cell to go on, while other agents wait their turn. A query without
    /// an owner runs to the end.
    /// </summary>
    public NavPathStatus Find(Vector3 from, Vector3 to, List<Vector3> corners, NavAgent? owner, int budget, out bool pending)
    {
        corners.Clear();
        pending = false;
        int requested = surface.CellIndexOf(to);
        bool resume = owner != null && waiting == owner && goalCell == requested;
        if (waiting != null && !resume)
        {
            if (owner != null && waiting != owner && waiting.IsActiveAndEnabled) { pending = true; return status; }
            waiting = null;
        }
        int allowance = int.MaxValue;
        if (owner != null)
        {
            // Agents share one budget per step, so many re-paths at once (after a rebuild) spread over steps.
            long step = surface.Time.StepCount;
            if (step != budgetStep) { budgetStep = step; spentThisStep = 0; }
            allowance = budget - spentThisStep;
            if (allowance <= 0) { pending = true; return status; }
        }
        remaining = allowance;
        fullBudget = budget;
        if (!resume && !Begin(from, to, requested)) { Spend(owner, allowance); return NavPathStatus.Invalid; }
        if (!pulling)
        {
            int reached = Run();
            if (reached < 0) return Later(owner, allowance, out pending);
            if (reached != goal)
            {
                // Only if the grid and its regions disagree; end as near as the search came.
                goal = reached;
                endPoint = surface.CellCenter2(goal);
                status = NavPathStatus.Partial;
            }
            BeginPull();
        }
        if (!Pull()) return Later(owner, allowance, out pending);
        Spend(owner, allowance);
        waiting = null;
        for (int i = 0; i < pulled.Count; i++) corners.Add(pulled[i]);
        return status;
    }

    NavPathStatus Later(NavAgent? owner, int allowance, out bool pending)
    {
        Spend(owner, allowance);
        waiting = owner;
        pending = true;
        return status;
    }

    void Spend(NavAgent? owner, int allowance)
    {
        LastExpanded = allowance == int.MaxValue ? int.MaxValue - remaining : allowance - remaining;
        if (owner != null) spentThisStep += LastExpanded;
    }

    /// <summary>Drops a kept search, as when the grid is rebuilt or its agent stops.</summary>
    public void Cancel(NavAgent? owner = null)
    {
        if (owner == null || waiting == owner) waiting = null;
    }

    bool Begin(Vector3 from, Vector3 to, int requested)
    {
        var blocked = Blocked;
        pulling = false;
        pathY = from.Y;
        goalCell = requested;
        startPoint = new Vector2(from.X, from.Z);
        start = surface.CellIndexOf(from);
        startMoved = blocked[start] != 0 || !surface.InArea(from);
        if (startMoved)
        {
            // Pushed onto an obstacle's margin (or off the area): first walk back to the nearest free cell.
            start = Nearest(start, -1);
            if (start < 0) return false;
            startPoint = surface.CellCenter2(start);
        }
        status = NavPathStatus.Complete;
        endPoint = new Vector2(to.X, to.Z);
        goal = requested;
        int reg = surface.region[start];
        if (!surface.InArea(to) || blocked[goal] != 0 || surface.region[goal] != reg)
        {
            // Blocked or walled off: head for the nearest cell that can be reached instead.
            goal = Nearest(goal, reg);
            endPoint = surface.CellCenter2(goal);
            status = NavPathStatus.Partial;
        }
        BeginAStar();
        return true;
    }

    static Vector3 At(Vector2 p, float y) => new(p.X, y, p.Y);

    /// <summary>
    /// The free cell nearest to <paramref name="from"/>, in region <paramref name="reg"/> unless that is -1;
    /// among equals the one on the nearest square ring round it, then the lowest row, then the lowest
    /// column. Only the blocks of cells that hold the region are looked into, ring by ring of blocks.
    /// </summary>
    int Nearest(int from, int reg)
    {
        var near = new Nearby(from % width, from / width);
        if (reg >= 0 && surface.BlocksOf(reg).Length <= FewBlocks) return NearestInFewBlocks(ref near, reg);
        int b = NavSurface.BlockSize;
        int bw = surface.blocksWide, bd = surface.blocksDeep;
        int fbx = near.X / b, fbz = near.Z / b;
        int maxRing = Math.Max(bw, bd);
        for (int k = 0; k <= maxRing; k++)
        {
            // Every cell in this ring of blocks lies at least this many cells away along x or z.
            int least = Math.Max(0, (k - 1) * b + 1);
            if (near.Best >= 0 && (long)least * least > near.BestD2) break;
            int x0 = fbx - k, x1 = fbx + k, z0 = fbz - k, z1 = fbz + k;
            for (int bz = Math.Max(0, z0); bz <= Math.Min(bd - 1, z1); bz++)
            {
                bool edgeRow = bz == z0 || bz == z1;
                for (int bx = Math.Max(0, x0); bx <= Math.Min(bw - 1, x1); bx += edgeRow || bx == x1 ? 1 : x1 - bx)
                {
                    remaining--;
                    if (surface.BlockHolds(bz * bw + bx, reg)) LookInto(ref near, bz * bw + bx, reg);
                }
            }
        }
        return near.Best;
    }

    // A region in no more blocks than this is searched block by block, nearest block first; a larger
    // one is met soon by rings of blocks round the target.
    const int FewBlocks = 64;
    readonly long[] byDistance = new long[FewBlocks];

    int NearestInFewBlocks(ref Nearby near, int reg)
    {
        int b = NavSurface.BlockSize, bw = surface.blocksWide;
        var blocks = surface.BlocksOf(reg);
        // Each block by the least squared distance any of its cells can have, nearest first.
        int n = blocks.Length;
        for (int k = 0; k < n; k++)
        {
            int bx = blocks[k] % bw, bz = blocks[k] / bw;
            long dx = Math.Max(0, Math.Max(bx * b - near.X, near.X - (bx * b + b - 1)));
            long dz = Math.Max(0, Math.Max(bz * b - near.Z, near.Z - (bz * b + b - 1)));
            byDistance[k] = (dx * dx + dz * dz) << 20 | (uint)k;
        }
        Array.Sort(byDistance, 0, n);
        remaining -= n;
        for (int k = 0; k < n; k++)
        {
            // A block whose nearest cell is farther than the best so far holds nothing better (equal may tie).
            if ((byDistance[k] >> 20) > near.BestD2) break;
            LookInto(ref near, blocks[(int)(byDistance[k] & 0xFFFFF)], reg);
        }
        return near.Best;
    }

    /// <summary>The best cell so far of a nearest-cell search round (X, Z), by squared distance, ring, then row and column.</summary>
    struct Nearby(int x, int z)
    {
        public readonly int X = x, Z = z;
        public int Best = -1, BestRing;
        public long BestD2 = long.MaxValue;
    }

    void LookInto(ref Nearby near, int block, int reg)
    {
        var blocked = Blocked;
        var region = surface.region;
        int b = NavSurface.BlockSize, bw = surface.blocksWide;
        int bx = block % bw, bz = block / bw;
        int cz1 = Math.Min(depth, (bz + 1) * b), cx1 = Math.Min(width, (bx + 1) * b);
        for (int z = bz * b; z < cz1; z++)
            for (int x = bx * b; x < cx1; x++)
            {
                int i = z * width + x;
                remaining--;
                if (blocked[i] != 0 || reg >= 0 && region[i] != reg) continue;
                long d2 = (long)(x - near.X) * (x - near.X) + (long)(z - near.Z) * (z - near.Z);
                int ring = Math.Max(Math.Abs(x - near.X), Math.Abs(z - near.Z));
                if (d2 < near.BestD2 || d2 == near.BestD2 && (ring < near.BestRing || ring == near.BestRing && i < near.Best))
                {
                    near.BestD2 = d2;
                    near.BestRing = ring;
                    near.Best = i;
                }
            }
    }

    void BeginAStar()
    {
        MakeRuns();
        int no = ++searchNo;
        if (no >= int.MaxValue / 2) { Array.Clear(nodes); searchNo = no = 1; }
        Searches++;
        gx = goal % width;
        gz = goal / width;
        heapCount = 0;
        expanding = -1;
        nodes[start] = new Node { G = 0, Parent = -1, Mark = 2 * no };
        Push(start, H(start % width, start / width));
    }

    // ---- jump point search ----

    // The eight ways out of a cell: four straight, then four diagonal.
    static readonly int[] StepX = { 1, -1, 0, 0, 1, -1, 1, -1 };
    static readonly int[] StepZ = { 0, 0, 1, -1, 1, 1, -1, -1 };

    // What the search stopped in when the budget ran out: the cell being expanded, the ways out of it
    // still to try, and the run under way (for a diagonal run, also the straight look-out from it).
    int expanding = -1;
    int waysLeft;
    bool inRun;
    int runX, runZ, runDx, runDz;
    int lookOut, lookX, lookZ;
    int remaining;
    const int None = -1, OutOfBudget = -2;

    /// <summary>Searches until the goal is taken from the open list; -1 when the budget ran out first.</summary>
    int Run()
    {
        int no = searchNo;
        while (true)
        {
            if (expanding < 0)
            {
                if (heapCount == 0) return last;
                if (remaining <= 0) return -1;
                int cur = Pop();
                if (cur == goal) return goal;
                nodes[cur].Mark = 2 * no + 1;
                remaining--;
                last = cur;
                expanding = cur;
                waysLeft = WaysOut(cur);
                inRun = false;
            }
            int cx = expanding % width, cz = expanding / width;
            while (waysLeft != 0)
            {
                int way = System.Numerics.BitOperations.TrailingZeroCount(waysLeft);
                if (!inRun)
                {
                    inRun = true;
                    runX = cx; runZ = cz;
                    runDx = StepX[way]; runDz = StepZ[way];
                    lookOut = 0;
                }
                int found = runDx != 0 && runDz != 0 ? DiagonalRun() : Straight(ref runX, ref runZ, runDx, runDz);
                if (found == OutOfBudget) return -1;
                inRun = false;
                waysLeft &= waysLeft - 1;
                if (found >= 0)
                {
                    int jx = found % width, jz = found / width;
                    int dx = Math.Abs(jx - cx), dz = Math.Abs(jz - cz);
                    Relax(expanding, found, jx, jz, Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz));
                }
            }
            expanding = -1;
        }
    }

    int last;

    /// <summary>
    /// The ways worth trying out of a cell, by the way the search came into it: onward, plus the turns
    /// a wall corner beside it forces (nothing else can be reached more cheaply through this cell).
    /// </summary>
    int WaysOut(int cell)
    {
        int parent = nodes[cell].Parent;
        if (parent < 0) return 0xFF;
        int cx = cell % width, cz = cell / width;
        int dx = Math.Sign(cx - parent % width), dz = Math.Sign(cz - parent / width);
        if (dx != 0 && dz != 0) return Way(dx, 0) | Way(0, dz) | Way(dx, dz);
        int ways = Way(dx, dz);
        if (dx != 0)
        {
            for (int side = -1; side <= 1; side += 2)
                if (Free(cx, cz + side) && !Free(cx - dx, cz + side)) ways |= Way(0, side) | Way(dx, side);
        }
        else
        {
            for (int side = -1; side <= 1; side += 2)
                if (Free(cx + side, cz) && !Free(cx + side, cz - dz)) ways |= Way(side, 0) | Way(side, dz);
        }
        return ways;
    }

    static int Way(int dx, int dz)
    {
        for (int i = 0; i < 8; i++) if (StepX[i] == dx && StepZ[i] == dz) return 1 << i;
        return 0;
    }

    /// <summary>
    /// Runs straight on from (x, z): the first jump point or the goal, <see cref="None"/> at a wall. The
    /// run is read from the table of straight runs, but costs the cells it passes; cut off by the
    /// budget, it stands where it got to.
    /// </summary>
    int Straight(ref int x, ref int z, int dx, int dz)
    {
        if (remaining <= 0 || !LineReady(x, z, dx != 0) || remaining <= 0) return OutOfBudget;
        int dir = dx > 0 ? 0 : dx < 0 ? 1 : dz > 0 ? 2 : 3;
        int run = runs[dir][z * width + x];
        int reach = run > 0 ? run : -run;
        int steps, found;
        // The goal on this line, within reach, ends the run.
        int toGoal = dx != 0 ? (gz == z ? (gx - x) * dx : -1) : (gx == x ? (gz - z) * dz : -1);
        if (toGoal > 0 && toGoal <= reach) { steps = toGoal; found = goal; }
        else if (run > 0) { steps = run; found = (z + dz * run) * width + x + dx * run; }
        else { steps = reach; found = None; }
        if (steps > remaining)
        {
            x += dx * remaining;
            z += dz * remaining;
            remaining = 0;
            return OutOfBudget;
        }
        x += dx * steps;
        z += dz * steps;
        // A run straight into a wall still looked at one cell.
        remaining -= Math.Max(steps, 1);
        return found;
    }

    // Per straight way, per free cell: k > 0 when the k-th cell on is a jump point for that way, or -m
    // when m free cells lead to a wall first.
    readonly int[][] runs = new int[4][];
    int runsVersion = -1;

    public void MakeRuns()
    {
        if (runsVersion == surface.Version) return;
        runsVersion = surface.Version;
        for (int d = 0; d < 4; d++) runs[d] ??= new int[width * depth];
        if (rowMade.Length != depth) rowMade = new int[depth];
        if (columnMade.Length != width) columnMade = new int[width];
    }

    // The rebuild each row's and each column's runs were made for: they are made when a search first
    // runs along them, so a rebuild costs nothing here and a query pays only for the lines it uses.
    int[] rowMade = Array.Empty<int>(), columnMade = Array.Empty<int>();

    /// <summary>Makes the runs of the line through (x, z) along x or along z unless made; false when the budget cannot pay for it now.</summary>
    bool LineReady(int x, int z, bool alongX)
    {
        int version = runsVersion;
        ref int made = ref alongX ? ref rowMade[z] : ref columnMade[x];
        if (made == version) return true;
        int cost = alongX ? width : depth;
        if (cost > remaining && remaining < fullBudget) return false;
        made = version;
        remaining -= cost;
        if (alongX)
        {
            int[] east = runs[0], west = runs[1];
            int row = z * width, next = 0;
            for (int cx = width - 1; cx >= 0; cx--) east[row + cx] = next = RunTo(cx + 1, z, 1, 0, next);
            next = 0;
            for (int cx = 0; cx < width; cx++) west[row + cx] = next = RunTo(cx - 1, z, -1, 0, next);
        }
        else
        {
            int[] north = runs[2], south = runs[3];
            int next = 0;
            for (int cz = depth - 1; cz >= 0; cz--) north[cz * width + x] = next = RunTo(x, cz + 1, 0, 1, next);
            next = 0;
            for (int cz = 0; cz < depth; cz++) south[cz * width + x] = next = RunTo(x, cz - 1, 0, -1, next);
        }
        return true;
    }

    // The run into (nx, nz) going (dx, dz), given the run from there on.
    int RunTo(int nx, int nz, int dx, int dz, int next)
    {
        if (!Free(nx, nz)) return 0;
        if (IsJumpPoint(nx, nz, dx, dz)) return 1;
        return next > 0 ? next + 1 : next - 1;
    }

    // A cell entered going straight is a jump point when a wall corner beside it, just behind, opens a way to the side.
    bool IsJumpPoint(int nx, int nz, int dx, int dz) => dx != 0
        ? Free(nx, nz + 1) && !Free(nx - dx, nz + 1) || Free(nx, nz - 1) && !Free(nx - dx, nz - 1)
        : Free(nx + 1, nz) && !Free(nx + 1, nz - dz) || Free(nx - 1, nz) && !Free(nx - 1, nz - dz);

    /// <summary>Runs diagonally on: a cell is a jump point when a straight look-out from it finds one.</summary>
    int DiagonalRun()
    {
        while (true)
        {
            if (lookOut == 0)
            {
                if (remaining <= 0) return OutOfBudget;
                int nx = runX + runDx, nz = runZ + runDz;
                // No cutting corners: both cells beside the diagonal step must be free.
                if (!Free(nx, nz) || !Free(nx, runZ) || !Free(runX, nz)) return None;
                runX = nx; runZ = nz;
                remaining--;
                int i = nz * width + nx;
                if (i == goal) return i;
                lookOut = 1; lookX = runX; lookZ = runZ;
            }
            if (lookOut == 1)
            {
                int r = Straight(ref lookX, ref lookZ, runDx, 0);
                if (r == OutOfBudget) return r;
                if (r >= 0) { lookOut = 0; return runZ * width + runX; }
                lookOut = 2; lookX = runX; lookZ = runZ;
            }
            int v = Straight(ref lookX, ref lookZ, 0, runDz);
            if (v == OutOfBudget) return v;
            lookOut = 0;
            if (v >= 0) return runZ * width + runX;
        }
    }

    bool Free(int x, int z) => (uint)x < (uint)width && (uint)z < (uint)depth && grid[z * width + x] == 0;

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    void Relax(int from, int to, int x, int z, float cost)
    {
        ref var node = ref nodes[to];
        int seen = 2 * searchNo;
        if (node.Mark == seen + 1) return;
        float ng = nodes[from].G + cost;
        if (node.Mark == seen)
        {
            if (ng >= node.G) return;
            node.G = ng;
            node.Parent = from;
            Lower(to, ng + H(x, z));
            return;
        }
        node.Mark = seen;
        node.G = ng;
        node.Parent = from;
        Push(to, ng + H(x, z));
    }

    // Octile distance, nudged up a little so ties go to the cell nearer the goal.
    float H(int x, int z)
    {
        int dx = Math.Abs(x - gx), dz = Math.Abs(z - gz);
        int lo = Math.Min(dx, dz), hi = Math.Max(dx, dz);
        return (hi + (Diagonal - 1f) * lo) * 1.001f;
    }

    // ---- the open list: a binary heap that knows where each cell sits ----

    void Push(int cell, float key)
    {
        int i = heapCount++;
        heap[i] = new HeapEntry { Key = key, Cell = cell };
        Up(i);
    }

    void Lower(int cell, float key)
    {
        int i = nodes[cell].HeapAt;
        heap[i].Key = key;
        Up(i);
    }

    int Pop()
    {
        int top = heap[0].Cell;
        heapCount--;
        if (heapCount > 0)
        {
            heap[0] = heap[heapCount];
            Down(0);
        }
        return top;
    }

    void Up(int i)
    {
        var e = heap[i];
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            if (heap[p].Key <= e.Key) break;
            heap[i] = heap[p];
            nodes[heap[i].Cell].HeapAt = i;
            i = p;
        }
        heap[i] = e;
        nodes[e.Cell].HeapAt = i;
    }

    void Down(int i)
    {
        var e = heap[i];
        while (true)
        {
            int l = 2 * i + 1;
            if (l >= heapCount) break;
            int r = l + 1;
            int m = r < heapCount && heap[r].Key < heap[l].Key ? r : l;
            if (heap[m].Key >= e.Key) break;
            heap[i] = heap[m];
            nodes[heap[i].Cell].HeapAt = i;
            i = m;
        }
        heap[i] = e;
        nodes[e.Cell].HeapAt = i;
    }

    // ---- straightening ----

    // The straightening under way: the jump points from start to goal, the next one to look at, and
    // the corners so far.
    readonly List<Vector3> pulled = new();
    int pathCount, pullAt;
    Vector2 anchor, visible;
    bool pulling;
    int fullBudget;

    void BeginPull()
    {
        int n = 0;
        for (int c = goal; c >= 0; c = nodes[c].Parent) cells[n++] = c;
        Array.Reverse(cells, 0, n);
        pathCount = n;
        pullAt = 0;
        anchor = visible = startPoint;
        pulled.Clear();
        if (startMoved) pulled.Add(At(startPoint, pathY));
        pulling = true;
    }

    /// <summary>
    /// Turns the jump points into straight runs: from each corner, the next corner is the last jump
    /// point that can still be seen from it. False when the budget ran out first; it goes on next time.
    /// </summary>
    bool Pull()
    {
        int n = pathCount;
        // Candidates: the start cell's centre, each jump point, the goal cell's centre, the end. Two in a
        // row are joined by a straight or diagonal run of free cells, so each is seen from the one before.
        for (; pullAt <= n; pullAt++)
        {
            var p = pullAt == n ? endPoint : surface.CellCenter2(cells[pullAt]);
            if (visible != anchor)
            {
                // A sight line crosses about as many cells as its length along x and z.
                int cost = (int)((MathF.Abs(p.X - anchor.X) + MathF.Abs(p.Y - anchor.Y)) / surface.cell) + 2;
                // A sight line longer than a whole step's budget is paid for by a step of its own.
                if (cost > remaining && remaining < fullBudget) return false;
                remaining -= cost;
                if (!ClearLine(anchor, p))
                {
                    pulled.Add(At(visible, pathY));
                    anchor = visible;
                }
            }
            visible = p;
        }
        pulled.Add(At(endPoint, pathY));
        pulling = false;
        return true;
    }

    /// <summary>Whether the segment crosses only free cells; passing exactly over a corner needs both sides free.</summary>
    public bool ClearLine(Vector2 a, Vector2 b)
    {
        var blocked = Blocked;
        float inv = 1f / surface.cell;
        float ax = (a.X - surface.origin.X) * inv, az = (a.Y - surface.origin.Y) * inv;
        float bx = (b.X - surface.origin.X) * inv, bz = (b.Y - surface.origin.Y) * inv;
        int x = (int)MathF.Floor(ax), z = (int)MathF.Floor(az);
        int ex = (int)MathF.Floor(bx), ez = (int)MathF.Floor(bz);
        if (!Free(x, z) || !Free(ex, ez)) return false;
        float dx = bx - ax, dz = bz - az;
        int sx = dx > 0 ? 1 : -1, sz = dz > 0 ? 1 : -1;
        float tdx = dx != 0 ? MathF.Abs(1f / dx) : float.PositiveInfinity;
        float tdz = dz != 0 ? MathF.Abs(1f / dz) : float.PositiveInfinity;
        float tx = dx != 0 ? (sx > 0 ? x + 1 - ax : ax - x) * tdx : float.PositiveInfinity;
        float tz = dz != 0 ? (sz > 0 ? z + 1 - az : az - z) * tdz : float.PositiveInfinity;
        int guard = Math.Abs(ex - x) + Math.Abs(ez - z) + 2;
        while ((x != ex || z != ez) && guard-- > 0)
        {
            if (MathF.Abs(tx - tz) < 1e-5f)
            {
                if (tx > 1f) break;
                if (!Free(x + sx, z) || !Free(x, z + sz)) return false;
                x += sx; z += sz; tx += tdx; tz += tdz;
            }
            else if (tx < tz)
            {
                if (tx > 1f) break;
                x += sx; tx += tdx;
            }
            else
            {
                if (tz > 1f) break;
                z += sz; tz += tdz;
            }
            if (!Free(x, z)) return false;
        }
        return true;

        bool Free(int cx, int cz) => cx >= 0 && cz >= 0 && cx < width && cz < depth && blocked[cz * width + cx] == 0;
    }
}
