using System.Numerics;

namespace Nightcrop.Engine;

/// <summary>
/// Keyframes of one property of one object: the object is named by a path of child names below the
/// animator's object ("" for that object itself, "Door/Panel" for a grandchild). Values between keys are
/// linear, except sprites and active flags, which step; before the first key and after the last the
/// nearest key holds.
/// </summary>
public sealed class AnimationTrack
{
    readonly float[] times;
    readonly AnimValue[] values;

    public AnimationTrack(string path, AnimatedProperty property, ReadOnlySpan<float> times, ReadOnlySpan<AnimValue> values)
    {
        if (times.Length == 0 || times.Length != values.Length)
            throw new ArgumentException($"a track of {property} on '{path}' needs one value per key time, and at least one key");
        for (int i = 1; i < times.Length; i++)
            if (times[i] < times[i - 1]) throw new ArgumentException($"the keys of a track of {property} on '{path}' must be in time order");
        Path = path ?? "";
        Property = property;
        this.times = times.ToArray();
        this.values = values.ToArray();
        Stepped = property is AnimatedProperty.Sprite or AnimatedProperty.Active;
        Constant = true;
        for (int i = 1; i < values.Length; i++)
            if (values[i].Raw != values[0].Raw || values[i].Sprite != values[0].Sprite) Constant = false;
    }

    public string Path { get; }
    public AnimatedProperty Property { get; }
    /// <summary>Holds each key's value until the next key instead of blending.</summary>
    public bool Stepped { get; }
    /// <summary>Every key holds the same value, so the track never changes what it set first.</summary>
    public bool Constant { get; }
    public int KeyCount => times.Length;
    public float Duration => times[^1];
    public float KeyTime(int i) => times[i];
    public AnimValue KeyValue(int i) => values[i];

    public AnimValue Sample(float t) => Sample(t, out _);

    /// <summary>The value at <paramref name="t"/>, and the key that holds it for a stepped track.</summary>
    public AnimValue Sample(float t, out int key)
    {
        int last = times.Length - 1;
        key = 0;
        if (t <= times[0]) return values[0];
        key = last;
        if (t >= times[last]) return values[last];
        // The last key at or before t.
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= t) lo = mid; else hi = mid;
        }
        key = lo;
        if (Stepped) return values[lo];
        float span = times[hi] - times[lo];
        float f = span > 0 ? (t - times[lo]) / span : 1f;
        return new AnimValue(Mathf.LerpUnclamped(values[lo].Raw, values[hi].Raw, f));
    }
}
