namespace Nightcrop.Engine;

/// <summary>
/// The states, parameters and transitions of one kind of animated thing, shared by every animator
/// that plays it. Scenes build one with the chaining methods:
/// <code>
/// var door = new AnimatorController("door")
///     .Bool("open")
///     .State("Closed")
///     .State("Opening", 0.5f, s => s.Position("Panel", (0f, shut), (0.5f, open)))
///     .State("Open")
///     .Transition("Closed", "Opening", Cond.Bool("open", true))
///     .Transition("Opening", "Open", exitTime: 1f);
/// </code>
/// The first state is the default unless <see cref="Default"/> names another. Names are checked when
/// the first animator binds it; a name that does not exist is an error there.
/// </summary>
public sealed class AnimatorController
{
    readonly List<AnimatorParameter> parameters = new();
    readonly List<AnimatorState> states = new();
    readonly List<AnimatorTransition> transitions = new();
    readonly Dictionary<string, int> stateIndex = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> paramIndex = new(StringComparer.Ordinal);
    string defaultState = "";
    bool compiled;

    public AnimatorController(string name = "") { Name = name; }

    public string Name;
    /// <summary>The state an animator starts in (and returns to when its object is shown again); "" for the first.</summary>
    public string DefaultState
    {
        get => defaultState.Length > 0 || states.Count == 0 ? defaultState : states[0].Name;
        set { defaultState = value ?? ""; Changed(); }
    }
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;
    public IReadOnlyList<AnimatorState> States => states;
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;
    /// <summary>Changes with every edit, so animators know to bind again.</summary>
    public int Version { get; private set; }

    internal AnimatorTransition[] anyStateTransitions = Array.Empty<AnimatorTransition>();
    internal int defaultIndex = -1;

    // ---- building ----

    public AnimatorController Bool(string name, bool defaultValue = false) => Param(new(name, AnimatorParameterKind.Bool, DefaultBool: defaultValue));
    public AnimatorController Float(string name, float defaultValue = 0f) => Param(new(name, AnimatorParameterKind.Float, DefaultFloat: defaultValue));
    public AnimatorController Int(string name, int defaultValue = 0) => Param(new(name, AnimatorParameterKind.Int, DefaultInt: defaultValue));
    public AnimatorController Trigger(string name) => Param(new(name, AnimatorParameterKind.Trigger));

    AnimatorController Param(AnimatorParameter p)
    {
        for (int i = 0; i < parameters.Count; i++)
            if (parameters[i].Name == p.Name) throw new ArgumentException($"controller '{Name}' already has a parameter '{p.Name}'");
        parameters.Add(p);
        Changed();
        return this;
    }

    /// <summary>Adds a state; <paramref name="length"/> 0 takes the last key time of its tracks.</summary>
    public AnimatorController State(string name, float length = 0f, Action<AnimatorState>? build = null,
        bool loop = false, float speed = 1f, string? speedParameter = null)
    {
        for (int i = 0; i < states.Count; i++)
            if (states[i].Name == name) throw new ArgumentException($"controller '{Name}' already has a state '{name}'");
        var s = new AnimatorState(this, name) { Loop = loop, Speed = speed, SpeedParameter = speedParameter };
        if (length > 0) s.Length = length;
        states.Add(s);
        build?.Invoke(s);
        Changed();
        return this;
    }

    public AnimatorController State(string name, Action<AnimatorState> build, bool loop = false) => State(name, 0f, build, loop);

    public AnimatorController Default(string state)
    {
        DefaultState = state;
        return this;
    }

    /// <summary>From <paramref name="from"/> to <paramref name="to"/> when every condition holds (and after the exit time, if given).</summary>
    public AnimatorController Transition(string from, string to, params AnimatorCondition[] when) => Transition(from, to, null, when);

    public AnimatorController Transition(string from, string to, float? exitTime, params AnimatorCondition[] when)
    {
        transitions.Add(new AnimatorTransition(from, to, exitTime, when, canTransitionToSelf: true));
        Changed();
        return this;
    }

    /// <summary>From whatever state is playing; checked before the state's own transitions.</summary>
    public AnimatorController AnyTransition(string to, params AnimatorCondition[] when) => AnyTransition(to, false, when);

    public AnimatorController AnyTransition(string to, bool canTransitionToSelf, params AnimatorCondition[] when)
    {
        transitions.Add(new AnimatorTransition(null, to, null, when, canTransitionToSelf));
        Changed();
        return this;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in states) if (s.Name == name) return s;
        return null;
    }

    internal void Changed()
    {
        compiled = false;
        Version++;
    }

    // ---- compiled form, read by animators ----

    internal int StateCount => states.Count;
    internal AnimatorState StateAt(int i) => states[i];
    internal int ParameterCount => parameters.Count;
    internal AnimatorParameter ParameterAt(int i) => parameters[i];

    internal int IndexOfState(string name) => stateIndex.TryGetValue(name, out var i) ? i : -1;
    internal int IndexOfParameter(string name) => paramIndex.TryGetValue(name, out var i) ? i : -1;

    /// <summary>Resolves every name to an index, so playing needs no look-ups; throws on a name that does not exist.</summary>
    public void Compile()
    {
        if (compiled) return;
        stateIndex.Clear();
        paramIndex.Clear();
        for (int i = 0; i < states.Count; i++) stateIndex[states[i].Name] = i;
        for (int i = 0; i < parameters.Count; i++) paramIndex[parameters[i].Name] = i;

        defaultIndex = states.Count == 0 ? -1 : IndexOfState(DefaultState);
        if (states.Count > 0 && defaultIndex < 0) throw new InvalidOperationException($"controller '{Name}': default state '{DefaultState}' does not exist");

        foreach (var s in states)
        {
            s.compiledLength = s.Length;
            s.speedParamIndex = -1;
            if (s.SpeedParameter != null)
            {
                s.speedParamIndex = IndexOfParameter(s.SpeedParameter);
                if (s.speedParamIndex < 0 || parameters[s.speedParamIndex].Kind != AnimatorParameterKind.Float)
                    throw new InvalidOperationException($"controller '{Name}': state '{s.Name}' takes its speed from '{s.SpeedParameter}', which is not a float parameter");
            }
        }

        var any = new List<AnimatorTransition>();
        var byState = new List<AnimatorTransition>[states.Count];
        foreach (var t in transitions)
        {
            t.toIndex = IndexOfState(t.To);
            if (t.toIndex < 0) throw new InvalidOperationException($"controller '{Name}': a transition leads to state '{t.To}', which does not exist");
            t.conditionParams = new int[t.Conditions.Count];
            for (int c = 0; c < t.Conditions.Count; c++) t.conditionParams[c] = ResolveCondition(t, t.Conditions[c]);
            if (t.From == null) { any.Add(t); continue; }
            int from = IndexOfState(t.From);
            if (from < 0) throw new InvalidOperationException($"controller '{Name}': a transition leaves state '{t.From}', which does not exist");
            (byState[from] ??= new()).Add(t);
        }
        anyStateTransitions = any.ToArray();
        bool anyWaitsForTime = any.Exists(static t => t.ExitTime != null);
        for (int i = 0; i < states.Count; i++)
        {
            states[i].outgoing = byState[i]?.ToArray() ?? Array.Empty<AnimatorTransition>();
            states[i].leavesWithTime = anyWaitsForTime || Array.Exists(states[i].outgoing, static t => t.ExitTime != null);
        }
        compiled = true;
    }

    int ResolveCondition(AnimatorTransition t, AnimatorCondition c)
    {
        int p = IndexOfParameter(c.Parameter);
        if (p < 0) throw new InvalidOperationException($"controller '{Name}': a transition to '{t.To}' tests '{c.Parameter}', which is not a parameter");
        var kind = parameters[p].Kind;
        bool fits = c.Kind switch
        {
            AnimatorCondition.Test.BoolIs => kind == AnimatorParameterKind.Bool,
            AnimatorCondition.Test.TriggerSet => kind == AnimatorParameterKind.Trigger,
            AnimatorCondition.Test.Greater or AnimatorCondition.Test.Less => kind is AnimatorParameterKind.Float or AnimatorParameterKind.Int,
            _ => kind == AnimatorParameterKind.Int,
        };
        if (!fits) throw new InvalidOperationException($"controller '{Name}': a transition to '{t.To}' tests {kind} parameter '{c.Parameter}' with {c.Kind}");
        return p;
    }

    public override string ToString() => Name;
}
