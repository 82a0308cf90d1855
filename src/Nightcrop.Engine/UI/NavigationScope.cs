namespace Nightcrop.Engine;

/// <summary>
/// Marks a panel whose controls keep keyboard and gamepad navigation to themselves: from a control
/// inside it, up, down, left and right only reach controls inside the same panel.
/// </summary>
public sealed class NavigationScope : Component
{
    /// <summary>The nearest scope over <paramref name="obj"/>, or null.</summary>
    public static NavigationScope? Of(SceneObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var scope = t.Object.GetComponent<NavigationScope>();
            if (scope != null) return scope;
        }
        return null;
    }
}
