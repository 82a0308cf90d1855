using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The first start's brightness screen, after the scheme question: a mark drawn just above black on a
/// black ground, and a slider to raise the world's brightness until the mark is barely seen. The mark
/// takes the same gamma the world's drawing will, so what the player sets here is what the night shows.
/// Shown once, while "FirstTime" is unset; the options' brightness slider changes it later.
/// </summary>
public sealed class brightnessCalibration : Component
{
    /// <summary>The mark's level before the gamma: seen at 1 on a screen that shows the night as meant.</summary>
    public const float MarkLevel = 0.035f;

    public SceneObject? panel;
    public Image[] mark = Array.Empty<Image>();
    public Slider? slider;
    /// <summary>The scheme question, which comes first.</summary>
    public SceneObject? schemePanel;
    public SceneObject? mainMenuFirstButton;

    bool waiting;

    protected override void Awake()
    {
        waiting = Game.Prefs.GetInt(MainMenuSelectScheme.FirstTimeKey, 1) == 1;
        panel?.SetActive(false);
    }

    protected override void Start() => slider?.OnValueChanged.AddListener(Changed);

    protected override void Update()
    {
        if (!waiting || (schemePanel != null && schemePanel.ActiveInHierarchy)) return;
        waiting = false;
        panel?.SetActive(true);
        slider?.SetValueWithoutNotify(playerOptions.SliderOf(playerOptions.Brightness(Game)));
        Tint(playerOptions.Brightness(Game));
        Scene.UI.ClearSelection();
        Scene.UI.SetSelected(slider?.Object);
    }

    public bool Shown => panel != null && panel.ActiveInHierarchy;

    public void Changed(float value)
    {
        float gamma = playerOptions.BrightnessOf(value);
        playerOptions.SetBrightness(Game, gamma);
        Tint(gamma);
    }

    public void Done()
    {
        playerOptions.SetBrightness(Game, playerOptions.Brightness(Game));
        Game.Prefs.Save();
        panel?.SetActive(false);
        Scene.UI.ClearSelection();
        Scene.UI.SetSelected(mainMenuFirstButton);
    }

    void Tint(float gamma)
    {
        float v = MarkLevel > 0f ? MathF.Pow(MarkLevel, 1f / gamma) : 0f;
        for (int i = 0; i < mark.Length; i++) mark[i].Color = new Color(v, v, v * 1.05f, 1f);
    }
}
