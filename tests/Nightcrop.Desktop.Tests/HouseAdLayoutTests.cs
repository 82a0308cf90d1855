/*
 * Checks where HouseAds places its card, close button, banner and rectangle, at wide, narrow and
 * 16:9 window sizes, by converting canvas positions to screen pixels.
 */
using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Desktop.Tests;

public class HouseAdLayoutTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(2520, 1080)]
    public void The_ads_sit_in_the_middle_of_any_window_and_the_close_button_on_the_card(int w, int h)
    {
        var space = new CanvasSpace(w, h);
        var card = space.ToScreen(HouseAds.Card(space.Size));
        Assert.Equal(w / 2f, card.X + card.Width / 2, 1);
        Assert.Equal(h / 2f, card.Y + card.Height / 2, 1);

        var close = HouseAds.CloseButton(space.Size);
        var cardCanvas = HouseAds.Card(space.Size);
        // The far corner is tested one unit inside, so the result does not hang on whether
        // Contains counts the right and bottom edges.
        Assert.True(cardCanvas.Contains(new Vector2(close.X, close.Y)) && cardCanvas.Contains(new Vector2(close.X + close.Width - 1, close.Y + close.Height - 1)));

        var banner = space.ToScreen(HouseAds.ViewRect(new HeadlessAdSdk.View { Placement = AdPlacement.Banner, Position = AdPosition.TopCenter }, space.Size));
        Assert.Equal(w / 2f, banner.X + banner.Width / 2, 1);
        Assert.Equal(0, banner.Y, 1);
        // The bottom edge is the top plus the height, and must meet the window's.
        var low = space.ToScreen(HouseAds.ViewRect(new HeadlessAdSdk.View { Placement = AdPlacement.MRec, Position = AdPosition.BottomCenter }, space.Size));
        Assert.Equal(h, low.Y + low.Height, 1);
    }
}
