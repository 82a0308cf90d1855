using System.Numerics;

namespace Nightcrop.Engine;

/// <summary>
/// A named state of a controller: keyframed tracks played over its length, once or looping, at its
/// speed (times an optional float parameter). The track methods chain, for compact scene code:
/// <c>s.Position("Panel", (0f, closed), (0.5f, open)).Active("Light", (0f, false), (0.4f, true))</c>.
/// </summary>
public sealed class AnimatorState
{
    readonly AnimatorController controller;
    readonly List<AnimationTrack> tracks = new();
    readonly List<AnimationEvent> events = new();
    float length;

    internal AnimatorState(AnimatorController controller, string name)
    {
        this.controller = controller;
        Name = name;
    }

    public string Name { get; }
    /// <summary>Seconds; when not given, the time of the last key of its tracks and events.</summary>
    public float Length
    {
        get
        {
            if (length > 0) return length;
            float end = 0;
            foreach (var t in tracks) end = MathF.Max(end, t.Duration);
            foreach (var e in events) end = MathF.Max(end, e.Time);
            return end;
        }
        set { length = value; controller.Changed(); }
    }
    public bool Loop;
    public float Speed = 1f;
    /// <summary>A float parameter that multiplies the speed (the player's walk clip), or null.</summary>
    public string? SpeedParameter;
    public IReadOnlyList<AnimationTrack> Tracks => tracks;
    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    // Resolved when the controller is compiled.
    internal int speedParamIndex = -1;
    internal float compiledLength;
    internal List<AnimationTrack> TrackList => tracks;
    internal List<AnimationEvent> EventList => events;
    internal AnimatorTransition[] outgoing = Array.Empty<AnimatorTransition>();
    // Some way out of it (its own or from any state) waits for an exit time, so time alone can take it.
    internal bool leavesWithTime;

    public AnimatorState Track(AnimationTrack track)
    {
        tracks.Add(track);
        controller.Changed();
        return this;
    }

    public AnimatorState Position(string path, params (float time, Vector3 value)[] keys) => Add(path, AnimatedProperty.LocalPosition, keys);
    /// <summary>Local rotation as Euler angles in degrees.</summary>
    public AnimatorState Rotation(string path, params (float time, Vector3 degrees)[] keys) => Add(path, AnimatedProperty.LocalRotation, keys);
    public AnimatorState Scale(string path, params (float time, Vector3 value)[] keys) => Add(path, AnimatedProperty.LocalScale, keys);

    public AnimatorState Active(string path, params (float time, bool active)[] keys)
    {
        var (times, values) = Split(keys.Length);
        for (int i = 0; i < keys.Length; i++) { times[i] = keys[i].time; values[i] = AnimValue.Of(keys[i].active); }
        return Track(new AnimationTrack(path, AnimatedProperty.Active, times, values));
    }

    public AnimatorState Sprite(string path, params (float time, Sprite? sprite)[] keys)
    {
        var (times, values) = Split(keys.Length);
        for (int i = 0; i < keys.Length; i++) { times[i] = keys[i].time; values[i] = AnimValue.Of(keys[i].sprite); }
        return Track(new AnimationTrack(path, AnimatedProperty.Sprite, times, values));
    }

    public AnimatorState Color(string path, params (float time, Color color)[] keys)
    {
        var (times, values) = Split(keys.Length);
        for (int i = 0; i < keys.Length; i++) { times[i] = keys[i].time; values[i] = AnimValue.Of(keys[i].color); }
        return Track(new AnimationTrack(path, AnimatedProperty.Color, times, values));
    }

    public AnimatorState Alpha(string path, params (float time, float alpha)[] keys) => Add(path, AnimatedProperty.Alpha, keys);
    public AnimatorState LightIntensity(string path, params (float time, float intensity)[] keys) => Add(path, AnimatedProperty.LightIntensity, keys);

    /// <summary>Sends <paramref name="name"/> to the animator object's event receivers when playback passes <paramref name="time"/>.</summary>
    public AnimatorState Event(float time, string name)
    {
        int i = events.Count;
        while (i > 0 && events[i - 1].Time > time) i--;
        events.Insert(i, new AnimationEvent(time, name));
        controller.Changed();
        return this;
    }

    AnimatorState Add(string path, AnimatedProperty property, (float time, Vector3 value)[] keys)
    {
        var (times, values) = Split(keys.Length);
        for (int i = 0; i < keys.Length; i++) { times[i] = keys[i].time; values[i] = AnimValue.Of(keys[i].value); }
        return Track(new AnimationTrack(path, property, times, values));
    }

    AnimatorState Add(string path, AnimatedProperty property, (float time, float value)[] keys)
    {
        var (times, values) = Split(keys.Length);
        for (int i = 0; i < keys.Length; i++) { times[i] = keys[i].time; values[i] = AnimValue.Of(keys[i].value); }
        return Track(new AnimationTrack(path, property, times, values));
    }

    static (float[], AnimValue[]) Split(int n) => (new float[n], new AnimValue[n]);

    public override string ToString() => Name;
}
