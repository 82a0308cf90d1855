using System.Numerics;
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Soak;

/// <summary>
/// A player who presses anything: keys, named buttons, axes, the gamepad and its sticks (odd values
/// included), the pointer, and the visible buttons of whatever panel is up, so pauses, menus, retries
/// and scene changes all come round. Every choice comes from one seeded generator.
/// </summary>
public sealed class RandomPlayer
{
    static readonly KeyCode[] TapKeys =
    {
        KeyCode.F, KeyCode.F, KeyCode.Space, KeyCode.Space, KeyCode.R, KeyCode.Tab, KeyCode.P, KeyCode.LeftShift,
        KeyCode.E, KeyCode.Return, KeyCode.Escape, KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow,
        KeyCode.F1, KeyCode.F5, KeyCode.F6, KeyCode.F7,
    };
    static readonly KeyCode[] WalkKeys = { KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D };
    static readonly PadButton[] PadButtons = Enum.GetValues<PadButton>();
    static readonly float[] OddStick = { float.NaN, float.PositiveInfinity, float.NegativeInfinity, 7f, -3f };

    readonly GameHarness h;
    readonly Random random;
    long nextChoice;
    long stepsTaken;
    bool startWithTheRelease;

    public RandomPlayer(GameHarness harness, int seed)
    {
        h = harness;
        random = new Random(seed);
    }

    /// <summary>Call before every step.</summary>
    public void BeforeStep()
    {
        stepsTaken++;
        if (startWithTheRelease) { h.Buttons.Tap("Start"); startWithTheRelease = false; }
        if (stepsTaken < nextChoice) return;
        // A new choice every 0.05 to 3 s: some held, most tapped.
        nextChoice = stepsTaken + random.Next(3, 180);
        int roll = random.Next(100);
        if (roll < 30) Walk();
        else if (roll < 50) h.Keys.Tap(TapKeys[random.Next(TapKeys.Length)]);
        else if (roll < 56) h.Buttons.Tap("Start");
        else if (roll < 60) h.Buttons.Tap("Hotbar");
        else if (roll < 63) { if (random.Next(2) == 0) h.Buttons.Hold("Plant"); else h.Buttons.Release("Plant"); }
        else if (roll < 75) Pad();
        else if (roll < 80) h.Pointer.Click(new Vector2(random.Next(1920), random.Next(1080)));
        else if (roll < 89) ClickAButton();
        // Two hands at once: the pause action in the step a button's click lands (on its release).
        else if (roll < 92) { ClickAButton(); startWithTheRelease = true; }
        else if (roll < 95) h.Scroll((float)(random.NextDouble() * 4 - 2));
        else if (roll < 97) h.Keys.Tap(KeyCode.F8);   // the overlay's kill: death, game over, retry
        else { h.Keys.ReleaseAll(); h.Axes.Clear(); h.Pad.LeftStick = Vector2.Zero; }
    }

    void Walk()
    {
        h.Keys.ReleaseAll();
        switch (random.Next(3))
        {
            case 0:
                h.Axes.Set("Horizontal", random.Next(3) - 1);
                h.Axes.Set("Vertical", random.Next(3) - 1);
                break;
            case 1:
                h.Axes.Clear();
                h.Keys.Hold(WalkKeys[random.Next(WalkKeys.Length)]);
                break;
            default:
                h.Axes.Set("Horizontal", (float)(random.NextDouble() * 2.4 - 1.2));
                h.Axes.Set("Vertical", (float)(random.NextDouble() * 2.4 - 1.2));
                break;
        }
    }

    void Pad()
    {
        switch (random.Next(6))
        {
            case 0: if (random.Next(4) == 0) h.Pad.Disconnect(); else h.Pad.Connect(); break;
            case 1: h.Pad.Tap(PadButtons[random.Next(PadButtons.Length)]); break;
            case 2:
                var b = PadButtons[random.Next(PadButtons.Length)];
                if (random.Next(2) == 0) h.Pad.Hold(b); else h.Pad.Release(b);
                break;
            case 3: h.Pad.LeftStick = new Vector2(Unit(), Unit()); break;
            case 4: h.Pad.RightStick = new Vector2(Unit(), Unit()); break;
            default:
                // What a broken device or a hand-edited recording may send.
                h.Pad.LeftStick = new Vector2(OddStick[random.Next(OddStick.Length)], Unit());
                break;
        }
    }

    float Unit() => (float)(random.NextDouble() * 2 - 1);

    // The pointer on a button that is up and usable, as a player aiming at it would.
    void ClickAButton()
    {
        var usable = new List<UIRect>();
        foreach (var button in h.FindAll<Button>())
            if (button.IsUsable && button.GetComponent<UIRect>() is { } rect) usable.Add(rect);
        if (usable.Count == 0) return;
        h.Pointer.Click(usable[random.Next(usable.Count)].CanvasRect.Center);
    }
}
