using System.Numerics;
using Nightcrop.Engine;
using Nightcrop.Testing;
using Xunit.Abstractions;

namespace Nightcrop.Game.Tests;

/// <summary>
/// The steps of a run played on one device alone: the gamepad, or the on-screen touch controls (their
/// stick feeds the move axes, their buttons the keys F, Space, LeftShift and R and the buttons "Start"
/// and "Hotbar", and a finger on a panel is a pointer click). Stations are stood at directly and their
/// materials handed over, but every action is the device's.
/// </summary>
public class OneDeviceRunTests(ITestOutputHelper output)
{
    /// <summary>One device's way of doing each action a run needs.</summary>
    abstract class Device(GameHarness h)
    {
        public readonly GameHarness H = h;
        public abstract void Interact();
        public abstract void HoldInteract();
        public abstract void ReleaseInteract();
        public abstract void Plant();
        public abstract void Water();
        public abstract void Pause();
        public abstract void Back();
        public abstract void Hotbar();
        public abstract void Lantern();
        public abstract void Move(Vector2 dir);
        /// <summary>Uses a control of the panel on screen.</summary>
        public abstract void Choose(SceneObject control);
        protected void Settle() => H.StepFrames(2);
    }

    sealed class Pad(GameHarness h) : Device(h)
    {
        public override void Interact() { H.Pad.Tap(PadButton.South); Settle(); }
        public override void HoldInteract() { H.Pad.Hold(PadButton.South); Settle(); }
        public override void ReleaseInteract() { H.Pad.Release(PadButton.South); Settle(); }
        public override void Plant() { H.Pad.Tap(PadButton.West); Settle(); }
        public override void Water() { H.Pad.Tap(PadButton.South); Settle(); }
        public override void Pause() { H.Pad.Tap(PadButton.Start); Settle(); }
        public override void Back() { H.Pad.Tap(PadButton.East); Settle(); }
        public override void Hotbar() { H.Pad.Tap(PadButton.Select); Settle(); }
        public override void Lantern() { H.Pad.Tap(PadButton.North); Settle(); }
        public override void Move(Vector2 dir) => H.Pad.LeftStick = dir;

        /// <summary>Steps the selection with the d-pad to the control, then South.</summary>
        public override void Choose(SceneObject control)
        {
            var ui = H.Scene.UI;
            for (int tries = 0; ui.Selected != control; tries++)
            {
                Assert.True(tries < 40, $"the d-pad never reaches {control.Name}; the selection is {ui.Selected?.Name ?? "none"}");
                var from = ui.Selected?.GetComponent<UIRect>()?.CanvasRect.Center
                    ?? throw new Xunit.Sdk.XunitException($"nothing is selected on the way to {control.Name}");
                var to = control.GetComponent<UIRect>()!.CanvasRect.Center;
                var d = to - from;
                var b = Math.Abs(d.Y) >= Math.Abs(d.X) ? (d.Y > 0 ? PadButton.DpadDown : PadButton.DpadUp) : (d.X > 0 ? PadButton.DpadRight : PadButton.DpadLeft);
                H.Pad.Tap(b);
                Settle();
            }
            H.Pad.Tap(PadButton.South);
            Settle();
        }
    }

    sealed class Touch(GameHarness h) : Device(h)
    {
        public override void Interact() { H.Keys.Tap(KeyCode.F); H.Buttons.Tap("Plant"); Settle(); }
        public override void HoldInteract() { H.Keys.Hold(KeyCode.F); H.Buttons.Hold("Plant"); Settle(); }
        public override void ReleaseInteract() { H.Keys.Release(KeyCode.F); H.Buttons.Release("Plant"); Settle(); }
        public override void Plant() => Interact();
        public override void Water() { H.Keys.Tap(KeyCode.Space); Settle(); }
        public override void Pause() { H.Buttons.Tap("Start"); Settle(); }
        public override void Back() => Interact();
        public override void Hotbar() { H.Buttons.Tap("Hotbar"); Settle(); }
        public override void Lantern() { H.Keys.Tap(KeyCode.R); Settle(); }
        public override void Move(Vector2 dir) { H.Axes.Set("Horizontal", dir.X); H.Axes.Set("Vertical", dir.Y); }
        public override void Choose(SceneObject control)
        {
            H.Pointer.Click(control.GetComponent<UIRect>()!.CanvasRect.Center);
            Settle();
        }
    }

    static Device On(string device, GameHarness h)
    {
        if (device == "pad") { h.Pad.Connect(); return new Pad(h); }
        return new Touch(h);
    }

    [Theory]
    [InlineData("pad")]
    [InlineData("touch")]
    public void A_run_is_played_from_the_menu_to_the_final_scene_and_back_on_one_device(string device)
    {
        var h = new GameHarness(seed: 3);
        var d = On(device, h);
        h.LoadScene(GameScenes.MainMenuIndex);
        h.StepFrames(2);
        // A first start may ask how the player will play: the answer the device reaches first.
        var scheme = h.Scene.FindObject("Scheme Button 1");
        if (scheme != null && scheme.ActiveInHierarchy)
        {
            h.Step(0.6);
            d.Choose(h.Scene.UI.Selected ?? scheme);
            // Then the brightness, left as it is.
            d.Choose(h.FindObject("Calibration Done Button"));
        }
        d.Choose(h.FindObject("Play Button"));
        h.StepUntil(() => h.ActiveSceneIndex == GameScenes.GameIndex, 10, "the game scene");
        d = On(device, h);
        var player = h.Find<playerController>();
        var w = h.Find<moneyCount>();
        void StandOn(Vector3 at) { player.Transform.Position = at with { Y = 0 }; h.StepFrames(3); }
        void Away() => StandOn(new Vector3(-55, 0, 40));

        // Out of bed on interact held; the seed pack lies by the bed, so a held South may already have it.
        d.HoldInteract();
        h.StepUntil(() => player.Enabled, 40, "control after the wake-up");
        d.ReleaseInteract();
        var seedPack = h.TryFind<firstSeed>();
        if (seedPack != null) { StandOn(seedPack.Transform.Position); d.Interact(); }
        Assert.Equal(firstSeed.Seeds, w.numSeeds1);

        // Walking, a sprint, the lantern and the hotbar.
        var from = player.Transform.Position;
        d.Move(new Vector2(0, -1));
        h.Step(0.5);
        d.Move(Vector2.Zero);
        Assert.True(from.Z - player.Transform.Position.Z > 1f, "the player did not walk");
        var lamp = h.Find<lantern>();
        bool unequipped = lamp.lanternUnequipped;
        d.Lantern();
        Assert.NotEqual(unequipped, lamp.lanternUnequipped);
        d.Hotbar();
        Assert.True(h.Find<barIcons>().onCD);

        // Plant, water, and fill the can at the well.
        var plot = h.FindAll<plantCrop>()[0];
        StandOn(plot.Transform.Position);
        d.Plant();
        Assert.Equal(firstSeed.Seeds - 1, w.numSeeds1);
        Assert.True(plot.wetable1);
        d.Water();
        Assert.False(plot.wetable1);
        w.water = 0;
        StandOn(h.Find<getWater>().Transform.Position);
        d.HoldInteract();
        h.Step(2);
        d.ReleaseInteract();
        Assert.True(w.water > 5);

        // The shop: two engine pieces and the first key from its panel, then shut.
        var shop = h.Find<shopManager>();
        w.count = 5000;
        StandOn(shop.Transform.Position);
        d.Interact();
        h.StepUntil(() => shop.isOpen, 2, "the shop open");
        Assert.Equal(0, shop.numOfMotor);
        d.Choose(shop.buttonM!.Object);
        d.Choose(shop.buttonM!.Object);
        d.Choose(shop.buttonK1!.Object);
        Assert.Equal(2, shop.numOfMotor);
        d.Back();
        h.StepUntil(() => !shop.isOpen, 2, "the shop shut");
        Away();

        // The crow's first stick, sold at the recycler.
        var stick = h.Find<takeStick>();
        stick.Object.SetActive(true);
        StandOn(stick.Transform.Position);
        d.HoldInteract();
        d.ReleaseInteract();
        var rec = h.Find<recycler>();
        Assert.True(rec.stickUnlock);
        StandOn(rec.Transform.Position);
        d.Interact();
        h.Step(0.5);
        Assert.True(rec.open);
        int sticks = w.numStick;
        d.Choose(rec.firstButtonStick!);
        Assert.Equal(sticks - 1, w.numStick);
        d.Back();
        h.Step(0.5);
        Assert.False(rec.open);
        Away();

        // A skin from the wardrobe, and the closet shut again.
        var cl = h.Find<closet>();
        w.numIrisCoin = 5;
        StandOn(cl.Transform.Position);
        d.Interact();
        h.Step(0.6);
        Assert.True(cl.closetOpen);
        d.Choose(h.FindAll<closetMouseOver>()[1].Object);
        Assert.Equal(4, w.numIrisCoin);
        h.Step(1);
        d.Back();
        h.Step(0.6);
        Assert.False(cl.closetOpen || cl.doorOpen);
        Away();

        // A note read and put away.
        var note = h.FindAll<takeNote>()[1];
        StandOn(note.Transform.Position);
        d.Interact();
        Assert.True(note.noteUI!.ActiveSelf);
        h.Step(3);
        d.Interact();
        Assert.True(note.taken);
        Away();

        // The first key's gate.
        var gate = h.FindAll<openDoor>()[0];
        Assert.True(gate.haveKey);
        StandOn(gate.Transform.Position);
        d.Interact();
        Assert.False(gate.GetComponent<BoxCollider>()!.Enabled);
        Away();

        // Fishing: build the rod, cast, reel in at the bite, take the catch.
        var fish = h.Find<fishingSite>();
        w.numStick = fishingSite.SticksNeeded; w.numFiber = fishingSite.FiberNeeded;
        StandOn(fish.Transform.Position);
        void Then(Func<bool> step, double within, string what) { h.StepUntil(step, within, what); h.Step(0.2); d.Interact(); }
        d.Interact();
        Then(() => fish.faseWaiting, 5, "the rod built");
        Assert.True(fish.faseFishing);
        Then(() => fish.faseCatch, 60, "a bite");
        Then(() => fish.faseTake, 5, "the catch on the line");
        Assert.False(fish.faseTake);
        Away();

        // Pause and back.
        var pause = h.Find<pauseGame>();
        d.Pause();
        Assert.True(pause.isPaused);
        d.Choose(h.FindObject("Resume Button"));
        Assert.False(pause.isPaused);
        h.Step(1);

        // The engine: each piece a held repair; the last starts it; aboard.
        var eng = h.Find<engine>();
        shop.numOfMotor = 4;
        StandOn(eng.Transform.Position);
        for (int left = 3; left >= 0; left--)
        {
            d.HoldInteract();
            h.StepUntil(() => shop.numOfMotor == left, 15, "a repair");
            d.ReleaseInteract();
            h.Step(0.5);
        }
        Assert.True(eng.engineLoop!.ActiveSelf);
        StandOn(Play.Map.BoatBoarding.Center);
        h.StepUntil(() => h.ActiveSceneIndex == GameScenes.FinalCinematicIndex, 6, "the final scene");

        // The final scene's way back to the menu.
        d = On(device, h);
        var final = h.Find<finalCinematicEvents>();
        h.StepUntil(() => final.survivedPanel!.ActiveSelf, 6, "the survived panel");
        h.Step(0.5);
        d.Choose(h.FindObject("Main Menu Button"));
        h.StepUntil(() => h.ActiveSceneIndex == GameScenes.MainMenuIndex, 4, "the main menu");
        output.WriteLine($"{device}: {h.Time.TimeAsDouble:0} s of play");
    }
}
