using System.Numerics;
using Nightcrop.Desktop;
using Nightcrop.Engine;
using Nightcrop.Game;
using Nightcrop.Testing;

namespace Nightcrop.Desktop.Tests;

public class TouchOverPanelTests
{
    static readonly CanvasSpace FullHd = new(1920, 1080);

    /// <summary>The game scene of a later run with a station's panel open by the on-screen F button's key.</summary>
    static GameHarness PanelOpen(Func<GameHarness, Component> station)
    {
        var h = new GameHarness(seed: 1);
        h.Prefs.SetInt(wakeUpEvent.PlayerPrefKey, 1);
        h.LoadScene(GameScenes.GameIndex);
        h.StepFrames(1);
        h.Buttons.Tap("Start");
        h.Step(1);
        var player = h.Find<playerController>();
        player.Transform.Position = station(h).Transform.Position with { Y = 0 };
        h.StepFrames(3);
        h.Keys.Tap(KeyCode.F);
        h.Step(1);
        return h;
    }

    static void Lift(TouchControls touch) => touch.Track(FullHd, ReadOnlySpan<Vector2>.Empty);

    // The shop's engine piece sits under the stick, and the last skin between RUN and F.
    [Theory]
    [InlineData("shop", "Engine Piece")]
    [InlineData("closet", "Skin 15")]
    public void A_touch_on_a_panel_control_under_the_on_screen_controls_goes_to_the_panel(string station, string control)
    {
        var h = PanelOpen(g => station == "shop" ? g.Find<shopManager>() : g.Find<closet>());
        var rect = h.FindObject(control).GetComponent<UIRect>()!.CanvasRect;
        var touch = new TouchControls { Visible = true };
        Vector2[] corners = { rect.Center, new(rect.X + 4, rect.Y + 4), new(rect.X + rect.Width - 4, rect.Y + rect.Height - 4), new(rect.X + 4, rect.Y + rect.Height - 4) };

        // Without the panel's claim one of these points lands on an on-screen control.
        Assert.Contains(corners, p => { touch.Track(FullHd, new[] { p }); bool owned = touch.OwnsPointer; Lift(touch); return owned; });
        foreach (var p in corners)
        {
            Lift(touch);
            touch.Track(FullHd, new[] { p }, h.Scene.UI.HasControlAt);
            Assert.False(touch.OwnsPointer, $"{control} at {p}");
            Assert.Equal(Vector2.Zero, touch.Stick);
        }
        Lift(touch);

        // Off the panels the stick still walks, and a finger already on it keeps it over a panel.
        touch.Track(FullHd, new[] { new Vector2(250, 700) }, h.Scene.UI.HasControlAt);
        Assert.True(touch.OwnsPointer);
        Assert.True(touch.Stick.Y > 0.5f);
    }
}
