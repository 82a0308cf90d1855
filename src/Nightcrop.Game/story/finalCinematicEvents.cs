using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The final cinematic: the survived panel with the money earned and the time survived, shown once
/// (the stored results are deleted), and the button back to the main menu.
/// </summary>
public sealed class finalCinematicEvents : Component
{
    public SceneObject? survivedPanel;
    public SceneObject? blackScreen;
    public Label? totalMoneyTMP;
    public Label? survivedTimeTMP;
    public Animator? survivedAnim;

    protected override void Start()
    {
        float volume = Game.Prefs.GetFloat(AudioManager.VolumeKey, 1f);
        Game.Audio.Listener.Volume = float.IsFinite(volume) ? Mathf.Clamp01(volume) : 1f;
        StartSequence(survivedPanelOn());
        if (totalMoneyTMP != null) totalMoneyTMP.Text = Game.Prefs.GetString(playerController.MoneyResultKey, "");
        if (survivedTimeTMP != null) survivedTimeTMP.Text = Game.Prefs.GetString(playerController.TimeResultKey, "");
        Game.Prefs.DeleteKey(playerController.MoneyResultKey);
        Game.Prefs.DeleteKey(playerController.TimeResultKey);
    }

    /// <summary>The panel's button: back to the main menu.</summary>
    public void MainMenu()
    {
        survivedAnim?.SetTrigger(StoryAnimations.MenuOut);
        blackScreen?.SetActive(true);
        StartSequence(goMenu());
    }

    IEnumerator<Wait> survivedPanelOn()
    {
        yield return Wait.Seconds(5f);
        survivedPanel?.SetActive(true);
        StartSequence(cursorVisible());
    }

    IEnumerator<Wait> cursorVisible()
    {
        yield return Wait.Seconds(4f);
        Game.Cursor.Visible = true;
    }

    IEnumerator<Wait> goMenu()
    {
        yield return Wait.Seconds(2.3f);
        Game.Scenes.Load(Game.Scenes.ActiveIndex - 2);
    }
}
