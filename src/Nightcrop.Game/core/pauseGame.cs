using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// Freezes and resumes the game on the pause action: time scale, listener pause and the pause panel.
/// Refused from the opening of a station's panel until it is taken down, while the keys and buttons list
/// is up, and once the player is dead. The window losing its focus pauses too, unless the player switched that off.
/// </summary>
public sealed class pauseGame : Component
{
    public bool isPaused;
    public bool shopIsOpen;
    public SceneObject? pauseMenu;
    public AudioSource? button1;
    public AudioSource? button2;
    public AudioSource? button3;
    public AudioSource? button4;
    public AudioSource? openPause;
    public AudioSource? closePause;
    public Animator? optionsMenu;
    public shopManager? shopManager;
    // The closet and the recycler; what pause reads of them is their panels, among the stations' below.
    public closet? closet;
    public recycler? recycler;
    public playerController? playerController;
    public SceneObject? menuFirstButton;
    /// <summary>The pause panel's buttons' operations: its options' back.</summary>
    public mainMenu? menu;
    /// <summary>Every station's panel (shop, closet, recycler, ...): pause is refused from an opening until its take-down.</summary>
    public List<StationPanel> stationPanels = new();
    /// <summary>The keys and buttons list of the options under pause: its back and its captures are its own.</summary>
    public RebindPanel? rebind;

    SequenceHandle shopClosedDelay;

    protected override void Start()
    {
        SetIgnoresPause(button1);
        SetIgnoresPause(button2);
        SetIgnoresPause(button3);
        SetIgnoresPause(button4);
        SetIgnoresPause(openPause);
        SetIgnoresPause(closePause);
    }

    protected override void Update()
    {
        bool pausePressed = Input.GetButtonDown("Start") || Input.KeyPressed(GameAction.Pause) || Input.PadPressed(GameAction.Pause);
        bool playerDead = playerController != null && playerController.isDead;
        bool left = Input.FocusLost && !isPaused && playerOptions.AutoPause(Game);
        // The keys and buttons list, when up, is the topmost thing and takes its own back.
        bool listUp = rebind != null && (rebind.IsOpen || rebind.Capturing || rebind.TookBack);
        // Paused, back (Escape, the pad's East as bound) or pause closes the topmost thing only: an open list, then the options, then the pause.
        if (!listUp && isPaused && (pausePressed || Input.PadPressed(GameAction.Back)) && !playerDead && CloseTopmost()) return;
        if ((pausePressed || left) && !listUp && !shopIsOpen && !PanelShown() && !playerDead)
        {
            if (isPaused) gameResume();
            else gamePause();
        }

        // Pausing works again 0.3 s after the shop closes. One pending delay at a time: a new one every
        // frame would pile up without end while the time scale is 0.
        if (!ShopIsOpenNow())
        {
            if (!shopClosedDelay.IsRunning) shopClosedDelay = Invoke(static (pauseGame p) => p.shopIsOpen = false, 0.3f);
        }
        else
        {
            shopIsOpen = true;
            // A delay from before the shop opened must not clear the flag under the open panel.
            StopSequence(shopClosedDelay);
        }
    }

    public void gamePause()
    {
        if (playerController != null) playerController.pauseDelay = true;
        Game.Cursor.Visible = true;
        openPause?.Play();
        Time.TimeScale = 0f;
        Game.Audio.Listener.Paused = true;
        isPaused = true;
        pauseMenu?.SetActive(true);
        Scene.UI.ClearSelection();
        Scene.UI.SetSelected(menuFirstButton);
    }

    public void gameResume()
    {
        playerController?.pauseCD();
        Game.Cursor.Visible = false;
        closePause?.Play();
        Time.TimeScale = 1f;
        Game.Audio.Listener.Paused = false;
        optionsMenu?.Play(PanelAnimations.OptionsWaiting);
        isPaused = false;
        pauseMenu?.SetActive(false);
    }

    bool CloseTopmost()
    {
        if (Scene.UI.OpenDropdown is { } list)
        {
            list.IsExpanded = false;
            return true;
        }
        if (optionsMenu != null && optionsMenu.GetBool("openMenu") && menu != null)
        {
            menu.OptionsBack();
            return true;
        }
        if (Input.PadPressed(GameAction.Back))
        {
            gameResume();
            return true;
        }
        return false;
    }

    bool ShopIsOpenNow() => shopManager != null && shopManager.isOpen;

    // A panel holds the pause off from its opening until it is taken down, not only while marked open.
    bool PanelShown()
    {
        foreach (var panel in stationPanels)
            if (panel.Shown) return true;
        return false;
    }

    static void SetIgnoresPause(AudioSource? source)
    {
        if (source != null) source.IgnoreListenerPause = true;
    }
}
