using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// On the player: the props that fade while they hide it, sorted by the left edge of the ground each
/// hides. Each step only the props the player stands behind, and those still fading back, are stepped;
/// a prop that moved takes its new place. A scene driver: it runs each step before the updates while
/// any of its props is active.
/// </summary>
public sealed class CoverFadeByPlayer : Component, ITransformWatcher, ISceneDriver
{
    // The camera can tilt no flatter than this slope for the fade (see coverFade).
    const float LeastSlope = 0.2f;

    readonly List<coverFade> props = new();
    readonly List<Vector3> places = new();
    readonly List<float> lefts = new();
    readonly List<coverFade> fading = new();
    float widest, tallest;
    bool moved = true;
    coverFade? leader;

    /// <summary>Takes a prop in, or back in once it is active again.</summary>
    internal void Add(coverFade prop)
    {
        if (!props.Contains(prop))
        {
            props.Add(prop);
            prop.Transform.Watch(this);
            moved = true;
            fading.Add(prop);
            Scene.AddDriver(this);
        }
        leader ??= prop;
    }

    /// <summary>A prop was disabled or hidden: the fading goes on while another is active.</summary>
    internal void Left(coverFade prop)
    {
        if (leader != prop) return;
        leader = null;
        foreach (var p in props)
            if (p != prop && !p.IsDestroyed && p.IsActiveAndEnabled) { leader = p; return; }
    }

    internal void Remove(coverFade prop)
    {
        Left(prop);
        if (!props.Remove(prop)) return;
        prop.Transform.Unwatch(this);
        fading.Remove(prop);
        moved = true;
    }

    public void TransformChanged(Transform transform) => moved = true;

    /// <summary>Steps the props the player may be behind and those still fading.</summary>
    public void Drive()
    {
        if (leader == null) return;
        if (moved) Sort();
        var p = Transform.Position;
        float slope = MathF.Max(LeastSlope, MathF.Tan((Scene.Render.Camera?.TiltX ?? 50f) * (MathF.PI / 180f)));
        // The props whose hidden ground may hold the player: their left edge lies left of it, within the widest.
        int hi = 0, lo = lefts.Count;
        while (hi < lo)
        {
            int mid = (hi + lo) >> 1;
            if (lefts[mid] < p.X) hi = mid + 1; else lo = mid;
        }
        for (int i = hi - 1; i >= 0 && lefts[i] >= p.X - widest; i--)
        {
            var at = places[i];
            if (p.Z > at.Z && p.Z < at.Z + tallest / LeastSlope && !fading.Contains(props[i])) fading.Add(props[i]);
        }
        for (int i = 0; i < fading.Count; i++)
        {
            var prop = fading[i];
            if (prop.IsDestroyed || !prop.Fade(p, prop.Transform.Position, slope)) fading.RemoveAt(i--);
        }
    }

    // By the left edge of the ground each prop hides; the fading ones are looked at once more.
    void Sort()
    {
        moved = false;
        props.Sort(static (a, b) => (a.Transform.Position.X + a.left).CompareTo(b.Transform.Position.X + b.left));
        places.Clear();
        lefts.Clear();
        widest = tallest = 0f;
        foreach (var prop in props)
        {
            var at = prop.Transform.Position;
            places.Add(at);
            lefts.Add(at.X + prop.left);
            widest = MathF.Max(widest, prop.right - prop.left);
            tallest = MathF.Max(tallest, prop.height);
            if (!fading.Contains(prop)) fading.Add(prop);
        }
    }
}
