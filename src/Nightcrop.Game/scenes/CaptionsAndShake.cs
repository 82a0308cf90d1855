using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The captions line above the hotbar, on a canvas drawn under every other one so that it never covers
/// a prompt or a panel; and the camera's "reduce screen shake" option.
/// </summary>
public static class CaptionsAndShake
{
    const float Width = 1180;
    /// <summary>Canvas units between the screen's bottom and the captions: clear of the hotbar; and how much higher while the crow's dialogue box is up.</summary>
    const float AboveBottom = 320, AboveDialogue = 120;

    public const int CanvasOrder = StoryArea.CanvasOrder + 3;

    public static CaptionsHandles Build(SceneKit kit, CaptionTable table, SceneCore core)
    {
        // Over the HUD and the crow's dialogue box, under the station panels, the note pages and the pause panel.
        var canvas = kit.Canvas("Captions", CanvasOrder, out _);
        var back = kit.Panel("Captions Back", canvas, new Vector2(0.5f, 1), new Vector2(0, -AboveBottom), new Vector2(Width, captions.LinePadding + captions.LineHeight), new Color(0, 0, 0, 0.62f), new Vector2(0.5f, 1));
        back.RaycastTarget = false;
        var text = kit.Text("Captions Text", back.Object, "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Width - 40, captions.LineHeight * captions.Lines), 36, TextAlign.Center, Color.Rgb(250, 244, 226));
        text.RichText = false;
        text.GetComponent<UIRect>()!.Stretch = true;
        text.GetComponent<UIRect>()!.Position = new Vector2(20, 10);
        var lines = canvas.AddComponent<captions>();
        lines.text = text;
        lines.back = back;
        lines.table = table;
        lines.rise = AboveDialogue;
        back.Object.SetActive(false);

        var shake = kit.Scene.CreateObject("Screen Shake Option").AddComponent<cameraShakeOption>();
        var h = new CaptionsHandles(lines, shake);
        lines.player = core.Body;
        shake.followCamera = core.Camera;
        shake.player = core.Body;
        return h;
    }
}
