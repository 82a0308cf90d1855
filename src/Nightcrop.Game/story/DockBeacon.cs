using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// Marks the way to the boat once the first engine piece is bought: a lamp lit at the dock's gate for
/// the rest of the run, and a line naming the dock when the workbench's panel closes.
/// </summary>
public sealed class DockBeacon : Component
{
    public const string HintText = "Take the engine piece to the boat on the east dock";
    public const float HintSeconds = 8f;

    public shopManager? shop;
    public engine? engine;
    public SceneObject? lamp;
    public SceneObject? hint;

    public bool lit;
    float hintLeft;

    protected override void Update()
    {
        if (!lit && shop != null && (shop.numOfMotor > 0 || (engine?.engineLevel ?? 0) > 0))
        {
            lit = true;
            lamp?.SetActive(true);
            hintLeft = HintSeconds;
        }
        if (hintLeft <= 0f) return;
        // The line waits for the workbench's panel to close, then counts down.
        bool show = !shop!.isOpen;
        if (show) hintLeft -= Time.DeltaTime;
        show &= hintLeft > 0f;
        if (hint != null && hint.ActiveSelf != show) hint.SetActive(show);
    }
}
