using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>The controls of an options panel, for the scene that hosts it to wire its own buttons and first selection.</summary>
public sealed record OptionsHandles(
    Image Panel, Toggle FullScreen, Dropdown Resolution, Slider Volume, Dropdown Scheme,
    Toggle Captions, Toggle ReduceShake, Toggle Ads, Button Back, dropdownControls Prompts, playerOptions Options);

/// <summary>
/// The options, the same in the main menu and under the pause panel: full screen, resolution, volume,
/// control scheme, captions, reduced screen shake and ads, and a back button. The components that apply
/// them go on <c>owner</c>, an object that is active from the scene's start, so the stored volume and
/// scheme apply at once even while the panel is closed.
/// </summary>
public static class OptionsPanel
{
    public static readonly string[] SchemeNames = { "KEYBOARD", "GAMEPAD A B X Y", "GAMEPAD BY POSITION" };
    static readonly Vector2 Size = new(1040, 900);
    const float RowTop = 150, RowStep = 88, LabelX = 60, ControlX = 520, ControlWidth = 460, RowHeight = 66;
    static readonly Color ControlBack = new(0.12f, 0.1f, 0.09f, 0.95f);
    static readonly Color Check = Color.Rgb(240, 196, 96);

    public static OptionsHandles Build(SceneKit kit, SceneObject parent, SceneObject owner, Color back)
    {
        var panel = kit.Panel(PanelAnimations.OptionsPanel, parent, new Vector2(0.5f, 0.5f), Vector2.Zero, Size, back);
        var box = panel.Object;
        // Navigation stays on the settings while they are open, not on the buttons behind them.
        box.AddComponent<NavigationScope>();
        kit.Text("Options Title", box, "OPTIONS", new Vector2(0.5f, 0), new Vector2(0, 36), new Vector2(900, 90), 68, TextAlign.Center, SceneColors.Ink);

        var fullScreen = ToggleRow(kit, box, 0, "FULL SCREEN");
        var resolution = DropdownRow(kit, box, 1, "RESOLUTION");
        var volume = SliderRow(kit, box, 2, "VOLUME");
        var scheme = DropdownRow(kit, box, 3, "CONTROLS");
        scheme.AddOptions(SchemeNames);
        var captionsToggle = ToggleRow(kit, box, 4, "CAPTIONS");
        var shake = ToggleRow(kit, box, 5, "REDUCE SCREEN SHAKE");
        var ads = ToggleRow(kit, box, 6, "ADS");
        // Under the column of controls, so down from the last one reaches it.
        var backButton = kit.TextButton("Options Back Button", box, "BACK", Vector2.Zero, new Vector2(ControlX, RowTop + 7 * RowStep + 16), new Vector2(ControlWidth, 80), null);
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

        var options = owner.AddComponent<playerOptions>();
        options.captionsToggle = captionsToggle;
        options.reduceShakeToggle = shake;
        options.adsToggle = ads;
        options.adsSwitchedOff = kit.Ads.SwitchedOff;
        captionsToggle.OnValueChanged.AddListener(options.SetCaptions);
        shake.OnValueChanged.AddListener(options.SetReduceShake);
        ads.OnValueChanged.AddListener(options.SetAds);

        return new OptionsHandles(panel, fullScreen, resolution, volume, scheme, captionsToggle, shake, ads, backButton, controls, options);
    }

    static Vector2 RowAt(int row) => new(ControlX, RowTop + row * RowStep);

    static void RowLabel(SceneKit kit, SceneObject box, int row, string caption) =>
        kit.Text(caption + " Label", box, caption, Vector2.Zero, new Vector2(LabelX, RowTop + row * RowStep + 8), new Vector2(460, RowHeight), 30, TextAlign.Left, SceneColors.Ink, Vector2.Zero);

    static Toggle ToggleRow(SceneKit kit, SceneObject box, int row, string caption)
    {
        RowLabel(kit, box, row, caption);
        // As wide as the other controls, so up and down move straight through the column.
        var frame = kit.Panel(caption + " Toggle", box, Vector2.Zero, RowAt(row), new Vector2(ControlWidth, RowHeight), ControlBack, Vector2.Zero);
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

    static Dropdown DropdownRow(SceneKit kit, SceneObject box, int row, string caption)
    {
        RowLabel(kit, box, row, caption);
        var frame = kit.Panel(caption + " Dropdown", box, Vector2.Zero, RowAt(row), new Vector2(ControlWidth, RowHeight), ControlBack, Vector2.Zero);
        var dropdown = frame.Object.AddComponent<Dropdown>();
        dropdown.TargetGraphic = frame;
        dropdown.OptionRowHeight = 56;
        var text = kit.Text(caption + " Value", frame.Object, "", new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(ControlWidth - 70, RowHeight), 30, TextAlign.Left, SceneColors.Ink, new Vector2(0, 0.5f));
        kit.Text(caption + " Arrow", frame.Object, "v", new Vector2(1, 0.5f), new Vector2(-18, 0), new Vector2(40, RowHeight), 30, TextAlign.Right, SceneColors.Ink, new Vector2(1, 0.5f));
        dropdown.CaptionText = text;
        return dropdown;
    }

    static Slider SliderRow(SceneKit kit, SceneObject box, int row, string caption)
    {
        RowLabel(kit, box, row, caption);
        var frame = kit.Panel(caption + " Slider", box, Vector2.Zero, RowAt(row) + new Vector2(0, 14), new Vector2(ControlWidth, RowHeight - 28), ControlBack, Vector2.Zero);
        var slider = frame.Object.AddComponent<Slider>();
        slider.TargetGraphic = frame;
        var fill = kit.Panel(caption + " Fill", frame.Object, new Vector2(0, 0.5f), new Vector2(4, 0), new Vector2(ControlWidth - 8, RowHeight - 36), Check, new Vector2(0, 0.5f));
        fill.Fill = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        slider.Fill = fill;
        slider.SetValueWithoutNotify(1f);
        return slider;
    }
}
