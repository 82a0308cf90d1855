/*
 * Tests the crop plots from seed to payout: planting, watering by stages, harvesting, upgrades,
 * bonus seeds, and the outline, prompts and hint a plot shows. `FarmingPlay` supplies the game,
 * the wallet and the shop; a test puts the player on a plot, sends input and reads the plot's
 * flags and the wallet. A plot moves from `cropable` through one wetable flag per stage to a
 * getable flag, then rests and becomes `cropable` again. Several tests set those flags directly to
 * reach a late stage without growing a plant. The player must stand on the plot for input to reach
 * it.
 */
using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game.Tests;

public class CropPlotTests
{
    /// <summary>
    /// `Seeds` returns a reference, so this assigns the count and doesn't add to it.
    /// </summary>
    static void GiveSeed(moneyCount w, int kind, int n = 1) => w.Seeds(kind) = n;

    static int Seeds(moneyCount w, int kind) => w.Seeds(kind);

    /// <summary>
    /// Reads the material now on the dirt's renderer. Tests compare it with `Assert.Same`, so it
    /// must be the plot's own material object and not an equal one.
    /// </summary>
    static Material? DirtOf(CropPlot plot) => plot.This!.GetComponent<MeshRenderer>()!.Material;

    /// <summary>
    /// Kind 3 is planted through the "Plant" button, held for one frame and let go for another; the
    /// other kinds take the F key.
    /// </summary>
    static void Plant(FarmingPlay play, int kind)
    {
        if (kind == 3) { play.H.Buttons.Hold("Plant"); play.H.StepFrames(1); play.H.Buttons.Release("Plant"); play.H.StepFrames(1); }
        else play.Tap(KeyCode.F);
    }

    /// <summary>Kind 5 reads Space held; the others a fresh press.</summary>
    static void Water(FarmingPlay play, int kind)
    {
        if (kind == 5) { play.H.Keys.Hold(KeyCode.Space); play.H.StepFrames(1); play.H.Keys.Release(KeyCode.Space); play.H.StepFrames(1); }
        else play.Tap(KeyCode.Space);
    }

    /// <summary>
    /// The columns are the kind, seconds per stage, water taken at each stage, animator states and
    /// the pay of each harvest. There is one more state than there are waterings, since the first
    /// shows right after planting. Kind 1 takes 5 + 5 + 5 = 15 water over three stages of 10 s,
    /// passes through four states and pays 3. Kind 5 ends on `Plant5_6` and pays three times.
    /// </summary>
    public static TheoryData<int, float, float[], string[], int[]> Kinds => new()
    {
        { 1, 10f, new[] { 5f, 5f, 5f }, new[] { "Plant1_1", "Plant1_2", "Plant1_3", "Plant1_4" }, new[] { 3 } },
        { 2, 20f, new[] { 7f, 7f, 7f }, new[] { "Plant2_1", "Plant2_2", "Plant2_3", "Plant2_4" }, new[] { 10 } },
        { 3, 30f, new[] { 9f, 8f, 8f }, new[] { "Plant3_1", "Plant3_2", "Plant3_3", "Plant3_4" }, new[] { 18 } },
        { 4, 50f, new[] { 14f, 13f }, new[] { "Plant4_1", "Plant4_2", "Plant4_3" }, new[] { 32 } },
        { 5, 21f, new[] { 8f, 8f, 8f, 8f }, new[] { "Plant5_1", "Plant5_2", "Plant5_3", "Plant5_4", "Plant5_6" }, new[] { 30, 30, 30 } },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_seed_grows_stage_by_stage_and_pays_its_kind(int kind, float stageTime, float[] waterTaken, string[] states, int[] payouts)
    {
        var play = new FarmingPlay();
        var w = play.Wallet;
        var plot = play.FirstPlot(kind);
        // Far more water than any kind needs, the most being 32 + 12 = 44 for kind 5, so the can
        // never decides the outcome. The money starts at 0 so that it can be compared with the sum
        // paid.
        w.maxWater = 500; w.water = 500; w.count = 0;
        GiveSeed(w, kind);
        play.StandOn(plot);

        Plant(play, kind);
        Assert.Equal(0, Seeds(w, kind));
        Assert.False(plot.cropable);
        Assert.Equal(states[0], plot.plantAnim!.CurrentStateName);
        Assert.Same(plot.CroppedDirt, DirtOf(plot));

        float water = 500;
        for (int stage = 1; stage <= waterTaken.Length; stage++)
        {
            Assert.True(plot.Wetable(stage), $"stage {stage} waits for water");
            Water(play, kind);
            water -= waterTaken[stage - 1];
            Assert.Equal(water, w.water, 3);
            // Watering clears the stage's flag at once, so a second press can't take water twice
            // for the same stage.
            Assert.False(plot.Wetable(stage));
            Assert.Same(plot.WetCroppedDirt, DirtOf(plot));
            // Growing: no flag stands, and nothing changes until the stage time is up.
            play.H.Step(stageTime - 0.1);
            Assert.Equal(states[stage - 1], plot.plantAnim!.CurrentStateName);
            // Together with the step before, this ends 0.05 s past the stage time. For kind 1 the
            // old state must still stand at 9.9 s and the next one at 10.05 s, which also turns
            // the dirt dry again.
            play.H.Step(0.15);
            Assert.Equal(states[stage], plot.plantAnim!.CurrentStateName);
            Assert.Same(plot.CroppedDirt, DirtOf(plot));
        }

        int paid = 0;
        if (kind == 5)
        {
            // Two fruit harvests, each followed by a 6-water regrowth of 8 s, then the last one.
            for (int h = 1; h <= 2; h++)
            {
                Assert.True(plot.Getable(h));
                Water(play, kind);
                // The same key harvests and waters; the plot's state decides which. Here it picks
                // the fruit, and the plant stays in the ground, so `cropable` remains false.
                paid += payouts[h - 1];
                Assert.Equal(paid, w.count);
                Assert.False(plot.Fruit!.ActiveSelf);
                Assert.False(plot.cropable);
                // A short pause between picking and the regrowth watering, which is a separate
                // press.
                play.H.Step(0.25);
                Water(play, kind);
                // Over both regrowths kind 5 uses 12 more, so its can goes from 500 by 32 for
                // growing to 468 and ends at 456.
                water -= 6;
                Assert.Equal(water, w.water, 3);
                play.H.Step(8.05);
                Assert.True(plot.Fruit!.ActiveSelf);
            }
            Assert.True(plot.Getable(3));
        }
        else Assert.True(plot.Getable(1));
        Assert.True(plot.getableCrop!.ActiveSelf);

        Water(play, kind);
        // The last entry is the harvest that clears the plot: the only one for kinds 1 to 4, the
        // third for kind 5, which has then paid 30 + 30 + 30 = 90.
        paid += payouts[^1];
        Assert.Equal(paid, w.count);
        Assert.False(plot.getableCrop!.ActiveSelf);
        Assert.Same(plot.Dirt, DirtOf(plot));
        // Only kind 1 gives its seed back. It may add random bonus seeds, counted in
        // `seed1Obtained`, so those are taken off first: with one bonus the player holds 2, and 2
        // - 1 = 1.
        Assert.Equal(kind == 1 ? 1 : 0, Seeds(w, kind) - (kind == 1 ? w.seed1Obtained : 0));

        // The plot rests 0.75 s before it takes the next seed.
        Assert.False(plot.cropable);
        play.H.Step(0.75);
        Assert.True(plot.cropable);
    }

    /// <summary>
    /// Whether a stage can be watered and how much it takes are separate numbers. Kind 4 accepts 3
    /// water at stage 1 but takes 14, leaving -11, and refuses 0.5. The threshold differs by stage
    /// too: kind 3 needs the full 8 at stage 2, where 7.9 is refused, yet accepts 1 at stages 1 and
    /// 3.
    /// </summary>
    [Theory]
    [InlineData(4, 1, 3f, true, -11f)]
    [InlineData(4, 1, 0.5f, false, 0.5f)]
    [InlineData(3, 1, 1f, true, -8f)]
    [InlineData(3, 2, 7.9f, false, 7.9f)]
    [InlineData(3, 2, 8f, true, 0f)]
    [InlineData(3, 3, 1f, true, -7f)]
    public void Watering_needs_the_stage_threshold_and_may_leave_the_can_below_zero(int kind, int stage, float water, bool waters, float left)
    {
        var play = new FarmingPlay();
        var plot = play.FirstPlot(kind);
        // Puts the plot in the middle of its growth by hand: not free for a seed, and waiting for
        // water at the given stage.
        plot.cropable = false;
        plot.SetWetable(stage, true);
        play.Wallet.water = water;
        play.StandOn(plot);
        play.Tap(KeyCode.Space);
        Assert.Equal(left, play.Wallet.water, 3);
        // A refused watering leaves the flag up, so the stage still waits; an accepted one clears
        // it.
        Assert.Equal(!waters, plot.Wetable(stage));
    }

    [Fact]
    public void A_held_pad_button_waters_and_harvests_as_soon_as_it_can_but_held_space_only_once()
    {
        var pad = new FarmingPlay();
        pad.Wallet.numSeeds1 = 1; pad.Wallet.maxWater = 100; pad.Wallet.water = 100;
        var plot = pad.FirstPlot(1);
        pad.StandOn(plot);
        pad.H.Pad.Connect();
        pad.H.Pad.Hold(PadButton.West);
        pad.H.Pad.Hold(PadButton.South);
        pad.H.StepFrames(1);
        // Let go of plant, so the returned seed is not planted again.
        pad.H.Pad.Release(PadButton.West);
        // Long enough for three stages of 10 s. The held button waters each stage as it comes due
        // and then harvests, which costs 15 of the 100 water and pays 3.
        pad.H.Step(31);
        Assert.Equal(3, pad.Wallet.count);
        Assert.Equal(85f, pad.Wallet.water, 3);

        var keys = new FarmingPlay();
        keys.Wallet.numSeeds1 = 1; keys.Wallet.maxWater = 100; keys.Wallet.water = 100;
        plot = keys.FirstPlot(1);
        keys.StandOn(plot);
        keys.H.Keys.Tap(KeyCode.F);
        keys.H.Keys.Hold(KeyCode.Space);
        keys.H.Step(31);
        // The held key counted as one press: stage 1 took its 5, and the plant then stopped at
        // stage 2, waiting for a new press, so nothing was earned.
        Assert.Equal(95f, keys.Wallet.water, 3);
        Assert.True(plot.Wetable(2));
        Assert.Equal(0, keys.Wallet.count);
    }

    [Fact]
    public void Plant_and_water_pressed_in_one_step_plant_and_water_at_once()
    {
        var play = new FarmingPlay();
        play.Wallet.numSeeds1 = 1;
        play.Wallet.water = 20;
        play.Wallet.maxWater = 20;
        var plot = play.FirstPlot(1);
        play.StandOn(plot);
        play.H.Keys.Tap(KeyCode.F);
        play.H.Keys.Tap(KeyCode.Space);
        // Both presses were made before any frame ran, so planting has to open stage 1 early
        // enough for the same press of Space to water it: 20 - 5 = 15.
        play.H.StepFrames(2);
        Assert.False(plot.cropable);
        Assert.False(plot.Wetable(1));
        Assert.Equal(15f, play.Wallet.water, 3);
    }

    /// <summary>
    /// The rows fit a fixed raise per upgrade: 0.5 for kind 1, 2 for kind 2, 3 for kind 3 and 4 for
    /// kind 4, with fractions dropped. Kind 1 with three upgrades comes to 3 + 1.5 = 4.5 and pays
    /// 4; kind 3 with two comes to 18 + 6 = 24.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1, 3, 3)]
    [InlineData(1, 0, 2, 3, 4)]
    [InlineData(1, 0, 3, 3, 4)]
    [InlineData(1, 0, 4, 3, 5)]
    [InlineData(2, 3, 3, 16, 16)]
    [InlineData(3, 1, 2, 21, 24)]
    [InlineData(4, 0, 2, 32, 40)]
    public void Crop_upgrades_raise_the_payout_at_the_next_harvest(int kind, int upgradesFirst, int upgradesSecond, int firstPay, int secondPay)
    {
        var play = new FarmingPlay();
        var plot = play.FirstPlot(kind);
        play.StandOn(plot);
        // Makes the plot ripe by hand, harvests it and returns only what this harvest added. The
        // 0.8 s at the end outlasts the 0.75 s rest, so the second call finds the plot settled.
        int Harvest(int upgrades)
        {
            play.Shop.numOfUpgrade4 = upgrades;
            int before = play.Wallet.count;
            plot.cropable = false;
            plot.SetGetable(1, true);
            play.Tap(KeyCode.Space);
            play.H.Step(0.8);
            return play.Wallet.count - before;
        }
        Assert.Equal(firstPay, Harvest(upgradesFirst));
        // The same plot is harvested again with a new upgrade count, which shows that the count is
        // read at each harvest and not stored with the plot.
        Assert.Equal(secondPay, Harvest(upgradesSecond));
    }

    [Fact]
    public void Kind_one_returns_its_seed_and_gives_at_most_ten_bonus_seeds_over_all_plots()
    {
        // A fixed seed makes the random bonus seeds come out the same in each run, so the final
        // count of ten can be relied on.
        var play = new FarmingPlay(seed: 7);
        var plots = play.H.FindAll<plantCrop>();
        int harvests = 0;
        for (int round = 0; round < 12; round++)
            foreach (var c in plots)
            {
                play.StandOn(c);
                c.cropable = false;
                c.getable = true;
                play.Tap(KeyCode.Space);
                harvests++;
                Assert.InRange(play.Wallet.seed1Obtained, 0, 10);
                // Each harvest returns one seed, and bonuses come on top: 20 harvests with 4
                // bonuses leave 24. The bonus count is shared by all plots, which is why the cap
                // is checked across the whole loop.
                Assert.Equal(harvests + play.Wallet.seed1Obtained, play.Wallet.numSeeds1);
            }
        Assert.Equal(10, play.Wallet.seed1Obtained);
    }

    [Fact]
    public void Any_collider_shows_the_outline_square_and_any_leaving_hides_it()
    {
        var play = new FarmingPlay();
        var plot = play.H.Find<plantCrop2>();
        play.StandOn(plot);
        Assert.True(plot.squareOutline!.ActiveSelf);

        // Made far from the plot and given a frame there, so that moving it in and then out is
        // seen as one entry and one exit.
        var crate = play.H.Scene.CreateObject("Crate", new Vector3(-50, 1, 40));
        var box = crate.AddComponent<BoxCollider>();
        box.Kinematic = true;
        play.H.StepFrames(1);
        crate.Transform.Position = plot.Transform.Position;
        play.H.StepFrames(2);
        crate.Transform.Position = new Vector3(-50, 1, 40);
        play.H.StepFrames(2);
        // The crate left; the player still stands there, but the square is down.
        Assert.False(plot.squareOutline.ActiveSelf);
    }

    [Fact]
    public void Only_the_player_plants_and_only_with_a_seed()
    {
        var play = new FarmingPlay();
        var plot = play.H.Find<plantCrop>();
        play.Wallet.numSeeds1 = 0;
        play.StandOn(plot);
        play.Tap(KeyCode.F);
        Assert.True(plot.cropable);

        play.Wallet.numSeeds1 = 1;
        // The player has to leave first, or the key press below would be the player's own and
        // would plant the seed.
        play.WalkAway();
        var crate = play.H.Scene.CreateObject("Crate", plot.Transform.Position);
        crate.AddComponent<BoxCollider>().Kinematic = true;
        play.H.StepFrames(2);
        play.Tap(KeyCode.F);
        Assert.True(plot.cropable);
        Assert.Equal(1, play.Wallet.numSeeds1);
    }

    [Theory]
    [InlineData(0f, true)]       // in the middle
    [InlineData(0.9f, true)]     // feet on the dirt, by its edge
    [InlineData(1.2f, true)]     // the boots drawn over its edge
    [InlineData(1.32f, false)]   // beside it, on the grass
    [InlineData(1.35f, false)]   // in the gap between two plots
    public void A_plot_highlights_while_the_player_stands_on_its_dirt_and_not_from_beside_it(float offset, bool highlighted)
    {
        var play = new FarmingPlay();
        var plots = play.H.FindAll<plantCrop>();
        var plot = plots[0];
        play.StandAt(plot.Transform.Position + new System.Numerics.Vector3(offset, 0, 0));
        Assert.Equal(highlighted, plot.squareOutline!.ActiveSelf);
        // Neighbouring plots must stay dark at each offset, so one position can't light two of
        // them.
        foreach (var other in plots) if (other != plot) Assert.False(other.squareOutline!.ActiveSelf);
        // The plot's prompt shows with it: the plant key while the plot is empty and seeds are in the bag.
        play.Wallet.numSeeds1 = 1;
        play.H.StepFrames(2);
        // The prompt must follow the outline exactly, so the offsets that leave the plot dark must
        // hide the prompt even with a seed in the bag.
        Assert.Equal(highlighted, plot.Object.FindChild("Plant Prompt")!.ActiveSelf);
    }

    [Fact]
    public void A_plot_s_prompt_is_seen_over_the_plot_stood_on_not_the_one_behind_it()
    {
        var play = new FarmingPlay();
        var camera = play.H.Find<FollowCamera>();
        float half = FarmArea.PlotSize / 2;
        foreach (var plot in play.H.FindAll<plantCrop>())
        {
            play.Wallet.numSeeds1 = 1;
            play.StandOn(plot);
            // Gives the camera time to follow the player to this plot, since the projection below
            // uses where it ends up.
            play.H.Step(1.5);
            var prompt = plot.Object.FindChild("Plant Prompt")!;
            Assert.True(prompt.ActiveSelf);
            // The view comes first and the projection second, because these matrices multiply row
            // vectors from the left. The field of view is turned from degrees into radians, and
            // the picture is taken as 16 by 9.
            var look = Matrix4x4.CreateLookAt(camera.EyePosition, camera.LookAt, Vector3.UnitY)
                * Matrix4x4.CreatePerspectiveFieldOfView(camera.FieldOfView * MathF.PI / 180f, 16f / 9f, 0.1f, 500f);
            var dirt = plot.This!.Transform.Position;
            var near = OnScreen(look, dirt + new Vector3(0, 0, -half));
            var far = OnScreen(look, dirt + new Vector3(0, 0, half));
            var glyph = OnScreen(look, prompt.Transform.Position);
            // Only the height on screen is compared, as the plot behind would appear at another
            // height. Taking the smaller and larger of the two edges avoids assuming which one is
            // drawn higher.
            Assert.True(glyph.Y >= MathF.Min(near.Y, far.Y) && glyph.Y <= MathF.Max(near.Y, far.Y),
                $"{plot.Object.Name} at {dirt}: its prompt is seen at {glyph.Y:0.00}, its dirt from {near.Y:0.00} to {far.Y:0.00}");
        }

        // Projects a world point to screen coordinates from -1 to 1. Dividing by W applies the
        // perspective, which holds for points in front of the camera.
        static Vector2 OnScreen(Matrix4x4 look, Vector3 at)
        {
            var p = Vector4.Transform(new Vector4(at, 1f), look);
            return new Vector2(p.X / p.W, p.Y / p.W);
        }
    }

    [Fact]
    public void A_plot_that_waits_for_more_water_than_the_can_holds_sends_the_player_to_the_well()
    {
        var play = new FarmingPlay();
        var w = play.Wallet;
        var plot = play.FirstPlot(1);
        var hint = plot.GetComponent<plotPrompt>()!.emptyCanHint!;
        var water = plot.Object.FindChild("Water Prompt")!;
        // The can is large but empty, so it is the water in it, not its size, that makes the plot
        // send the player to the well.
        w.maxWater = 100; w.water = 0;
        GiveSeed(w, 1);
        play.StandOn(plot);
        Plant(play, 1);
        play.H.StepFrames(2);
        Assert.True(hint.ActiveSelf, "an empty can said nothing on a thirsty plot");
        Assert.False(water.ActiveSelf);

        w.water = 100;
        play.H.StepFrames(2);
        Assert.False(hint.ActiveSelf);
        Assert.True(water.ActiveSelf);

        // Emptied once more to show that the hint comes back, and so that it is up when the player
        // steps off the plot.
        w.water = 0;
        play.H.StepFrames(2);
        Assert.True(hint.ActiveSelf);
        play.StandAt(plot.Transform.Position + new Vector3(6, 0, 6));
        Assert.False(hint.ActiveSelf, "the hint stayed up off the plot");
    }
}
