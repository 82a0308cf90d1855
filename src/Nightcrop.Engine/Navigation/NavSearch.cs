using System.Numerics;

namespace Nightcrop.Engine;

/// <summary>
/// Path queries on a navigation surface's grid: A* over eight neighbours (no cutting corners) with the
/// octile distance, cut off after the surface's search budget, then pulled straight between corners by
/// line of sight. The buffers live as long as the grid, so a query allocates nothing.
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
    }

    byte[] Blocked => surface.blocked;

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
        if (!resume && !Begin(from, to, requested)) return NavPathStatus.Invalid;
        int reached = Run(allowance);
        if (owner != null) spentThisStep += LastExpanded;
        if (reached < 0)
        {
            waiting = owner;
            pending = true;
            return status;
        }
        waiting = null;
        if (reached != goal)
        {
            // Only if the grid and its regions disagree; end as near as the search came.
            goal = reached;
            endPoint = surface.CellCenter2(goal);
            status = NavPathStatus.Partial;
        }
        if (startMoved) corners.Add(At(startPoint, pathY));
        Pull(goal, startPoint, endPoint, pathY, corners);
        return status;
    }

    /// <summary>Drops a kept search, as when the grid is rebuilt or its agent stops.</summary>
    public void Cancel(NavAgent? owner = null)
    {
        if (owner == null || waiting == owner) waiting = null;
    }

    bool Begin(Vector3 from, Vector3 to, int requested)
    {
        var blocked = Blocked;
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

    /// <summary>The free cell nearest to <paramref name="from"/>, in region <paramref name="reg"/> unless that is -1.</summary>
    int Nearest(int from, int reg)
    {
        var blocked = Blocked;
        var region = surface.region;
        int fx = from % width, fz = from / width;
        int best = -1;
        int bestD2 = int.MaxValue;
        int maxRing = Math.Max(width, depth);
        for (int k = 0; k <= maxRing; k++)
        {
            if (best >= 0 && k * k > bestD2) break;
            int x0 = fx - k, x1 = fx + k, z0 = fz - k, z1 = fz + k;
            for (int z = Math.Max(0, z0); z <= Math.Min(depth - 1, z1); z++)
            {
                bool edgeRow = z == z0 || z == z1;
                for (int x = Math.Max(0, x0); x <= Math.Min(width - 1, x1); x += edgeRow || x == x1 ? 1 : x1 - x)
                {
                    int i = z * width + x;
                    if (blocked[i] != 0 || reg >= 0 && region[i] != reg) continue;
                    int d2 = (x - fx) * (x - fx) + (z - fz) * (z - fz);
                    if (d2 < bestD2) { bestD2 = d2; best = i; }
                }
            }
        }
        return best;
    }

    void BeginAStar()
    {
        int no = ++searchNo;
        if (no >= int.MaxValue / 2) { Array.Clear(nodes); searchNo = no = 1; }
        Searches++;
        gx = goal % width;
        gz = goal / width;
        heapCount = 0;
        nodes[start] = new Node { G = 0, Parent = -1, Mark = 2 * no };
        Push(start, H(start % width, start / width));
    }

    /// <summary>Expands up to <paramref name="budget"/> cells; the goal when reached, -1 when the budget ran out first.</summary>
    int Run(int budget)
    {
        var blocked = Blocked;
        int no = searchNo;
        int expanded = 0;
        int last = start;
        while (heapCount > 0)
        {
            if (expanded >= budget) { LastExpanded = expanded; return -1; }
            int cur = Pop();
            if (cur == goal) { LastExpanded = expanded; return goal; }
            nodes[cur].Mark = 2 * no + 1;
            expanded++;
            last = cur;
            int cx = cur % width, cz = cur / width;
            bool w = cx > 0 && blocked[cur - 1] == 0;
            bool e = cx < width - 1 && blocked[cur + 1] == 0;
            bool s = cz > 0 && blocked[cur - width] == 0;
            bool n = cz < depth - 1 && blocked[cur + width] == 0;
            if (w) Relax(cur, cur - 1, cx - 1, cz, 1f);
            if (e) Relax(cur, cur + 1, cx + 1, cz, 1f);
            if (s) Relax(cur, cur - width, cx, cz - 1, 1f);
            if (n) Relax(cur, cur + width, cx, cz + 1, 1f);
            if (w && s && blocked[cur - width - 1] == 0) Relax(cur, cur - width - 1, cx - 1, cz - 1, Diagonal);
            if (e && s && blocked[cur - width + 1] == 0) Relax(cur, cur - width + 1, cx + 1, cz - 1, Diagonal);
            if (w && n && blocked[cur + width - 1] == 0) Relax(cur, cur + width - 1, cx - 1, cz + 1, Diagonal);
            if (e && n && blocked[cur + width + 1] == 0) Relax(cur, cur + width + 1, cx + 1, cz + 1, Diagonal);
        }
        LastExpanded = expanded;
        return last;
    }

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

    /// <summary>
    /// Turns the cell path into straight runs: from each corner, the next corner is the last turn of the
    /// cell path that can still be seen from it.
    /// </summary>
    void Pull(int goal, Vector2 startPoint, Vector2 endPoint, float y, List<Vector3> corners)
    {
        int n = 0;
        for (int c = goal; c >= 0; c = nodes[c].Parent) cells[n++] = c;
        Array.Reverse(cells, 0, n);
        var anchor = startPoint;
        var visible = startPoint;
        // Candidates: the start cell's centre, each cell where the path turns, the goal cell's centre, the end.
        // Two candidates in a row are joined by a straight run of free cells, so each is seen from the one before.
        for (int k = 0; k <= n; k++)
        {
            Vector2 p;
            if (k == n) p = endPoint;
            else if (k == 0 || k == n - 1 || cells[k + 1] - cells[k] != cells[k] - cells[k - 1]) p = surface.CellCenter2(cells[k]);
            else continue;
            if (visible != anchor && !ClearLine(anchor, p))
            {
                corners.Add(At(visible, y));
                anchor = visible;
            }
            visible = p;
        }
        corners.Add(At(endPoint, y));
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
