/*
 * Drives a whole game through simulated keys, a pad and stepped time, and checks how the lantern
 * and its oil tank act on each other. Each test gets the game, the lantern and the tank from
 * Ready, then acts by input or by writing oilAmount directly. It steps frames before most asserts,
 * because the flags, the sprite and the light follow an input or an empty tank only as frames run.
 * Waits of 0.6 seconds give the light time to reach its final intensity.
 */
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Game.Tests;

public class LanternTests
{
    /// <summary>
    /// The lantern starts out of hand, so a test that needs it lit has to tap R first.
    /// </summary>
    static (GameHarness g, lantern lamp, oilBar tank) Ready()
    {
        var g = Play.Game();
        return (g, g.Find<lantern>(), g.Find<oilBar>());
    }

    [Fact]
    public void The_lantern_hangs_in_the_hand_beside_the_body_and_its_glow_sits_behind_the_player()
    {
        var (g, lamp, _) = Ready();
        // The lantern's image is active only while it is equipped, so it is taken out before
        // anything is measured.
        g.Keys.Tap(KeyCode.R);
        g.Step(0.6);
        var player = lamp.player!.Object.Transform.Parent!.Position;
        var sprite = lamp.lanternImg!.GetComponent<SpriteRenderer>()!;
        var at = sprite.Transform.Position;
        // World height is pixels over pixels per unit, times the scale; Abs keeps it positive for
        // a flipped sprite. The pivot counts as a fraction from the bottom: at 0.5, a height of
        // 0.4 puts the bottom 0.2 below the transform.
        float height = sprite.Sprite!.Height / sprite.Sprite.PixelsPerUnit * MathF.Abs(sprite.Transform.LossyScale.Y);
        float bottom = at.Y - sprite.Sprite.Pivot.Y * height;
        // Within a hand's reach of the body's middle, and off the ground: held, not standing by the feet.
        Assert.InRange(MathF.Abs(at.X - player.X), 0.1f, 0.32f);
        Assert.InRange(bottom - player.Y, 0.15f, 0.6f);
        var glow = lamp.lanternImg.FindChild("Lantern Glow")!.GetComponent<SpriteRenderer>()!;
        var layers = g.FindAll<SpriteRenderer>().FindAll(r => r.Transform.Parent == lamp.player.Transform);
        // Without this, an empty list would let the loop below pass with nothing compared.
        Assert.NotEmpty(layers);
        foreach (var layer in layers) Assert.True(glow.SortingOrder < layer.SortingOrder, $"the glow is drawn over '{layer.Object.Name}'");
    }

    [Fact]
    public void The_lantern_toggles_on_release_not_on_press()
    {
        var (g, lamp, _) = Ready();
        Assert.True(lamp.lanternUnequipped);
        g.Keys.Hold(KeyCode.R);
        g.Step(1);
        Assert.True(lamp.lanternUnequipped);
        g.Keys.Release(KeyCode.R);
        // One frame after the release the flag and the animator's bool have changed; the image
        // gets one more frame to appear.
        g.StepFrames(1);
        Assert.False(lamp.lanternUnequipped);
        Assert.True(lamp.player!.GetBool("lanternEquipped"));
        g.StepFrames(1);
        Assert.True(lamp.lanternImg!.ActiveInHierarchy);         // in hand
        g.Step(0.6);
        // The match is exact, so a light that ramps up has to end on intensityOn itself.
        Assert.Equal(lamp.intensityOn, lamp.lanternLight!.Intensity);

        g.Pad.Connect();
        g.Pad.Tap(PadButton.North);
        g.StepFrames(2);
        Assert.True(lamp.lanternUnequipped);
        Assert.False(lamp.player.GetBool("lanternEquipped"));
        g.StepFrames(2);
        Assert.False(lamp.lanternImg.ActiveInHierarchy);
        g.Step(0.6);
        Assert.Equal(lamp.intensityOff, lamp.lanternLight.Intensity);
    }

    [Fact]
    public void Oil_burns_only_while_the_lantern_is_in_hand()
    {
        var (g, lamp, tank) = Ready();
        float start = tank.oilAmount;
        g.Step(10);
        Assert.Equal(start, tank.oilAmount);
        g.Keys.Tap(KeyCode.R);
        g.StepFrames(2);
        g.Step(10);
        // One decimal of tolerance covers the frames stepped after the tap and the rounding of
        // many small subtractions. The idle checks compare exactly, as nothing may burn there.
        Assert.Equal(start - 10 * tank.wastePerSecond, tank.oilAmount, 1);
        g.Keys.Tap(KeyCode.R);
        g.StepFrames(2);
        float held = tank.oilAmount;
        g.Step(10);
        Assert.Equal(held, tank.oilAmount);
    }

    [Fact]
    public void A_dry_tank_puts_the_light_out_and_equipping_then_gives_no_light()
    {
        var (g, lamp, tank) = Ready();
        g.Keys.Tap(KeyCode.R);
        g.StepFrames(2);
        g.Step(0.6);
        // Nearly empty, so that the tank runs dry within the next second.
        tank.oilAmount = 0.05f;
        g.Step(1);
        Assert.True(tank.empty);
        Assert.True(lamp.emptyOil);
        Assert.False(lamp.lanternLightImg!.ActiveSelf);
        Assert.False(tank.oilEdge!.ActiveSelf);
        Assert.Same(lamp.lanternOff, lamp.lanternImg!.GetComponent<SpriteRenderer>()!.Sprite);
        g.Step(0.6);
        Assert.Equal(lamp.intensityOff, lamp.lanternLight!.Intensity);
        // The burn stops at -0.1 at the latest.
        g.Step(5);
        // The last burn can start just above -0.1 and take one more frame's worth. At 0.6 per
        // second a frame of 1/60 s burns 0.01, so the floor would be -0.11.
        Assert.InRange(tank.oilAmount, -0.1f - tank.wastePerSecond / 60f, 0f);

        // Put away and take out again: the equip shows the lantern, but there is no light and no light-on sound.
        g.Keys.Tap(KeyCode.R);
        g.StepFrames(2);
        // Counted once the lantern is away, so only taking it out again could raise the number.
        int lightOnSounds = lamp.lanternLightOn!.OneShotCount;
        g.Keys.Tap(KeyCode.R);
        g.StepFrames(2);
        Assert.True(lamp.player!.GetBool("lanternEquipped"));
        g.Step(0.6);
        Assert.Equal(lamp.intensityOff, lamp.lanternLight.Intensity);
        Assert.Equal(lightOnSounds, lamp.lanternLightOn.OneShotCount);
    }

    [Fact]
    public void A_refill_over_the_top_is_cut_back_to_a_full_tank_next_frame()
    {
        var (g, _, tank) = Ready();
        tank.oilAmount = 80;
        // The refill adds 50 with no cap of its own, 80 to 130; the cut to 100 waits for the next
        // frame.
        tank.oilBarRefill();
        Assert.Equal(130, tank.oilAmount);
        g.StepFrames(1);
        Assert.Equal(100, tank.oilAmount);

        tank.oilAmount = 100.5f;       // from 100 to 101 it is left alone
        g.StepFrames(1);
        Assert.Equal(100.5f, tank.oilAmount);
    }

    [Fact]
    public void Buying_oil_while_the_lantern_is_put_away_restores_the_sprite_but_not_the_light()
    {
        var (g, lamp, tank) = Ready();
        tank.oilAmount = 0;
        g.StepFrames(2);
        Assert.True(lamp.emptyOil);
        tank.oilBarRefill();
        lamp.refillOil();
        // A full second is longer than the light needs to come on, so a late lighting would show
        // here.
        g.Step(1);
        Assert.False(lamp.emptyOil);
        Assert.True(lamp.lanternLightImg!.ActiveSelf);
        Assert.Same(lamp.lanternOn, lamp.lanternImg!.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Equal(lamp.intensityOff, lamp.lanternLight!.Intensity);

        // In hand, the same refill lights it.
        tank.oilAmount = 0;
        g.StepFrames(2);
        g.Keys.Tap(KeyCode.R);
        g.StepFrames(2);
        tank.oilBarRefill();
        lamp.refillOil();
        g.Step(0.6);
        Assert.Equal(lamp.intensityOn, lamp.lanternLight.Intensity);
    }

    [Fact]
    public void After_death_the_lantern_goes_out_of_hand_and_ignores_the_key()
    {
        var (g, lamp, _) = Ready();
        g.Keys.Tap(KeyCode.R);
        g.StepFrames(2);
        g.Step(0.6);
        g.Kill();
        g.StepFrames(1);
        Assert.True(lamp.deadNow);
        Assert.False(lamp.player!.GetBool("lanternEquipped"));
        Assert.Equal(lamp.intensityOn, lamp.lanternLight!.Intensity);   // the light itself is left as it was
        g.Keys.Tap(KeyCode.R);
        g.StepFrames(2);
        // Still false from the first tap; a toggle would have made it true.
        Assert.False(lamp.lanternUnequipped);
    }
}
