namespace Nightcrop.Engine;

/// <summary>Hears of each change of a watched transform's world pose (its own, or a parent's).</summary>
public interface ITransformWatcher
{
    void TransformChanged(Transform transform);
}
