using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Nightcrop.Engine;

/// <summary>
/// Which callbacks a component type overrides, found once per type, so the step skips the calls that
/// would do nothing. Outside <see cref="Component"/>, whose annotation opens its own methods to reflection.
/// </summary>
internal static class ComponentHooks
{
    const DynamicallyAccessedMemberTypes Methods = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;
    const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    static readonly ConcurrentDictionary<Type, (bool update, bool late, bool triggers)> hooksByType = new();
    static readonly ConcurrentDictionary<Type, Type?> updateOwner = new();
    static readonly Type[] ColliderArg = { typeof(Collider) };

    public static (bool update, bool late, bool triggers) Of([DynamicallyAccessedMembers(Methods)] Type t)
    {
        if (!hooksByType.TryGetValue(t, out var hooks))
            hooksByType[t] = hooks = (
                Overrides(t, nameof(Component.Update), Type.EmptyTypes),
                Overrides(t, nameof(Component.LateUpdate), Type.EmptyTypes),
                Overrides(t, nameof(Component.OnTriggerEnter), ColliderArg) || Overrides(t, nameof(Component.OnTriggerStay), ColliderArg) || Overrides(t, nameof(Component.OnTriggerExit), ColliderArg));
        return hooks;
    }

    /// <summary>The class whose Update a component of this type runs.</summary>
    public static Type? UpdateDeclaredBy([DynamicallyAccessedMembers(Methods)] Type t)
    {
        if (!updateOwner.TryGetValue(t, out var owner)) updateOwner[t] = owner = DeclaringType(t, nameof(Component.Update), Type.EmptyTypes);
        return owner;
    }

    static bool Overrides([DynamicallyAccessedMembers(Methods)] Type t, string name, Type[] args) => DeclaringType(t, name, args) != typeof(Component);

    static Type? DeclaringType([DynamicallyAccessedMembers(Methods)] Type t, string name, Type[] args) => t.GetMethod(name, Instance, args)?.DeclaringType;
}
