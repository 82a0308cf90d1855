namespace Nightcrop.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: named states made of keyframed tracks,
/// parameters (bool, float, int, trigger), transitions, and a playback speed. Gameplay code only plays
/// states and sets parameters; without a controller the animator just keeps them, so tests can read them.
///
/// Each Update advances the state by frame time × <see cref="Speed"/> × the state's speed (× its speed
/// parameter), applies its tracks, sends the events it passed, then takes at most one transition (any-state
/// ones first, then the state's own, in the order they were added). <see cref="Play"/> jumps at once and
/// applies the state's first frame.
///
/// Tracks name their target by a child path below this object. Position, rotation, scale and the active
/// flag are set here; every other property goes to a component on the target: one that implements
/// <see cref="IAnimatable"/> (the way new drawn types join in), or one of the engine's sprite renderers,
/// mesh renderers, point lights and UI graphics (see <see cref="AnimationTargets"/>). Tracks write every
/// step while their value can change, so animate a child of an object that code or a navigation agent
/// moves, not the object itself. A state's first frame writes every track; after it, a track whose keys
/// all hold one value is not written again, a stepped track (sprites, active flags) is written when it
/// reaches its next key, and a one-shot state that has ended writes nothing more.
///
/// Showing the object again after it was hidden (or re-enabling the animator) restarts the controller in
/// its default state with default parameters, so a creature shown for a new visit starts fresh; a state
/// played or a parameter set while it was hidden is kept. <see cref="KeepStateOnDisable"/> keeps all.
/// </summary>
public sealed class Animator : Component
{
    public AnimatorController? Controller;
    /// <summary>Playback speed multiplier; 0 freezes the animation.</summary>
    public float Speed = 1f;
    public bool KeepStateOnDisable;
    /// <summary>Plays in real time, so a menu animates while the game is paused at time scale 0.</summary>
    public bool UnscaledTime;

    sealed class Slot
    {
        public string Name = "";
        public AnimatorParameterKind Kind;
        public float Float;
        public int Int;
        public bool Flag;
        public bool setWhileHidden;
    }

    sealed class TrackBinding
    {
        public SceneObject? target;
        public Component[] candidates = Array.Empty<Component>();
        public Component? chosen;
        public bool rescanned, warned;
        // The key a stepped track last wrote.
        public int key = -1;
    }

    [NotCopied] List<Slot> slots = new();
    [NotCopied] Dictionary<string, int> slotIndex = new(StringComparer.Ordinal);
    [NotCopied] HashSet<string>? warned;
    [NotCopied] AnimatorController? bound;
    [NotCopied] TrackBinding[][] bindings = Array.Empty<TrackBinding[]>();
    [NotCopied] IAnimationEventReceiver[] receivers = Array.Empty<IAnimationEventReceiver>();
    [NotCopied] AnimatorController? broken;
    int boundVersion, brokenVersion;
    int current = -1;
    bool needsFrame, hiddenSinceEnable, playedWhileHidden, tracksBound;
    // The current state's frame has been written in full since it was entered; its end too, for a one-shot.
    bool wroteInFull, wroteEnd;
    // A parameter or the state changed since the transitions were last found not to hold.
    bool recheck = true;

    public string CurrentStateName { get; private set; } = "";
    /// <summary>Seconds since the current state began, at playback speed.</summary>
    public float StateTime { get; private set; }
    /// <summary>How many lengths of the current state have played (1 and beyond once a one-shot state ended).</summary>
    public float NormalizedTime
    {
        get
        {
            if (Controller == null || current < 0 || bound != Controller) return 0f;
            float len = Controller.StateAt(current).compiledLength;
            return len > 0 ? StateTime / len : 1f;
        }
    }

    // ---- lifecycle ----

    protected internal override void Awake()
    {
        // The scene is complete by now: resolve child paths afresh, whatever an early call found.
        tracksBound = false;
        if (EnsureBound() && current >= 0) BindTracks();
    }

    protected internal override void OnEnable()
    {
        if (!EnsureBound()) return;
        if (hiddenSinceEnable)
        {
            hiddenSinceEnable = false;
            RestartFresh();
        }
        if (needsFrame && current >= 0) ApplyPendingFrame();
    }

    protected internal override void Update()
    {
        if (!EnsureBound() || current < 0) return;
        if (needsFrame) ApplyPendingFrame();
        var c = Controller!;
        int index = current;
        var state = c.StateAt(index);
        float rate = Speed * state.Speed;
        if (state.speedParamIndex >= 0) rate *= slots[state.speedParamIndex].Float;
        float prev = StateTime;
        float dt = UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        float now = MathF.Max(0f, prev + dt * rate);
        // A speed parameter fed a NaN or an infinity holds the pose rather than poisoning every track.
        if (!float.IsFinite(now)) now = prev;
        StateTime = now;
        ApplyFrame(state, now, all: false);
        if (current != index) return;
        if (receivers.Length > 0 && state.EventList.Count > 0 && now > prev) FireEvents(state, prev, now);
        if (current != index) return;
        // Conditions on unchanged parameters hold as little as they did last step; only time can change that.
        if (recheck || state.leavesWithTime)
        {
            recheck = false;
            TryTransition(state, prev, now);
        }
    }

    protected internal override void OnDisable()
    {
        if (KeepStateOnDisable || Controller == null) return;
        hiddenSinceEnable = true;
        playedWhileHidden = false;
        foreach (var s in slots) s.setWhileHidden = false;
    }

    protected internal override void OnCloned()
    {
        // A copy starts fresh: its own parameters, bindings to its own children, the default state.
        slots = new();
        slotIndex = new(StringComparer.Ordinal);
        warned = null;
        bound = null;
        broken = null;
        bindings = Array.Empty<TrackBinding[]>();
        receivers = Array.Empty<IAnimationEventReceiver>();
        current = -1;
        needsFrame = hiddenSinceEnable = playedWhileHidden = tracksBound = false;
        CurrentStateName = "";
        StateTime = 0;
    }

    // ---- operations ----

    /// <summary>Jumps to a state at once, from its start, and applies its first frame. An unknown name is logged once and ignored (under the harness it fails the step).</summary>
    public void Play(string state)
    {
        if (!EnsureBound() || Controller!.StateCount == 0)
        {
            // No states to play (no controller, or one whose states the scene has not filled in): keep the name.
            CurrentStateName = state;
            StateTime = 0;
            if (hiddenSinceEnable) playedWhileHidden = true;
            return;
        }
        var c = Controller;
        int i = c.IndexOfState(state);
        if (i < 0)
        {
            NameFault(state, $"animator on '{Name}': controller '{c.Name}' has no state '{state}'");
            return;
        }
        if (hiddenSinceEnable) playedWhileHidden = true;
        Enter(i);
    }

    /// <summary>Jumps into a state as if it had played <paramref name="time"/> seconds; the events before that are skipped.</summary>
    public void PlayAt(string state, float time)
    {
        Play(state);
        if (Controller == null || bound != Controller || current < 0 || CurrentStateName != state || !(time > 0f)) return;
        StateTime = time;
        ApplyFrame(Controller.StateAt(current), time, all: true);
    }

    public bool IsInState(string state) => CurrentStateName == state;

    public void SetTrigger(string name) { var s = SlotFor(name, AnimatorParameterKind.Trigger); if (s != null) s.Flag = true; }
    public void ResetTrigger(string name) { var s = SlotFor(name, AnimatorParameterKind.Trigger); if (s != null) s.Flag = false; }
    public bool IsTriggerSet(string name) => Read(name, AnimatorParameterKind.Trigger)?.Flag ?? false;
    public void SetBool(string name, bool value) { var s = SlotFor(name, AnimatorParameterKind.Bool); if (s != null) s.Flag = value; }
    public bool GetBool(string name) => Read(name, AnimatorParameterKind.Bool)?.Flag ?? false;
    public void SetFloat(string name, float value) { var s = SlotFor(name, AnimatorParameterKind.Float); if (s != null) s.Float = value; }
    public float GetFloat(string name) => Read(name, AnimatorParameterKind.Float)?.Float ?? 0f;
    public void SetInteger(string name, int value) { var s = SlotFor(name, AnimatorParameterKind.Int); if (s != null) s.Int = value; }
    public int GetInteger(string name) => Read(name, AnimatorParameterKind.Int)?.Int ?? 0;

    // ---- parameters ----

    Slot? Read(string name, AnimatorParameterKind kind)
    {
        EnsureBound();
        return slotIndex.TryGetValue(name, out var i) && slots[i].Kind == kind ? slots[i] : null;
    }

    Slot? SlotFor(string name, AnimatorParameterKind kind)
    {
        EnsureBound();
        recheck = true;
        bool isBound = Controller != null && bound == Controller;
        if (slotIndex.TryGetValue(name, out var i))
        {
            var s = slots[i];
            if (s.Kind != kind)
            {
                NameFault(name, $"animator on '{Name}': parameter '{name}' is a {s.Kind}, not a {kind}");
                return null;
            }
            if (hiddenSinceEnable) s.setWhileHidden = true;
            return s;
        }
        if (isBound && (Controller!.StateCount > 0 || Controller.ParameterCount > 0)) NameFault(name, $"animator on '{Name}': controller '{Controller!.Name}' has no parameter '{name}'");
        var added = new Slot { Name = name, Kind = kind, setWhileHidden = hiddenSinceEnable };
        slotIndex[name] = slots.Count;
        slots.Add(added);
        return added;
    }

    static void SetDefault(Slot s, AnimatorParameter? p)
    {
        s.Float = p?.DefaultFloat ?? 0f;
        s.Int = p?.DefaultInt ?? 0;
        s.Flag = p?.DefaultBool ?? false;
    }

    // ---- binding ----

    /// <summary>Binds to the controller on first use and after it changed; false without a usable controller.</summary>
    bool EnsureBound()
    {
        var c = Controller;
        if (c == null) return false;
        if (bound != c || boundVersion != c.Version)
        {
            if (broken == c && brokenVersion == c.Version) return false;
            try { Bind(c); }
            catch (InvalidOperationException e)
            {
                // A controller that names what it lacks is reported once; the animator then only keeps parameters.
                broken = c;
                brokenVersion = c.Version;
                if (Object != null) Game.ReportFault(this, "bind", e);
                return false;
            }
        }
        return true;
    }

    void Bind(AnimatorController c)
    {
        recheck = true;
        c.Compile();
        bound = c;
        boundVersion = c.Version;

        // Declared parameters first, in the controller's order, so conditions can index them directly.
        var old = slots;
        var oldIndex = slotIndex;
        slots = new List<Slot>(c.ParameterCount + old.Count);
        slotIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < c.ParameterCount; i++)
        {
            var p = c.ParameterAt(i);
            Slot s;
            if (oldIndex.TryGetValue(p.Name, out var o) && old[o].Kind == p.Kind) s = old[o];
            else { s = new Slot { Name = p.Name, Kind = p.Kind }; SetDefault(s, p); }
            slotIndex[p.Name] = slots.Count;
            slots.Add(s);
        }
        foreach (var s in old)
            if (!slotIndex.ContainsKey(s.Name)) { slotIndex[s.Name] = slots.Count; slots.Add(s); }

        tracksBound = false;

        int keep = CurrentStateName.Length > 0 ? c.IndexOfState(CurrentStateName) : -1;
        if (c.StateCount == 0)
        {
            current = -1;
            if (CurrentStateName.Length == 0) CurrentStateName = c.DefaultState;
        }
        else if (keep < 0)
        {
            if (CurrentStateName.Length > 0)
                // A state of the controller before, or one played before any: the new one starts over.
                WarnOnce(CurrentStateName, $"animator on '{Name}': controller '{c.Name}' has no state '{CurrentStateName}'");
            current = c.defaultIndex;
            CurrentStateName = current >= 0 ? c.StateAt(current).Name : "";
            StateTime = 0;
        }
        else current = keep;
        needsFrame = current >= 0;
    }

    /// <summary>Finds each track's target and the event receivers; done when first needed and again on Awake.</summary>
    void BindTracks()
    {
        var c = Controller!;
        bindings = new TrackBinding[c.StateCount][];
        for (int i = 0; i < c.StateCount; i++)
        {
            var state = c.StateAt(i);
            var tracks = state.TrackList;
            var row = new TrackBinding[tracks.Count];
            for (int t = 0; t < tracks.Count; t++) row[t] = BindTrack(state, tracks[t]);
            bindings[i] = row;
        }
        var found = new List<IAnimationEventReceiver>();
        Object.GetComponents(found);
        receivers = found.ToArray();
        tracksBound = true;
        wroteInFull = false;
    }

    TrackBinding BindTrack(AnimatorState state, AnimationTrack track)
    {
        var b = new TrackBinding { target = Resolve(track.Path) };
        if (b.target == null)
        {
            // While the scene is still being built the child may simply not exist yet.
            if (Scene.IsRunning) WarnOnce("path:" + track.Path, $"animator on '{Name}': no child '{track.Path}' for a {track.Property} track of state '{state.Name}'");
            return b;
        }
        if (!IsTransformOrActive(track.Property)) b.candidates = AnimatablesOn(b.target);
        return b;
    }

    static bool IsTransformOrActive(AnimatedProperty p) =>
        p is AnimatedProperty.LocalPosition or AnimatedProperty.LocalRotation or AnimatedProperty.LocalScale or AnimatedProperty.Active;

    static Component[] AnimatablesOn(SceneObject target)
    {
        var list = new List<Component>();
        foreach (var c in target.Components)
            if (!c.IsDestroyed && AnimationTargets.Takes(c)) list.Add(c);
        return list.ToArray();
    }

    SceneObject? Resolve(string path)
    {
        var t = Transform;
        if (path.Length == 0) return Object;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0) continue;
            t = t.Find(part);
            if (t == null) return null;
        }
        return t.Object;
    }

    // ---- playing ----

    void Enter(int index)
    {
        recheck = true;
        var state = Controller!.StateAt(index);
        current = index;
        CurrentStateName = state.Name;
        StateTime = 0;
        ApplyFrame(state, 0f, all: true);
        if (current != index) return;
        var events = state.EventList;
        for (int i = 0; i < events.Count && events[i].Time <= 0f; i++) Send(events[i].Name);
    }

    /// <summary>The first frame of a state taken without <see cref="Enter"/> (bound, or restarted when shown).</summary>
    void ApplyPendingFrame()
    {
        int index = current;
        var state = Controller!.StateAt(index);
        ApplyFrame(state, StateTime, all: true);
        if (current != index || StateTime > 0f) return;
        var events = state.EventList;
        for (int i = 0; i < events.Count && events[i].Time <= 0f; i++) Send(events[i].Name);
    }

    void RestartFresh()
    {
        recheck = true;
        var c = Controller!;
        for (int i = 0; i < slots.Count; i++)
        {
            var s = slots[i];
            if (!s.setWhileHidden) SetDefault(s, i < c.ParameterCount ? c.ParameterAt(i) : null);
            s.setWhileHidden = false;
        }
        if (!playedWhileHidden)
        {
            current = c.defaultIndex;
            CurrentStateName = current >= 0 ? c.StateAt(current).Name : c.DefaultState;
            StateTime = 0;
        }
        playedWhileHidden = false;
        needsFrame = true;
    }

    void ApplyFrame(AnimatorState state, float time, bool all)
    {
        if (!tracksBound) BindTracks();
        needsFrame = false;
        // Anything less than a full frame written so far (a hide cut it short) is made up in full.
        if (!wroteInFull) all = true;
        int index = current;
        float len = state.compiledLength;
        bool ended = !state.Loop && time >= len;
        if (ended && wroteEnd && !all) return;
        float t = state.Loop && len > 0 ? time % len : MathF.Min(time, len);
        var tracks = state.TrackList;
        var row = bindings[index];
        wroteInFull = false;
        for (int i = 0; i < tracks.Count; i++)
        {
            var b = row[i];
            if (b.target == null || b.target.IsDestroyed) continue;
            var track = tracks[i];
            if (!all && track.Constant) continue;
            var value = track.Sample(t, out int key);
            if (track.Stepped)
            {
                if (!all && key == b.key) continue;
                b.key = key;
            }
            switch (track.Property)
            {
                case AnimatedProperty.LocalPosition: b.target.Transform.LocalPosition = value.Vector; break;
                case AnimatedProperty.LocalRotation: b.target.Transform.LocalRotation = Angles.FromEuler(value.Vector); break;
                case AnimatedProperty.LocalScale: b.target.Transform.LocalScale = value.Vector; break;
                case AnimatedProperty.Active:
                    b.target.SetActive(value.Flag);
                    // Hiding itself (or a parent) ends this frame: the rest waits for it to be shown.
                    if (current != index || !Object.ActiveInHierarchy) return;
                    break;
                default: ApplyToAnimatable(state, track, b, value); break;
            }
        }
        wroteInFull = true;
        wroteEnd = ended;
    }

    void ApplyToAnimatable(AnimatorState state, AnimationTrack track, TrackBinding b, in AnimValue value)
    {
        if (b.chosen != null && !b.chosen.IsDestroyed && AnimationTargets.TryApply(b.chosen, track.Property, value)) return;
        b.chosen = null;
        for (int pass = 0; pass < 2; pass++)
        {
            foreach (var candidate in b.candidates)
            {
                if (candidate.IsDestroyed) continue;
                if (AnimationTargets.TryApply(candidate, track.Property, value)) { b.chosen = candidate; return; }
            }
            // A renderer added after binding: look once more.
            if (b.rescanned) break;
            b.rescanned = true;
            b.candidates = AnimatablesOn(b.target!);
        }
        if (!b.warned)
        {
            b.warned = true;
            Log.Warning($"animator on '{Name}': nothing on '{b.target!.Name}' takes {track.Property} (state '{state.Name}')");
        }
    }

    void FireEvents(AnimatorState state, float prev, float now)
    {
        var events = state.EventList;
        float len = state.compiledLength;
        for (int i = 0; i < events.Count; i++)
            if (Passed(events[i].Time, len, state.Loop, prev, now)) Send(events[i].Name);
    }

    void Send(string name)
    {
        if (!tracksBound) BindTracks();
        for (int i = 0; i < receivers.Length; i++)
        {
            if (receivers[i] is Component { IsDestroyed: true }) continue;
            receivers[i].OnAnimationEvent(name);
        }
    }

    /// <summary>Did playback pass <paramref name="mark"/> seconds (once per cycle in a loop) between the two times?</summary>
    static bool Passed(float mark, float len, bool loop, float prev, float now)
    {
        prev += Slack;
        now += Slack;
        if (!loop || len <= 0) return prev < mark && mark <= now;
        mark %= len;
        float k = MathF.Floor((prev - mark) / len) + 1f;
        if (k < 0) k = 0;
        return mark + k * len <= now;
    }

    // State time is summed step by step in floats; this absorbs the rounding so a half-second state ends on its 30th step.
    const float Slack = 1e-4f;

    void TryTransition(AnimatorState state, float prev, float now)
    {
        var any = Controller!.anyStateTransitions;
        for (int i = 0; i < any.Length; i++)
        {
            var t = any[i];
            if (t.toIndex == current && !t.CanTransitionToSelf) continue;
            if (Holds(t, state, prev, now)) { Take(t); return; }
        }
        var own = state.outgoing;
        for (int i = 0; i < own.Length; i++)
            if (Holds(own[i], state, prev, now)) { Take(own[i]); return; }
    }

    bool Holds(AnimatorTransition t, AnimatorState state, float prev, float now)
    {
        if (t.ExitTime is float exit && !ExitReached(exit, state, prev, now)) return false;
        var conditions = t.conditions_;
        for (int i = 0; i < conditions.Length; i++)
        {
            var s = slots[t.conditionParams[i]];
            var c = conditions[i];
            float number = s.Kind == AnimatorParameterKind.Int ? s.Int : s.Float;
            bool ok = c.Kind switch
            {
                AnimatorCondition.Test.BoolIs => s.Flag == c.Value,
                AnimatorCondition.Test.TriggerSet => s.Flag,
                AnimatorCondition.Test.Greater => number > c.Threshold,
                AnimatorCondition.Test.Less => number < c.Threshold,
                AnimatorCondition.Test.Equals => s.Int == (int)c.Threshold,
                AnimatorCondition.Test.NotEquals => s.Int != (int)c.Threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    /// <summary>A one-shot state reaches its exit time and stays past it; a loop passes it once per cycle.</summary>
    static bool ExitReached(float exit, AnimatorState state, float prev, float now)
    {
        float len = state.compiledLength;
        if (!state.Loop || len <= 0 || exit > 1f) return now + Slack >= exit * len;
        return Passed(exit * len, len, true, prev, now);
    }

    void Take(AnimatorTransition t)
    {
        var conditions = t.conditions_;
        for (int i = 0; i < conditions.Length; i++)
            if (conditions[i].Kind == AnimatorCondition.Test.TriggerSet) slots[t.conditionParams[i]].Flag = false;
        Enter(t.toIndex);
    }

    // A state or parameter the controller lacks is a misspelt name: logged once, and a fault under the harness.
    void NameFault(string key, string message)
    {
        if (WarnOnce(key, message)) Game.ReportFault(this, message);
    }

    /// <summary>Logs the message the first time its key comes up; true when it did.</summary>
    bool WarnOnce(string key, string message)
    {
        warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (!warned.Add(key)) return false;
        Log.Warning(message);
        return true;
    }
}
