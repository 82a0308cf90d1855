using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Nightcrop.Engine;

/// <summary>
/// Makes a spawned copy's fields point at the copy's own objects and components wherever the
/// template pointed inside itself; references to anything outside the template stay as they were.
/// Lists and arrays are copied so two copies never share one.
/// </summary>
internal static class ComponentCopier
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldsByType = new();

    public static void Remap(Component c, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(c.GetType()))
        {
            var value = f.GetValue(c);
            if (value == null) continue;
            var mapped = MapValue(value, map);
            if (!ReferenceEquals(mapped, value)) f.SetValue(c, mapped);
        }
    }

    static object MapValue(object value, Dictionary<object, object> map)
    {
        if (map.TryGetValue(value, out var to)) return to;
        if (value is Array array && array.Rank == 1)
        {
            var copy = (Array)array.Clone();
            for (int i = 0; i < copy.Length; i++)
            {
                var e = copy.GetValue(i);
                if (e != null && map.TryGetValue(e, out var m)) copy.SetValue(m, i);
            }
            return copy;
        }
        if (value is IList list && value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>))
        {
            var copy = NewListLike(list);
            foreach (var e in list) copy.Add(e != null && map.TryGetValue(e, out var m) ? m : e);
            return copy;
        }
        return value;
    }

    // Every list's type was built by code that made one, so its parameterless constructor is there to call;
    // the dependency keeps that constructor's metadata for reflection.
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor, typeof(List<>))]
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "List<T>'s parameterless constructor is kept by the dependency above.")]
    static IList NewListLike(IList list) => (IList)Activator.CreateInstance(list.GetType())!;

    static FieldInfo[] FieldsOf([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields)] Type t)
    {
        if (!fieldsByType.TryGetValue(t, out var fields)) fieldsByType[t] = fields = FindFields(t);
        return fields;
    }

    // Each class between the type and Component is a component class too, and Component's annotation
    // keeps the fields of every one of them.
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Every base class walked here derives from Component, whose annotation keeps its fields.")]
    static FieldInfo[] FindFields([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields)] Type type)
    {
        var list = new List<FieldInfo>();
        for (var k = type; k != null && k != typeof(Component); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.FieldType.IsValueType || f.IsInitOnly && f.FieldType.IsValueType) continue;
                if (f.IsDefined(typeof(NotCopiedAttribute))) continue;
                if (f.FieldType == typeof(string)) continue;
                list.Add(f);
            }
        }
        return list.ToArray();
    }
}

/// <summary>Marks a field that a spawned copy must not take over from its template.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute { }
