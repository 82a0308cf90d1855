using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The menu buttons: play, options, quit in the main menu; resume, options, main menu and retry on the
/// game scene's pause and game-over panels. Every load is relative to the build order.
/// </summary>
public sealed class mainMenu : Component
{
    public Animator? mainMenuPanel;
    public Animator? optionsPanel;
    public pauseGame? pauseGame;
    public Image? blackScreen;
    public SceneObject? blackScreenObj;
    public bool soundFadeOut;
    public bool menuEnters;
    public SceneObject? optionsFirstButton;
    public SceneObject? menuFirstButton;
    public AudioSource? retryButtonAudio;
    public AudioSource? playGame;
    public AudioSource? optionsButton;
    public AudioSource? backButton;
    public AudioClip? clickSFX;
    public AudioClip? playSFX;

    protected override void Start()
    {
        Game.Cursor.Visible = true;
        if (menuEnters) mainMenuPanel?.SetBool(PanelAnimations.Enters, true);
        blackScreen?.SetAlpha(0f);
    }

    protected override void Update()
    {
        if (soundFadeOut)
        {
            Invoke(static (mainMenu m) => m.VolumeStep(), 0.2f);
            Invoke(static (mainMenu m) => m.Game.Scenes.Load(m.Scene.BuildIndex + 1), 2f);
            soundFadeOut = false;
        }
    }

    public void PlayGame()
    {
        playGame?.PlayOneShot(playSFX, 0.7f);
        mainMenuPanel?.Play(PanelAnimations.MainMenuEnterGame);
        soundFadeOut = true;
        blackScreenObj?.SetActive(true);
        if (blackScreen != null)
        {
            // The image is opaque underneath; the fade runs on its drawn alpha from clear to black.
            blackScreen.SetAlpha(1f);
            blackScreen.CrossFadeAlpha(0f, 0f);
            blackScreen.CrossFadeAlpha(1f, 2f);
        }
    }

    public void OptionsMenu()
    {
        optionsPanel?.SetBool(PanelAnimations.OpenMenu, true);
        optionsButton?.PlayOneShot(clickSFX, 0.7f);
        Scene.UI.ClearSelection();
        Scene.UI.SetSelected(optionsFirstButton);
    }

    public void OptionsBack()
    {
        backButton?.PlayOneShot(clickSFX, 0.7f);
        optionsPanel?.SetBool(PanelAnimations.OpenMenu, false);
        Scene.UI.ClearSelection();
        Scene.UI.SetSelected(menuFirstButton);
    }

    public void QuitGame() => Game.Quit();

    public void Resume()
    {
        if (pauseGame == null) return;
        pauseGame.isPaused = false;
        pauseGame.gameResume();
    }

    public void MainMenu()
    {
        pauseGame?.gameResume();
        Game.Scenes.Load(Scene.BuildIndex - 1);
    }

    public void RetryGame()
    {
        retryButtonAudio?.PlayOneShot(clickSFX, 0.6f);
        Game.Scenes.Load(Scene.Name);
    }

    void VolumeStep()
    {
        var listener = Game.Audio.Listener;
        // Held at 0 rather than going negative on the last step.
        listener.Volume = MathF.Max(0f, listener.Volume - 0.2f);
        if (listener.Volume > 0f) soundFadeOut = true;
    }
}
