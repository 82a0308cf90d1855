/*
 * Plays one seed on its own GameHarness and reports a Stuck, or null when all went well. Play
 * starts Run, which goes through Start, a loop of Act or World, and Recover; Recover then repeats
 * State, Answer and a short beat until the state is good or the budget is spent. A single Random
 * feeds the choices in sequence, so adding, removing or reordering a draw changes what existing
 * seeds play. Actions are logged before they are carried out, so the log of a run that throws
 * still ends with the action that did it.
 */
using System.Numerics;
using Nightcrop.Engine;
using Nightcrop.Game;
using Nightcrop.Testing;

namespace Nightcrop.StuckSearch;

/// <summary>
/// One seeded sequence: a start (the first-start menu, the menu, or the game after its wake-up), 12 to 30
/// random actions by one device, with now and then what the world does (a monster's catch, the player
/// come to a station), then a recovery agent on the same device that must reach a live game or the menu.
/// The keyboard is the desktop's: Escape is also the pause button, F the plant button, WASD the axes.
/// </summary>
public sealed class StuckRun
{
    /// <summary>Seconds of game time the recovery may take.</summary>
    public const double RecoveryBudget = 60;
    /// <summary>
    /// Game seconds stepped after each answer: a budget of 60 allows about 200 answers.
    /// </summary>
    const double AgentBeat = 0.3;

    // The keys that open, close and choose come up most.
    static readonly KeyCode[] Taps =
    {
        KeyCode.Escape, KeyCode.F, KeyCode.Escape, KeyCode.F, KeyCode.Return, KeyCode.UpArrow, KeyCode.DownArrow,
        KeyCode.Escape, KeyCode.F, KeyCode.Space, KeyCode.Return, KeyCode.UpArrow, KeyCode.DownArrow,
        KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.Tab, KeyCode.R, KeyCode.P, KeyCode.E, KeyCode.LeftShift,
    };
    /// <summary>
    /// Through NamedButton and Axis, holding W, A, S or D also moves an axis and F also holds
    /// "Plant"; the others are plain keys.
    /// </summary>
    static readonly KeyCode[] Holds = { KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D, KeyCode.F, KeyCode.Space, KeyCode.Backspace, KeyCode.RightArrow };
    /// <summary>
    /// Repeats are weights: South and East have 3 of the 15 places each, Start 2, the others 1.
    /// Holds draw from this list as well as taps.
    /// </summary>
    static readonly PadButton[] PadTaps =
    {
        PadButton.South, PadButton.East, PadButton.South, PadButton.East, PadButton.Start,
        PadButton.South, PadButton.East, PadButton.West, PadButton.North, PadButton.Start, PadButton.Select,
        PadButton.DpadUp, PadButton.DpadDown, PadButton.DpadLeft, PadButton.DpadRight,
    };

    readonly int seed;
    readonly Device device;
    readonly Random random;
    readonly GameHarness h;
    /// <summary>
    /// Handed to the Stuck result as it is, and read when that is printed.
    /// </summary>
    readonly List<string> actions = new();

    StuckRun(int seed, Device device)
    {
        this.seed = seed;
        this.device = device;
        random = new Random(seed);
        // The harness gets the same seed as the choices, so one number stands for the whole run.
        h = new GameHarness(seed);
    }

    /// <summary>Plays the seed's sequence and its recovery; null when the recovery got back.</summary>
    public static Stuck? Play(int seed, Device device)
    {
        var run = new StuckRun(seed, device);
        // A fault or a timeout is reported as a stuck state with the actions so far. Other
        // exceptions pass through, and within Search.Run they end the whole round.
        try { return run.Run(); }
        catch (GameFaultException e) { return new Stuck(seed, device, "fault: " + e.Message, run.actions); }
        catch (TimeoutException e) { return new Stuck(seed, device, e.Message, run.actions); }
    }

    /// <summary>The device of a seed: the three take turns.</summary>
    public static Device DeviceOf(int seed) => (Device)(((seed % 3) + 3) % 3);

    Stuck? Run()
    {
        Start();
        // The upper bound is exclusive, so 12 to 30 actions.
        int count = random.Next(12, 31);
        for (int i = 0; i < count; i++)
        {
            // A game that was asked to quit is not stuck. Recover asks again, for a quit caused by
            // the last action.
            if (h.Game.QuitRequested) return null;
            // One turn in five goes to the world, the rest to the device.
            if (random.Next(5) == 0) World();
            else Act();
            Wait(random.Next(0, 40));
        }
        return Recover();
    }

    void Start()
    {
        // Roll 0 is the first-start menu, 1 to 4 the menu, 5 to 9 the game.
        int start = random.Next(10);
        // The preferences go in before the scene loads, so that it starts with them in place.
        h.Prefs.SetInt(MainMenuSelectScheme.FirstTimeKey, start == 0 ? 1 : 0);
        h.Prefs.SetInt(wakeUpEvent.PlayerPrefKey, 1);
        if (device == Device.Pad) h.Pad.Connect();
        if (start < 5)
        {
            h.LoadScene(GameScenes.MainMenuIndex);
            h.Step(start == 0 ? 0.5 : 3);
            actions.Add(start == 0 ? "start: first-start menu" : "start: menu");
        }
        else
        {
            h.LoadScene(GameScenes.GameIndex);
            h.StepFrames(1);
            // Tapped as a named button whatever the device is, so a mouse run gets past the
            // wake-up too.
            h.Buttons.Tap("Start");
            h.Step(1);
            actions.Add("start: game");
        }
    }

    // ---- the sequence ----

    void Act()
    {
        switch (device)
        {
            case Device.Keyboard:
                if (random.Next(4) == 0) HoldKey(Holds[random.Next(Holds.Length)], random.Next(3, 60));
                else TapKey(Taps[random.Next(Taps.Length)]);
                break;
            case Device.Pad:
                int what = random.Next(6);
                // One roll in six pushes the stick, one holds a button, and four tap one.
                if (what == 0)
                {
                    var stick = new Vector2(random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1);
                    actions.Add($"stick {stick.X:0.00},{stick.Y:0.00}");
                    h.Pad.LeftStick = stick;
                    Wait(random.Next(3, 60));
                    // Centred again, so the push does not carry over into later actions or the
                    // recovery.
                    h.Pad.LeftStick = Vector2.Zero;
                }
                else if (what == 1) HoldPad(PadTaps[random.Next(PadTaps.Length)], random.Next(3, 40));
                else TapPad(PadTaps[random.Next(PadTaps.Length)]);
                break;
            default:
                int kind = random.Next(10);
                var controls = ShownControls();
                // Rolls 0 to 6 click a shown control, or a random point when none is shown; 7 and
                // 8 click a random point and 9 turns the wheel. A random point is not filtered as
                // ShownControls is, so it may hit a quit button.
                if (kind < 7 && controls.Count > 0) Click(controls[random.Next(controls.Count)]);
                else if (kind < 9) ClickAt(new Vector2(random.Next(0, 1920), random.Next(0, 1080)));
                else { actions.Add("wheel"); h.Scroll(random.Next(2) == 0 ? 1f : -1f); }
                break;
        }
    }

    // What the world may do to the player meanwhile.
    void World()
    {
        // The catch and the stations belong to the game scene; elsewhere the world just lets 30
        // frames pass, unlogged.
        if (h.ActiveSceneIndex != GameScenes.GameIndex) { Wait(30); return; }
        // 0 lets time pass, 1 and 2 are a catch, 3 and 4 a station. With time stopped, 1 and 2
        // fall through to a station as well.
        int what = random.Next(5);
        if (what == 0)
        {
            // Long enough for the game's timers: a panel's opening, the game-over buttons coming alive.
            actions.Add("world: 2.5 s pass");
            h.Step(2.5);
            return;
        }
        // Monsters catch only while time runs: under the pause nothing moves.
        if (what <= 2 && h.Time.TimeScale > 0f)
        {
            actions.Add("world: caught");
            h.Find<PlayerDeath>().Kill();
            return;
        }
        var stations = new List<Component>();
        if (h.TryFind<shopManager>() is { } shop) stations.Add(shop);
        if (h.TryFind<recycler>() is { } bench) stations.Add(bench);
        if (h.TryFind<closet>() is { } wardrobe) stations.Add(wardrobe);
        if (h.TryFind<getWater>() is { } well) stations.Add(well);
        // Each note is its own entry, so more notes make the other stations less likely.
        stations.AddRange(h.FindAll<takeNote>());
        if (stations.Count == 0) return;
        var at = stations[random.Next(stations.Count)];
        actions.Add($"world: at the {at.GetType().Name}");
        // The player is set down on the station's X and Z at height 0, then gets two frames for
        // the game to notice.
        h.Find<playerController>().Transform.Position = new Vector3(at.Transform.Position.X, 0, at.Transform.Position.Z);
        Wait(2);
        // Now and then caught right there, as a monster that follows the player to a station does.
        if (random.Next(3) == 0 && h.Time.TimeScale > 0f)
        {
            actions.Add("world: caught there, 2.5 s pass");
            h.Find<PlayerDeath>().Kill();
            h.Step(2.5);
        }
    }

    // ---- the recovery ----

    Stuck? Recover()
    {
        // Marks where the random actions end and the agent's answers begin.
        actions.Add("| recovery");
        var clock = 0.0;
        while (clock < RecoveryBudget)
        {
            // The state is judged before each answer, so a sequence that already ended well costs
            // no recovery.
            if (h.Game.QuitRequested) return null;
            var state = State();
            if (state == "live" || state == "menu") return null;
            Answer(state);
            h.Step(AgentBeat);
            // Counts beats alone; the frames a tap steps are not included.
            clock += AgentBeat;
        }
        return new Stuck(seed, device, State() + Describe(), actions);
    }

    /// <summary>Where the run stands, in the few words the agent acts on.</summary>
    string State()
    {
        // The first match wins, so a dead player under an open panel is "dead". Answer and Recover
        // compare these exact strings, so a new or renamed state needs changing there too.
        var scene = h.ActiveSceneIndex;
        if (scene == GameScenes.MainMenuIndex)
        {
            // A mouse needs a control to click; keys and pad need a usable selection to act on.
            if (device == Device.Mouse) return ShownControls().Count > 0 ? "menu" : "menu without a control";
            return SelectionWorks() ? "menu" : "menu without a selection";
        }
        if (scene != GameScenes.GameIndex) return "final scene";
        var player = h.Find<playerController>();
        if (player.isDead) return "dead";
        if (h.Find<pauseGame>().isPaused) return "paused";
        if (h.Find<shopManager>().PanelShown || h.Find<recycler>().PanelShown || h.Find<closet>().PanelShown) return "station panel";
        foreach (var note in h.FindAll<takeNote>())
            if (note.noteUI != null && note.noteUI.ActiveInHierarchy) return "note";
        // Answer leaves the wake-up with a key or a pad button, which a mouse does not have, so
        // for a mouse this counts as live.
        if (!player.Enabled) return device == Device.Mouse ? "live" : "wake-up";
        // Covers a time scale other than exactly 1, slowed as well as stopped, with none of the
        // causes above.
        return h.Time.TimeScale == 1f ? "live" : "time stopped";
    }

    /// <summary>
    /// Gives at most one press or click per call; the next round reads the state afresh, so a way
    /// out of several steps is found one step at a time.
    /// </summary>
    void Answer(string state)
    {
        switch (device)
        {
            case Device.Keyboard:
                switch (state)
                {
                    // Return needs a usable selection to act on; without one, UpArrow is tried
                    // first and Return follows in a later round.
                    case "dead": if (Usable(h.Scene.UI.Selected)) TapKey(KeyCode.Return); else TapKey(KeyCode.UpArrow); break;
                    case "paused" or "station panel": TapKey(KeyCode.Escape); break;
                    case "note": TapKey(KeyCode.F); break;
                    case "wake-up": TapKey(random.Next(2) == 0 ? KeyCode.Escape : KeyCode.F); break;
                    case "menu without a selection": TapKey(KeyCode.DownArrow); break;
                    // Reached by "final scene" and "time stopped".
                    default: TapKey(KeyCode.Return); break;
                }
                break;
            case Device.Pad:
                switch (state)
                {
                    case "dead": if (Usable(h.Scene.UI.Selected)) TapPad(PadButton.South); else TapPad(PadButton.DpadUp); break;
                    case "paused": TapPad(PadButton.Start); break;
                    case "station panel": TapPad(PadButton.East); break;
                    case "note": TapPad(PadButton.South); break;
                    case "wake-up": TapPad(random.Next(2) == 0 ? PadButton.Start : PadButton.South); break;
                    case "menu without a selection": TapPad(PadButton.DpadDown); break;
                    default: TapPad(PadButton.South); break;
                }
                break;
            default:
                // A mouse alone leaves by the buttons it sees: the menu on death, resume or back on pause.
                string[] wanted = state switch
                {
                    "dead" => new[] { "Menu Button" },
                    "paused" => new[] { "Options Back Button", "Resume Button" },
                    _ => new[] { "Main Menu Button", "Back Button" },
                };
                // Names are tried in order and the first one shown is clicked, so on pause the
                // options are left before the game is resumed. If none is shown, nothing is
                // pressed and only the beat passes.
                foreach (var name in wanted)
                    if (ShownControls().Find(c => c.Name == name) is { } c) { Click(c); return; }
                break;
        }
    }

    /// <summary>
    /// Adds what the selection looked like to the report, such as "selected Resume Button, hidden,
    /// inert"; an object without a Selectable gets no inert or disabled note.
    /// </summary>
    string Describe()
    {
        var selected = h.Scene.UI.Selected;
        var usable = selected?.GetComponent<Selectable>() is { } s ? (s.Interactable ? "" : ", inert") + (s.Enabled ? "" : ", disabled") : "";
        return $" (scene {h.ActiveSceneName}, selected {(selected == null ? "nothing" : selected.Name + (selected.ActiveInHierarchy ? "" : ", hidden") + usable)})";
    }

    bool SelectionWorks() => Usable(h.Scene.UI.Selected);

    /// <summary>
    /// A selection may still point at an object that is destroyed, hidden or inert, and confirming
    /// that would do nothing.
    /// </summary>
    static bool Usable(SceneObject? o) => o != null && !o.IsDestroyed && o.ActiveInHierarchy && o.GetComponent<Selectable>() is { IsUsable: true };

    /// <summary>The usable controls a player sees, but the one that quits the game.</summary>
    List<Selectable> ShownControls()
    {
        // The test point is the centre of the control, the same point Click presses. Names
        // beginning with "Quit" are left out, as ending the game would cut the sequence short.
        var shown = new List<Selectable>();
        foreach (var s in h.FindAll<Selectable>())
            if (s.IsUsable && s.GetComponent<UIRect>() is { } r && h.Scene.UI.HasControlAt(r.CanvasRect.Center) && !s.Name.StartsWith("Quit", StringComparison.Ordinal))
                shown.Add(s);
        return shown;
    }

    // ---- the devices, as the desktop delivers them ----

    void TapKey(KeyCode key)
    {
        actions.Add("key " + key);
        h.Keys.Tap(key);
        // Key and named button go down together: Escape also taps "Start".
        if (NamedButton(key) is { } button) h.Buttons.Tap(button);
        h.StepFrames(2);
    }

    void HoldKey(KeyCode key, int frames)
    {
        actions.Add($"hold {key} {frames}");
        h.Keys.Hold(key);
        if (NamedButton(key) is { } button) h.Buttons.Hold(button);
        if (Axis(key) is { } axis) h.Axes.Set(axis.Name, axis.Value);
        Wait(frames);
        // Undoes key, button and axis through the same two maps that set them, so nothing stays
        // held for the next action.
        h.Keys.Release(key);
        if (NamedButton(key) is { } held) h.Buttons.Release(held);
        if (Axis(key) is { } let) h.Axes.Set(let.Name, 0f);
    }

    static string? NamedButton(KeyCode key) => key switch
    {
        KeyCode.Escape => "Start",
        KeyCode.F => "Plant",
        KeyCode.Tab => "Hotbar",
        _ => null,
    };

    /// <summary>
    /// Used for holds alone; Taps has none of these four keys.
    /// </summary>
    static (string Name, float Value)? Axis(KeyCode key) => key switch
    {
        KeyCode.W => ("Vertical", 1f),
        KeyCode.S => ("Vertical", -1f),
        KeyCode.A => ("Horizontal", -1f),
        KeyCode.D => ("Horizontal", 1f),
        _ => null,
    };

    void TapPad(PadButton button)
    {
        actions.Add("pad " + button);
        h.Pad.Tap(button);
        h.StepFrames(2);
    }

    void HoldPad(PadButton button, int frames)
    {
        actions.Add($"hold pad {button} {frames}");
        h.Pad.Hold(button);
        Wait(frames);
        h.Pad.Release(button);
    }

    void Click(Selectable control)
    {
        // The control must have a UIRect; both callers take theirs from ShownControls, which
        // requires one.
        var at = control.GetComponent<UIRect>()!.CanvasRect.Center;
        actions.Add($"click {control.Name}");
        h.Pointer.Click(at);
        h.StepFrames(2);
    }

    void ClickAt(Vector2 at)
    {
        // Logged in whole units, while the click uses the exact point.
        actions.Add($"click {at.X:0},{at.Y:0}");
        h.Pointer.Click(at);
        h.StepFrames(2);
    }

    void Wait(int frames)
    {
        // Zero is a normal draw and steps nothing. Waits are not logged, so the action list alone
        // does not give the timing; the seed does.
        if (frames > 0) h.StepFrames(frames);
    }
}
