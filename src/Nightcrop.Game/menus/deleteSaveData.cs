using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// Erases every saved preference when Backspace has been held for 8 s, and again every further 8 s; the
/// bindings, brightness and text size in use fall back to their defaults with it.
/// </summary>
public sealed class deleteSaveData : Component
{
    public const float HoldSeconds = 8f;

    public float timeRemaining;
    public AudioSource? deletedSound;

    protected override void Start() => timeRemaining = HoldSeconds;

    protected override void Update()
    {
        if (Input.GetKey(KeyCode.Backspace)) timeRemaining -= Time.DeltaTime;
        if (Input.GetKeyUp(KeyCode.Backspace)) timeRemaining = HoldSeconds;
        else if (timeRemaining <= 0f)
        {
            timeRemaining = HoldSeconds;
            Game.Prefs.DeleteAll();
            // What was read from the store at the scene's start goes back to the defaults at once.
            ControlBindings.Load(Game);
            playerOptions.Apply(Game);
            deletedSound?.Play();
        }
    }
}
