using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Desktop;

/// <summary>
/// The order sprites draw in: by sorting order, then the farther first, then creation order. Sorts into
/// arrays the caller keeps, so a frame allocates nothing once they are big enough.
/// </summary>
public static class DrawOrder
{
    /// <summary>The drawable sprites of <paramref name="sprites"/> in draw order; returns how many.</summary>
    public static int SortSprites(IReadOnlyList<SpriteRenderer> sprites, Vector3 eye, Vector3 forward,
        ref SpriteRenderer[] into, ref double[] keys)
    {
        int n = 0;
        for (int i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            if (s.Sprite == null || !s.IsActiveAndEnabled || s.Color.A <= 0f) continue;
            Grow(ref into, ref keys, n + 1);
            into[n] = s;
            float depth = Vector3.Dot(s.Transform.Position - eye, forward);
            keys[n] = s.SortingOrder * 1e6 - depth + i * 1e-7;
            n++;
        }
        Array.Sort(keys, into, 0, n);
        return n;
    }

    /// <summary>The ground quads in sorting order (creation order among equals); returns how many.</summary>
    public static int SortGround(IReadOnlyList<MeshRenderer> meshes, ref MeshRenderer[] into, ref double[] keys)
    {
        int n = 0;
        for (int i = 0; i < meshes.Count; i++)
        {
            var m = meshes[i];
            if (m.Shape != MeshShape.GroundQuad || !m.IsActiveAndEnabled) continue;
            Grow(ref into, ref keys, n + 1);
            into[n] = m;
            keys[n] = m.SortingOrder + i * 1e-6;
            n++;
        }
        Array.Sort(keys, into, 0, n);
        return n;
    }

    public static void Grow<T, K>(ref T[] items, ref K[] keys, int needed)
    {
        if (items.Length >= needed) return;
        int size = Math.Max(needed, items.Length * 2);
        Array.Resize(ref items, size);
        Array.Resize(ref keys, size);
    }
}
