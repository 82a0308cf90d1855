using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>Gives every button under a panel the hover sound of the menus.</summary>
public static class ButtonHoverSounds
{
    public static void Add(SceneKit kit, SceneArt art, SceneObject root)
    {
        var hover = art.Clip("button_hover");
        var click = art.Clip("button_click");
        var buttons = new List<Button>();
        Collect(root, buttons);
        foreach (var b in buttons)
        {
            // Heard over a paused game too: the pause panel's buttons are hovered while the listener is paused.
            var source = kit.Sound(b.Object, null);
            source.IgnoreListenerPause = true;
            var over = b.Object.AddComponent<buttonsOver>();
            over.myAudioSource = source;
            over.mouseOverSFX = hover;
            over.clickSFX = click;
        }
    }

    static void Collect(SceneObject obj, List<Button> into)
    {
        var b = obj.GetComponent<Button>();
        if (b != null) into.Add(b);
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i).Object, into);
    }
}
