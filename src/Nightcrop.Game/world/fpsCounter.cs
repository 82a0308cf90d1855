using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>The frame rate, smoothed and written twice a second of game time, so a paused game keeps its last figure.</summary>
public sealed class fpsCounter : Component
{
    public Label? fpsText;
    public float deltaTime;
    public float timer;
    public int frameCount;
    int shown = -1;

    protected override void Update()
    {
        // Unscaled frame time is the drawn frame's: fixed steps would always read the step rate.
        deltaTime += (Time.DrawnFrameTime - deltaTime) * 0.1f;
        frameCount += 1;
        timer += Time.DeltaTime;
        if (timer < 0.5f) return;
        int fps = deltaTime > 0f ? (int)MathF.Round(1f / deltaTime, MidpointRounding.ToEven) : 0;
        // Only a new figure is written, so the readout allocates nothing while the rate holds.
        if (fps != shown && fpsText != null) fpsText.Text = "FPS: " + fps;
        shown = fps;
        timer = 0f;
        frameCount = 0;
    }
}
