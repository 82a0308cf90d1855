using System.Numerics;
using Nightcrop.Engine;
using Nightcrop.Testing;
using Xunit.Abstractions;

namespace Nightcrop.Game.Tests;

/// <summary>
/// A newcomer's first run played by the prompts alone, from the wake-up in bed: whatever glyph shows
/// is pressed as the key it shows, and with nothing shown the player walks to the nearest place a plant prompt belongs to, by
/// the walkable surface. Places and keys come from the prompts in the scene, none from the test.
/// </summary>
public class FirstRunTests(ITestOutputHelper output)
{
    const double Budget = 120;

    /// <summary>The key a keyboard glyph pictures, read off the glyph sheet as a player reads it.</summary>
    static KeyCode KeyOf(int glyph)
    {
        foreach (var k in Enum.GetValues<KeyCode>())
            if (k != KeyCode.None && PromptGlyphs.Of(InputBinding.Key(k), 0) == glyph) return k;
        return KeyCode.None;
    }

    /// <summary>The key of the first glyph in a prompt's text.</summary>
    static KeyCode KeyIn(string text)
    {
        var m = System.Text.RegularExpressions.Regex.Match(text, "<sprite=(\\d+)>");
        return m.Success ? KeyOf(int.Parse(m.Groups[1].Value)) : KeyCode.None;
    }

    [Theory]
    [InlineData(false)]
    // Interact on E (planting with it), water on Q: the newcomer presses what the prompts show.
    [InlineData(true)]
    public void A_newcomer_takes_the_seeds_plants_and_waters_within_two_minutes_by_the_prompts_alone(bool rebound)
    {
        var h = new GameHarness(seed: 1);
        if (rebound)
        {
            h.Prefs.SetString(ControlBindings.PrefKey(GameAction.Interact, ActionBindings.KeySlot), "key:e");
            h.Prefs.SetString(ControlBindings.PrefKey(GameAction.Plant, ActionBindings.KeySlot), "key:e");
            h.Prefs.SetString(ControlBindings.PrefKey(GameAction.Harvest, ActionBindings.KeySlot), "key:q");
        }
        h.LoadScene(GameScenes.GameIndex);
        h.StepFrames(2);
        var wallet = h.Find<moneyCount>();
        var player = h.Find<playerController>();
        var walker = new PromptWalker(h);
        double start = h.Time.UnscaledTime;
        var pressed = new List<string>();
        bool watered = false;

        // The wake-up first: each prompt it shows asks for interact, until the player is handed control.
        var intro = h.Find<wakeUpEvent>();
        while (!player.Enabled && h.Time.UnscaledTime - start < Budget)
        {
            var getUp = intro.crowText[1];
            var prompt = getUp != null && !getUp.IsDestroyed && getUp.ActiveSelf ? getUp : intro.pressFbutton!.ActiveSelf ? intro.pressFbutton : null;
            if (prompt != null)
            {
                var key = KeyIn(prompt.GetComponent<Label>()!.Text);
                Assert.NotEqual(KeyCode.None, key);
                pressed.Add("wake-up " + key);
                h.Keys.Tap(key);
                h.StepFrames(4);
            }
            else h.StepFrames(1);
        }

        while (!watered && h.Time.UnscaledTime - start < Budget)
        {
            var shown = ShownPrompt(h);
            if (shown != null)
            {
                walker.Stop();
                var key = KeyOf(shown.Glyph);
                Assert.NotEqual(KeyCode.None, key);
                pressed.Add(shown.Object.Name + " " + key);
                h.Keys.Tap(key);
                h.StepFrames(4);
                if (shown.action == PromptAction.WaterOrHarvest) watered = true;
                continue;
            }
            walker.StepTowards(NearestPlantPlace(h, player.Transform.Position));
        }

        double took = h.Time.UnscaledTime - start;
        output.WriteLine($"planted and watered after {took:0.0} s of play: {string.Join(", ", pressed)}");
        Assert.True(watered, $"not watered within {Budget} s; pressed: {string.Join(", ", pressed)}");
        Assert.True(took < Budget);
        Assert.Contains(h.FindAll<plantCrop>(), p => !p.cropable && !p.wetable1);
        Assert.Equal(firstSeed.Seeds - 1, wallet.numSeeds1);
        if (rebound) Assert.DoesNotContain(pressed, p => p.EndsWith(" F") || p.EndsWith(" Space"));
    }

    /// <summary>The prompt on screen that leads on: the seed pack's or a plot's (the workbench and closet are passed by).</summary>
    static StationPrompt? ShownPrompt(GameHarness h)
    {
        foreach (var p in h.FindAll<StationPrompt>())
            if (p.Object.ActiveInHierarchy && (p.action != PromptAction.Interact || p.Object.Name == "Seed Pack Prompt")) return p;
        return null;
    }

    static Vector3 NearestPlantPlace(GameHarness h, Vector3 from)
    {
        var best = from;
        float bestDistance = float.MaxValue;
        foreach (var p in h.FindAll<StationPrompt>())
        {
            if (p.action != PromptAction.Plant) continue;
            float d = Vector3.DistanceSquared(p.Transform.Position, from);
            if (d < bestDistance) { bestDistance = d; best = p.Transform.Position; }
        }
        return best;
    }

    /// <summary>Walks the player with the movement axes along a path on a walkable surface laid over the scene.</summary>
    sealed class PromptWalker
    {
        readonly GameHarness h;
        readonly NavSurface surface;
        readonly List<Vector3> corners = new();
        int sinceRepath = int.MaxValue;

        public PromptWalker(GameHarness h)
        {
            this.h = h;
            surface = h.Scene.CreateObject("Test Walkable Surface").AddComponent<NavSurface>();
            surface.AgentRadius = PlayerRig.PlayerRadius;
        }

        public void StepTowards(Vector3 target)
        {
            var at = h.Find<playerController>().Transform.Position;
            if (sinceRepath++ > 20)
            {
                // The doorway opens once the seeds are taken: the surface is laid again each time.
                surface.Rebuild();
                surface.CalculatePath(at, new Vector3(target.X, 0, target.Z), corners);
                sinceRepath = 0;
            }
            while (corners.Count > 1 && Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(corners[0].X, corners[0].Z)) < 0.3f) corners.RemoveAt(0);
            var next = corners.Count > 0 ? corners[0] : target;
            var d = new Vector2(next.X - at.X, next.Z - at.Z);
            if (d.Length() > 1e-3f) d = Vector2.Normalize(d);
            h.Axes.Set("Horizontal", d.X);
            h.Axes.Set("Vertical", d.Y);
            h.StepFrames(1);
        }

        public void Stop()
        {
            h.Axes.Set("Horizontal", 0);
            h.Axes.Set("Vertical", 0);
            sinceRepath = int.MaxValue;
        }
    }
}
