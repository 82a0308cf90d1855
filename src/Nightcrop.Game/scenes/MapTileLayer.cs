namespace Nightcrop.Game;

/// <summary>A tile layer of the map: per tile (one world unit) the ground texture and its repeat size, or none.</summary>
public sealed class MapTileLayer
{
    readonly string?[] texture;
    readonly float[] tile;

    internal MapTileLayer(string name, int width, int depth, string?[] texture, float[] tile)
    {
        Name = name;
        Width = width;
        Depth = depth;
        this.texture = texture;
        this.tile = tile;
    }

    public string Name { get; }
    public int Width { get; }
    public int Depth { get; }

    public string? TextureAt(int x, int row) => texture[row * Width + x];

    /// <summary>
    /// The layer as few rectangles of one ground each (x and row of the top-left tile, width and depth in
    /// tiles), so that a field of one ground draws as one quad with its texture running on unbroken.
    /// </summary>
    public List<(int x, int row, int width, int depth, string texture, float tile)> Regions()
    {
        var regions = new List<(int, int, int, int, string, float)>();
        var taken = new bool[texture.Length];
        for (int row = 0; row < Depth; row++)
        {
            for (int x = 0; x < Width; x++)
            {
                int i = row * Width + x;
                if (taken[i] || texture[i] == null) continue;
                int w = 1;
                while (x + w < Width && Same(i, i + w, taken)) w++;
                int d = 1;
                while (row + d < Depth && RowSame(i, d, w, taken)) d++;
                for (int r = 0; r < d; r++)
                    for (int c = 0; c < w; c++) taken[i + r * Width + c] = true;
                regions.Add((x, row, w, d, texture[i]!, tile[i]));
            }
        }
        return regions;
    }

    bool Same(int a, int b, bool[] taken) => !taken[b] && texture[b] == texture[a] && tile[b] == tile[a];

    bool RowSame(int first, int down, int w, bool[] taken)
    {
        for (int c = 0; c < w; c++)
            if (!Same(first, first + down * Width + c, taken)) return false;
        return true;
    }
}
