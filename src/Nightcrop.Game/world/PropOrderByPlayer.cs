using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// On the player: the props that swap layers with it, sorted by the line where they swap. Each step
/// only the props whose line the player crossed since the last step are set again; a prop that moved
/// puts its line back in order. One of the props drives it from its Update.
/// </summary>
public sealed class PropOrderByPlayer : Component
{
    readonly List<ChangeOrderInLayer> props = new();
    ChangeOrderInLayer? leader;
    readonly List<float> lines = new();
    readonly List<int> versions = new();
    float lastZ;
    bool resort = true;

    /// <summary>Takes a prop in; true when it is the one to drive the sorting.</summary>
    internal bool Add(ChangeOrderInLayer prop)
    {
        if (!props.Contains(prop))
        {
            props.Add(prop);
            lines.Add(0f);
            versions.Add(-1);
        }
        resort = true;
        if (leader != null && leader != prop) return false;
        leader = prop;
        return true;
    }

    /// <summary>A prop was disabled or hidden: when it drove the sorting, the next active one takes over.</summary>
    internal void Left(ChangeOrderInLayer prop)
    {
        if (leader != prop) return;
        leader = null;
        foreach (var p in props)
            if (p != prop && !p.IsDestroyed && p.IsActiveAndEnabled) { leader = p; p.Lead(); return; }
    }

    /// <summary>Sets the props the player crossed; false when the caller is not the one to drive it.</summary>
    internal bool Step(ChangeOrderInLayer caller)
    {
        if (caller != leader && !Add(caller)) return false;
        float z = Transform.Position.Z;
        for (int i = 0; i < props.Count; i++)
        {
            if (props[i].IsDestroyed) { props.RemoveAt(i); lines.RemoveAt(i); versions.RemoveAt(i); i--; continue; }
            if (props[i].Transform.Version != versions[i]) resort = true;
        }
        if (resort) Resort(z);
        else if (z != lastZ) Crossed(MathF.Min(z, lastZ), MathF.Max(z, lastZ), z);
        lastZ = z;
        return true;
    }

    void Resort(float z)
    {
        resort = false;
        for (int i = 0; i < props.Count; i++)
        {
            lines[i] = props[i].Line;
            versions[i] = props[i].Transform.Version;
        }
        // Insertion sort: after the first, only a moved prop is out of place.
        for (int i = 1; i < props.Count; i++)
        {
            var p = props[i];
            float line = lines[i];
            int version = versions[i];
            int j = i - 1;
            while (j >= 0 && lines[j] > line) { props[j + 1] = props[j]; lines[j + 1] = lines[j]; versions[j + 1] = versions[j]; j--; }
            props[j + 1] = p; lines[j + 1] = line; versions[j + 1] = version;
        }
        for (int i = 0; i < props.Count; i++) props[i].Apply(z);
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
