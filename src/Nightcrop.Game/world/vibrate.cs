/*
 * Adds a noise offset to the stored start position at each update, so the jitter never accumulates
 * into drift.
 */
using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>A smooth jitter in height and depth around where the object started; x never moves.</summary>
public sealed class vibrate : Component
{
    public float speed = 1f;
    public float magnitude = 0.1f;
    public float yMultiplier = 0.5f;
    public Vector3 initialPosition;
    float startTime;

    protected override void Start()
    {
        initialPosition = Transform.LocalPosition;
        startTime = Time.TimeSinceStart;
    }

    protected override void Update()
    {
        float t = Time.TimeSinceStart - startTime;
        // Swapping the noise axes gives depth and height separate curves. A sample of 0.75 becomes
        // 0.5, so the defaults move z by 0.05.
        float a = Mathf.PerlinNoise(t * speed, 0f);
        float b = Mathf.PerlinNoise(0f, t * speed);
        Transform.LocalPosition = initialPosition + new Vector3(0f, magnitude * yMultiplier * (2f * b - 1f), magnitude * (2f * a - 1f));
    }
}
