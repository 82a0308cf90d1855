namespace Nightcrop.Engine;

/// <summary>
/// Collider ids filed by the square cells of the XZ plane their bounds cover, so a query looks only at
/// what stands near it. Cells hash into a fixed table, so the map needs no size; ids spanning very many
/// cells (a ground plane, a long fence) sit in one list every query sees.
/// </summary>
internal sealed class SpatialGrid
{
    const int Buckets = 2048;
    const int MaxCells = 64;

    readonly float inverseCell;
    readonly List<int>?[] buckets = new List<int>?[Buckets];
    readonly List<int> oversized = new();
    // Per id: whether it is filed, and the cell rectangle it is filed under (x0 = int.MinValue when oversized).
    int[] x0 = Array.Empty<int>(), z0 = Array.Empty<int>(), x1 = Array.Empty<int>(), z1 = Array.Empty<int>();
    bool[] filed = Array.Empty<bool>();
    int[] seen = Array.Empty<int>();
    int queryNo;
    // Buckets written since the last clear, for grids made afresh every step.
    readonly List<int> used = new();
    readonly bool[] inUse = new bool[Buckets];

    public SpatialGrid(float cellSize) { inverseCell = 1f / cellSize; }

    public void Set(int id, in Bounds b)
    {
        Remove(id);
        filed[id] = true;
        if (!CellsOf(b, out int cx0, out int cz0, out int cx1, out int cz1))
        {
            x0[id] = int.MinValue;
            oversized.Add(id);
            return;
        }
        x0[id] = cx0; z0[id] = cz0; x1[id] = cx1; z1[id] = cz1;
        for (int z = cz0; z <= cz1; z++)
            for (int x = cx0; x <= cx1; x++)
            {
                int h = Hash(x, z);
                var list = buckets[h];
                if (list == null) buckets[h] = list = new List<int>(4);
                if (!inUse[h]) { inUse[h] = true; used.Add(h); }
                list.Add(id);
            }
    }

    public void Remove(int id)
    {
        Grow(id + 1);
        if (!filed[id]) return;
        filed[id] = false;
        if (x0[id] == int.MinValue) oversized.Remove(id);
        else
            for (int z = z0[id]; z <= z1[id]; z++)
                for (int x = x0[id]; x <= x1[id]; x++) buckets[Hash(x, z)]!.Remove(id);
    }

    /// <summary>Empties the grid, touching only the cells in use.</summary>
    public void Clear()
    {
        for (int i = 0; i < used.Count; i++)
        {
            var list = buckets[used[i]]!;
            for (int k = 0; k < list.Count; k++) filed[list[k]] = false;
            list.Clear();
            inUse[used[i]] = false;
        }
        used.Clear();
        for (int k = 0; k < oversized.Count; k++) filed[oversized[k]] = false;
        oversized.Clear();
    }

    /// <summary>Adds to <paramref name="into"/>, once each, the ids filed in the cells the box's XZ extent covers (and perhaps a few more).</summary>
    public void Query(in Bounds b, List<int> into)
    {
        int no = ++queryNo;
        if (no == int.MaxValue) { Array.Clear(seen); queryNo = no = 1; }
        for (int i = 0; i < oversized.Count; i++) Take(oversized[i], no, into);
        if (!CellsOf(b, out int cx0, out int cz0, out int cx1, out int cz1))
        {
            // A huge query box: every filed id is a candidate.
            for (int i = 0; i < used.Count; i++)
            {
                var all = buckets[used[i]]!;
                for (int k = 0; k < all.Count; k++) Take(all[k], no, into);
            }
            return;
        }
        var marks = seen;
        for (int z = cz0; z <= cz1; z++)
            for (int x = cx0; x <= cx1; x++)
            {
                var list = buckets[Hash(x, z)];
                if (list == null) continue;
                foreach (int id in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list))
                {
                    if (marks[id] == no) continue;
                    marks[id] = no;
                    into.Add(id);
                }
            }
    }

    void Take(int id, int no, List<int> into)
    {
        if (seen[id] == no) return;
        seen[id] = no;
        into.Add(id);
    }

    bool CellsOf(in Bounds b, out int cx0, out int cz0, out int cx1, out int cz1)
    {
        cx0 = cz0 = cx1 = cz1 = 0;
        float fx0 = MathF.Floor(b.Min.X * inverseCell), fx1 = MathF.Floor(b.Max.X * inverseCell);
        float fz0 = MathF.Floor(b.Min.Z * inverseCell), fz1 = MathF.Floor(b.Max.Z * inverseCell);
        // NaN and far-off or huge boxes fail here.
        if (!(fx1 - fx0 < MaxCells && fz1 - fz0 < MaxCells && (fx1 - fx0 + 1) * (fz1 - fz0 + 1) <= MaxCells)) return false;
        if (!(MathF.Abs(fx0) < 1e8f && MathF.Abs(fz0) < 1e8f)) return false;
        cx0 = (int)fx0; cx1 = (int)fx1; cz0 = (int)fz0; cz1 = (int)fz1;
        return true;
    }

    static int Hash(int x, int z) => (int)((uint)(x * 73856093 ^ z * 19349663) & (Buckets - 1));

    void Grow(int n)
    {
        if (n <= x0.Length) return;
        int size = Math.Max(n, Math.Max(64, x0.Length * 2));
        Array.Resize(ref x0, size);
        Array.Resize(ref z0, size);
        Array.Resize(ref x1, size);
        Array.Resize(ref z1, size);
        Array.Resize(ref seen, size);
        Array.Resize(ref filed, size);
    }
}
