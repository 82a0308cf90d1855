namespace Nightcrop.Engine;

/// <summary>
/// An animation controller: named states made of keyframed tracks, parameters (bool, float, int,
/// trigger) and transitions between states. Gameplay code only plays states and sets parameters.
/// </summary>
public sealed class Animator : Component
{
    public AnimatorController? Controller;
    /// <summary>Playback speed multiplier.</summary>
    public float Speed = 1f;

    [NotCopied] readonly Dictionary<string, float> floats = new();
    [NotCopied] readonly Dictionary<string, int> ints = new();
    [NotCopied] readonly Dictionary<string, bool> bools = new();
    [NotCopied] readonly HashSet<string> triggers = new();

    public string CurrentStateName { get; private set; } = "";
    /// <summary>Seconds since the current state began, at playback speed.</summary>
    public float StateTime { get; private set; }

    public void Play(string state)
    {
        CurrentStateName = state;
        StateTime = 0;
    }

    public bool IsInState(string state) => CurrentStateName == state;

    public void SetTrigger(string name) => triggers.Add(name);
    public void ResetTrigger(string name) => triggers.Remove(name);
    public bool IsTriggerSet(string name) => triggers.Contains(name);
    public void SetBool(string name, bool value) => bools[name] = value;
    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;
    public void SetFloat(string name, float value) => floats[name] = value;
    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;
    public void SetInteger(string name, int value) => ints[name] = value;
    public int GetInteger(string name) => ints.TryGetValue(name, out var v) ? v : 0;
}

/// <summary>The states, parameters and transitions of one kind of animated thing; shared between objects.</summary>
public sealed class AnimatorController
{
    public string Name = "";
    public string DefaultState = "";
}
