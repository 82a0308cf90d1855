using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// On the player: the props that swap layers with it, sorted by the line where they swap. Each step
/// only the props whose line the player crossed since the last step are set again; a prop that moved
/// puts its line back in order. A scene driver: it runs each step before the updates while any of its
/// props is active.
/// </summary>
public sealed class PropOrderByPlayer : Component, ITransformWatcher, ISceneDriver
{
    readonly List<ChangeOrderInLayer> props = new();
    ChangeOrderInLayer? leader;
    readonly List<Transform> transforms = new();
    readonly List<float> lines = new();
    // Set while some prop has moved since the last step.
    bool moved;
    float lastZ = float.NaN;
    bool unsorted;

    /// <summary>Takes a prop in, or back in once it is active again.</summary>
    internal void Add(ChangeOrderInLayer prop)
    {
        if (!props.Contains(prop))
        {
            props.Add(prop);
            transforms.Add(prop.Transform);
            lines.Add(prop.Line);
            prop.Transform.Watch(this);
            unsorted = true;
            Scene.AddDriver(this);
        }
        leader ??= prop;
    }

    /// <summary>A prop was disabled or hidden: the sorting goes on while another is active.</summary>
    internal void Left(ChangeOrderInLayer prop)
    {
        if (leader != prop) return;
        leader = null;
        foreach (var p in props)
            if (p != prop && !p.IsDestroyed && p.IsActiveAndEnabled) { leader = p; return; }
    }

    /// <summary>Sets the props the player crossed since the last step.</summary>
    public void Drive()
    {
        if (leader == null) return;
        float z = Transform.Position.Z;
        if (moved) Remeasure(z);
        if (unsorted) Sort();
        if (float.IsNaN(lastZ)) for (int i = 0; i < props.Count; i++) props[i].Apply(z);
        else if (z != lastZ) Crossed(MathF.Min(z, lastZ), MathF.Max(z, lastZ), z);
        lastZ = z;
    }

    public void TransformChanged(Transform transform) => moved = true;

    internal void Remove(ChangeOrderInLayer prop)
    {
        Left(prop);
        int i = props.IndexOf(prop);
        if (i < 0) return;
        transforms[i].Unwatch(this);
        props.RemoveAt(i);
        transforms.RemoveAt(i);
        lines.RemoveAt(i);
    }

    // A prop that moved along z takes its new line (and its layer, as the player stands now).
    void Remeasure(float z)
    {
        moved = false;
        for (int i = 0; i < props.Count; i++)
        {
            float line = props[i].Line;
            if (line == lines[i]) continue;
            lines[i] = line;
            props[i].Apply(z);
            unsorted = true;
        }
    }

    // Insertion sort by line: after the first, only a moved prop is out of place.
    void Sort()
    {
        unsorted = false;
        for (int i = 1; i < props.Count; i++)
        {
            var p = props[i];
            var t = transforms[i];
            float line = lines[i];
            int j = i - 1;
            while (j >= 0 && lines[j] > line)
            {
                props[j + 1] = props[j]; transforms[j + 1] = transforms[j]; lines[j + 1] = lines[j];
                j--;
            }
            props[j + 1] = p; transforms[j + 1] = t; lines[j + 1] = line;
        }
    }

    // The props whose line lies between the player's last z and this one.
    void Crossed(float from, float to, float z)
    {
        int lo = 0, hi = lines.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (lines[mid] < from) lo = mid + 1; else hi = mid;
        }
        for (int i = lo; i < lines.Count && lines[i] <= to; i++) props[i].Apply(z);
    }
}
