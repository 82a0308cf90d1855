namespace Nightcrop.Engine;

/// <summary>A source of camera shake impulses, aimed at the scene's camera.</summary>
public sealed class ShakeImpulse : Component
{
    public FollowCamera? Camera;
    public float DefaultForce = 0.5f;
    public int Count { get; private set; }

    public void Generate(float force)
    {
        Count++;
        (Camera ?? Scene.Render.Camera)?.Shake(force);
    }

    public void Generate() => Generate(DefaultForce);
}
