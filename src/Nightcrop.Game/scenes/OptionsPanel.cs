using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>The controls of an options panel, for the scene that hosts it to wire its own buttons and first selection.</summary>
public sealed record OptionsHandles(
    Image Panel, Toggle FullScreen, Dropdown Resolution, Slider Volume, Dropdown Scheme,
    Toggle Captions, Toggle ReduceShake, Toggle Ads, Button Back, dropdownControls Prompts, playerOptions Options,
    Button Keys, RebindPanel Rebind, Slider Brightness, Dropdown TextSize, Dropdown Holds, Toggle AutoPause, Toggle ReduceFlashing);

/// <summary>
/// The options, the same in the main menu and under the pause panel, in two columns: screen, sound,
/// brightness, text size, captions and ads; then the prompts' scheme, the keys and buttons, holds or
/// toggles, pausing when the window is left, less shake and less flashing; and a back button. The
/// components that apply them go on <c>owner</c>, an object that is active from the scene's start, so the
/// stored settings apply at once even while the panel is closed.
/// </summary>
public static class OptionsPanel
{
    /// <summary>The control schemes in one wording, here and on the first start's panel.</summary>
    public static readonly string[] SchemeNames = { "KEYBOARD", "GAMEPAD LETTERS", "GAMEPAD POSITIONS" };
    public static readonly string[] TextSizeNames = { "100 %", "125 %", "150 %" };
    public static readonly string[] HoldNames = { "HOLD", "PRESS TWICE" };
    static readonly Vector2 Size = new(1680, 880);
    // Each column: a label, then its control; rows are tall enough for a label at half again its size.
    const float RowTop = 140, RowStep = 100, LabelWidth = 400, ControlOffset = 410, ControlWidth = 370, RowHeight = 76, FontSize = 28;
    const float SliderNumberWidth = 90;
    static readonly float[] ColumnX = { 40, 870 };
    static readonly Color ControlBack = new(0.12f, 0.1f, 0.09f, 0.95f);
    static readonly Color Check = Color.Rgb(240, 196, 96);

    public static OptionsHandles Build(SceneKit kit, SceneObject parent, SceneObject owner, Color back)
    {
        var panel = kit.Panel(PanelAnimations.OptionsPanel, parent, new Vector2(0.5f, 0.5f), Vector2.Zero, Size, back);
        var box = panel.Object;
        // Navigation stays on the settings while they are open, not on the buttons behind them.
        box.AddComponent<NavigationScope>();
        kit.Text("Options Title", box, "OPTIONS", new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(900, 90), 68, TextAlign.Center, SceneColors.Ink);

        var fullScreen = ToggleRow(kit, box, 0, 0, "FULL SCREEN");
        var resolution = DropdownRow(kit, box, 0, 1, "RESOLUTION");
        var volume = SliderRow(kit, box, 0, 2, "VOLUME");
        var brightness = SliderRow(kit, box, 0, 3, "BRIGHTNESS");
        var textSize = DropdownRow(kit, box, 0, 4, "TEXT SIZE");
        textSize.AddOptions(TextSizeNames);
        var captionsToggle = ToggleRow(kit, box, 0, 5, "CAPTIONS");
        var ads = ToggleRow(kit, box, 0, 6, "ADS");

        var scheme = DropdownRow(kit, box, 1, 0, "CONTROLS");
        scheme.AddOptions(SchemeNames);
        RowLabel(kit, box, 1, 1, "KEYS, BUTTONS");
        var keys = kit.TextButton("KEYS Button", box, "CHANGE", Vector2.Zero, RowAt(1, 1), new Vector2(ControlWidth, RowHeight), null, FontSize);
        keys.GetComponent<UIRect>()!.Pivot = Vector2.Zero;
        var holds = DropdownRow(kit, box, 1, 2, "HOLD ACTIONS");
        holds.AddOptions(HoldNames);
        var autoPause = ToggleRow(kit, box, 1, 3, "AUTO PAUSE");
        var shake = ToggleRow(kit, box, 1, 4, "LESS SHAKE");
        var flashing = ToggleRow(kit, box, 1, 5, "LESS FLASHING");
        // In the second column's last row, so down from the column and right from the first column's last row reach it.
        var backButton = kit.TextButton("Options Back Button", box, "BACK", Vector2.Zero, RowAt(1, 6), new Vector2(ControlWidth, RowHeight), null);
        backButton.GetComponent<UIRect>()!.Pivot = Vector2.Zero;

        var screen = owner.AddComponent<fullscreenManager>();
        screen.toggle = fullScreen;
        screen.resolucionesDropDown = resolution;
        fullScreen.OnValueChanged.AddListener(screen.ActivarPantallaCompleta);
        resolution.OnValueChanged.AddListener(screen.CambiarResolucion);

        var sound = owner.AddComponent<volumeManager>();
        sound.slider = volume;
        volume.OnValueChanged.AddListener(sound.ChangeSlider);

        var controls = owner.AddComponent<dropdownControls>();
        controls.dropdown = scheme;

        var rebind = RebindList.Build(kit, box, owner, back);
        rebind.openButton = keys.Object;
        keys.OnClick.AddListener(rebind.Open);

        var options = owner.AddComponent<playerOptions>();
        options.captionsToggle = captionsToggle;
        options.reduceShakeToggle = shake;
        options.adsToggle = ads;
        options.adsSwitchedOff = kit.Ads.SwitchedOff;
        options.brightnessSlider = brightness;
        options.textSizeDropdown = textSize;
        options.holdDropdown = holds;
        options.autoPauseToggle = autoPause;
        options.reduceFlashingToggle = flashing;
        captionsToggle.OnValueChanged.AddListener(options.SetCaptions);
        shake.OnValueChanged.AddListener(options.SetReduceShake);
        ads.OnValueChanged.AddListener(options.SetAds);
        brightness.OnValueChanged.AddListener(options.SetBrightnessSlider);
        textSize.OnValueChanged.AddListener(options.SetTextSize);
        holds.OnValueChanged.AddListener(options.SetHolds);
        autoPause.OnValueChanged.AddListener(options.SetAutoPause);
        flashing.OnValueChanged.AddListener(options.SetReduceFlashing);

        return new OptionsHandles(panel, fullScreen, resolution, volume, scheme, captionsToggle, shake, ads, backButton, controls, options,
            keys, rebind, brightness, textSize, holds, autoPause, flashing);
    }

    static Vector2 RowAt(int column, int row) => new(ColumnX[column] + ControlOffset, RowTop + row * RowStep);

    static void RowLabel(SceneKit kit, SceneObject box, int column, int row, string caption) =>
        kit.Text(caption + " Label", box, caption, Vector2.Zero, new Vector2(ColumnX[column], RowTop + row * RowStep), new Vector2(LabelWidth, RowHeight), FontSize, TextAlign.Left, SceneColors.Ink, Vector2.Zero);

    static Toggle ToggleRow(SceneKit kit, SceneObject box, int column, int row, string caption)
    {
        RowLabel(kit, box, column, row, caption);
        // As wide as the other controls, so up and down move straight through the column.
        var frame = kit.Panel(caption + " Toggle", box, Vector2.Zero, RowAt(column, row), new Vector2(ControlWidth, RowHeight), ControlBack, Vector2.Zero);
        var toggle = frame.Object.AddComponent<Toggle>();
        toggle.TargetGraphic = frame;
        var square = kit.Panel(caption + " Box", frame.Object, new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(RowHeight - 20, RowHeight - 20), Color.Rgb(40, 34, 30), new Vector2(0, 0.5f));
        square.RaycastTarget = false;
        var mark = kit.Panel(caption + " Check", square.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(RowHeight - 34, RowHeight - 34), Check);
        mark.RaycastTarget = false;
        toggle.Checkmark = mark;
        toggle.SetIsOnWithoutNotify(false);
        return toggle;
    }

    static Dropdown DropdownRow(SceneKit kit, SceneObject box, int column, int row, string caption)
    {
        RowLabel(kit, box, column, row, caption);
        var frame = kit.Panel(caption + " Dropdown", box, Vector2.Zero, RowAt(column, row), new Vector2(ControlWidth, RowHeight), ControlBack, Vector2.Zero);
        var dropdown = frame.Object.AddComponent<Dropdown>();
        dropdown.TargetGraphic = frame;
        dropdown.OptionRowHeight = 56;
        var text = kit.Text(caption + " Value", frame.Object, "", new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(ControlWidth - 70, RowHeight), FontSize, TextAlign.Left, SceneColors.Ink, new Vector2(0, 0.5f));
        kit.Text(caption + " Arrow", frame.Object, "v", new Vector2(1, 0.5f), new Vector2(-18, 0), new Vector2(40, RowHeight), FontSize, TextAlign.Right, SceneColors.Ink, new Vector2(1, 0.5f));
        dropdown.CaptionText = text;
        return dropdown;
    }

    static Slider SliderRow(SceneKit kit, SceneObject box, int column, int row, string caption)
    {
        RowLabel(kit, box, column, row, caption);
        // The bar leaves the end of the control's column to its number, so a label grown with the text size never meets it.
        float width = ControlWidth - SliderNumberWidth;
        var frame = kit.Panel(caption + " Slider", box, Vector2.Zero, RowAt(column, row) + new Vector2(0, 14), new Vector2(width, RowHeight - 28), ControlBack, Vector2.Zero);
        var slider = frame.Object.AddComponent<Slider>();
        slider.TargetGraphic = frame;
        var fill = kit.Panel(caption + " Fill", frame.Object, new Vector2(0, 0.5f), new Vector2(4, 0), new Vector2(width - 8, RowHeight - 36), Check, new Vector2(0, 0.5f));
        fill.Fill = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        slider.Fill = fill;
        slider.SetValueWithoutNotify(1f);
        // The value as a number just right of the bar, clear of its fill.
        var number = kit.Text(caption + " Number", frame.Object, "100", new Vector2(1, 0.5f), new Vector2(12, 0), new Vector2(SliderNumberWidth - 12, RowHeight - 20), 34, TextAlign.Right, SceneColors.Ink, new Vector2(0, 0.5f));
        var shown = frame.Object.AddComponent<SliderNumber>();
        shown.slider = slider;
        shown.number = number;
        return slider;
    }
}
