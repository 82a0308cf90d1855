using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The story's pieces that talk to the player: the bedroom's wake-up in the dark with the crow at the
/// window, the crow outside beyond the start line with its lessons and its flight off the map, the
/// walking hint, the shared dialogue box, and the notes lying about with their full-screen pages.
/// </summary>
public static class StoryArea
{
    /// <summary>Above the HUD, below the stations' panels and pause.</summary>
    public const int CanvasOrder = 15;
    /// <summary>The notes' full-screen pages: over the captions, as every full-screen panel is.</summary>
    public const int NotePagesOrder = 19;
    /// <summary>The page's height: under the house banner's 100 units at the top of a 1080-unit screen.</summary>
    const float NotePageHeight = 860;
    const float CrowPixelsPerUnit = 20f;
    /// <summary>The lines type quickly: the crow's prompts come on their own clock.</summary>
    const float LetterDelay = 0.03f;
    /// <summary>Seconds of standing still after the wake-up before the crow asks about walking.</summary>
    const float WalkingHintAfter = 8f;
    const float WalkingHintSpeaking = 3f;
    /// <summary>A lying note is drawn large enough to catch the eye from the path, its volume with it.</summary>
    const float NoteScale = 1.6f;

    static readonly Color BoxColor = new(0.07f, 0.06f, 0.05f, 0.96f);
    static readonly Color Paper = Color.Rgb(60, 52, 40);

    /// <summary>Scene texts of the wake-up and the fourth lesson; the rest come from the control scheme's prompts.</summary>
    public const string WakeWhisper = "Caw... caw!<br>Wake up. Wake up!";
    public const string FirstLine = "Finally! I thought you'd never wake.<br>The forest gets hungry after dark.";
    public const string FourthLesson = "When something comes, hide in the cabin.<br>But its candles burn down while you're in:<br>when they go out, get out!";

    public static StoryHandles Build(SceneKit kit, SceneArt art, MapPoints map, SceneCore core)
    {
        var canvas = kit.Canvas("Story Canvas", CanvasOrder, out _);
        var black = kit.BlackScreen("Wake Up Black Screen", canvas, shown: true);

        var box = DialogueBox(kit, art, canvas, out var portrait, out var textBox);
        var intro = WakeUp(kit, art, map, canvas, black, box, portrait, textBox, out var sleeper);
        var tutorial = CrowOutside(kit, art, map, textBox, box, portrait);
        var hint = WalkingHint(kit, textBox, box, portrait);

        var pages = kit.Canvas("Note Pages", NotePagesOrder, out _);
        var notes = new takeNote[NoteTexts.Count];
        for (int i = 0; i < notes.Length; i++) notes[i] = Note(kit, art, map, pages, i);
        var clownNote = notes[NoteTexts.Clown];
        // The clown note lies by the door once the ghoul's first visit is over; from outside it shows only faintly.
        clownNote.Object.SetActive(false);
        var seen = clownNote.Object.AddComponent<Animator>();
        seen.Controller = StoryAnimations.NoteThroughTheWall();

        // The prompt texts the control scheme rewrites, by slot; the engine's hold prompt (slot 9) is the boat's.
        var prompts = new Label?[PromptTexts.Slots];
        prompts[PromptTexts.Skip] = intro.skipTutoText!.GetComponent<Label>();
        prompts[PromptTexts.GetUp] = intro.crowText[1]!.GetComponent<Label>();
        prompts[PromptTexts.TakeSeeds] = intro.crowText[3]!.GetComponent<Label>();
        prompts[PromptTexts.WalkHint] = hint.textTuto!.GetComponent<Label>();
        prompts[PromptTexts.PlantLesson] = tutorial.tutoText[0]!.GetComponent<Label>();
        prompts[PromptTexts.WellLesson] = tutorial.tutoText[1]!.GetComponent<Label>();
        prompts[PromptTexts.LanternLesson] = tutorial.tutoText[2]!.GetComponent<Label>();
        prompts[PromptTexts.SprintLesson] = tutorial.tutoText[4]!.GetComponent<Label>();
        prompts[PromptTexts.Interact] = intro.pressFbutton!.GetComponent<Label>();
        prompts[PromptTexts.InteractAlt] = notes[1].fButton!.GetComponent<Label>();
        var h = new StoryHandles(intro, sleeper, tutorial, hint, notes, clownNote, seen, canvas, prompts);
        intro.pauseGame = core.Pause;
        intro.vcamRotationScript = core.Player.CameraTilt.Object;
        intro.player = core.PlayerObject;
        intro.vCam = core.Camera;
        intro.uiBars = core.Hud.Bars;
        intro.uiCoins = core.Hud.Coins;
        intro.uiHotBar = core.Hud.Hotbar.Object;
        intro.moveTuto = hint.Object;
        sleeper.playerSprite = core.Controller.playerSprite;
        tutorial.vCam = core.Camera;
        tutorial.defaultFollow = core.Body;
        hint.playerController = core.Mover;
        hint.crowAnim = tutorial.crowAnim;
        // The story's prompt texts follow the control scheme; the engine's hold prompt is the boat's.
        for (int slot = 0; slot < PromptTexts.Slots; slot++)
            if (slot != PromptTexts.HoldInteract) core.Prompts.textos[slot] = prompts[slot];
        return h;
    }

    // ---- the dialogue box ----

    /// <summary>The crow's portrait panel at the bottom left and its text panel beside it, both hidden.</summary>
    static SceneObject DialogueBox(SceneKit kit, SceneArt art, SceneObject canvas, out Animator portrait, out SceneObject textBox)
    {
        var imgBox = kit.Panel("Crow Portrait Box", canvas, new Vector2(0.5f, 1f), new Vector2(-600, -190), new Vector2(230, 230), BoxColor);
        imgBox.RaycastTarget = false;
        var talk = art.FramesAt("crow_talk", 1f);
        var face = kit.Picture("Crow Portrait", imgBox.Object, new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(196, 196), talk[0], Color.White);
        face.PreserveAspect = true;
        portrait = face.Object.AddComponent<Animator>();
        portrait.Controller = StoryAnimations.Portrait(talk[0], talk);
        imgBox.Object.SetActive(false);

        var text = kit.Panel("Crow Text Box", canvas, new Vector2(0.5f, 1f), new Vector2(140, -190), new Vector2(1200, 230), BoxColor);
        text.RaycastTarget = false;
        textBox = text.Object;
        textBox.SetActive(false);
        return imgBox.Object;
    }

    /// <summary>A line of the dialogue box, hidden, typing itself out each time it is shown.</summary>
    static SceneObject Line(SceneKit kit, SceneObject textBox, string name, string text)
    {
        var label = kit.Text(name, textBox, text, new Vector2(0, 0.5f), new Vector2(36, -6), new Vector2(1130, 200), 40, TextAlign.Left, SceneColors.Ink);
        var typer = label.Object.AddComponent<textDisplay>();
        typer.letterDelay = LetterDelay;
        typer.textLabel = label;
        label.Object.SetActive(false);
        return label.Object;
    }

    // ---- the wake-up ----

    static wakeUpEvent WakeUp(SceneKit kit, SceneArt art, MapPoints map, SceneObject canvas, Image black, SceneObject imgBox, Animator portrait, SceneObject textBox, out BedSleeper sleeper)
    {
        var obj = kit.Group("Wake Up");
        var intro = obj.AddComponent<wakeUpEvent>();
        intro.source = kit.Sound(obj, null, 0.9f);
        intro.crowInBed = art.Clip("crow_speak");
        intro.getUp = art.Clip("bed_getup");
        intro.crowFly = art.Clip("crow_caw");
        intro.blackScreen = black;
        intro.blackScreenObj = black.Object;
        intro.imgBox = imgBox;
        intro.textBox = textBox;
        intro.crowFrameAnim = portrait;

        // The crow perched at the bed's head; on the drop it flies out through the west window.
        var crow = kit.SpriteObject("Crow In Bed", map.CrowAtBed, art.SpriteAt("crow_idle_0", CrowPixelsPerUnit), SortingOrders.PropHigh);
        crow.FlipX = true;
        var crowAnim = crow.Object.AddComponent<Animator>();
        crowAnim.Controller = StoryAnimations.BedroomCrow(art.FramesAt("crow_idle", CrowPixelsPerUnit), art.FramesAt("crow_talk", CrowPixelsPerUnit),
            art.FramesAt("crow_fly", CrowPixelsPerUnit), map.CrowAtBed + new Vector3(0, 0.55f, 0), map.CrowAtBed + new Vector3(-6, 2.5f, 1));
        crow.Transform.Position = map.CrowAtBed + new Vector3(0, 0.55f, 0);
        CrowVoice(kit, art, crow.Object);
        intro.crowObj = crow.Object;
        intro.crowAnim = crowAnim;

        // The camera looks at the bed, from lower down, until the player is up.
        intro.newFollow = kit.Group("Bed Focus").Transform;
        intro.newFollow.Position = map.Bed + new Vector3(1.2f, 0.4f, -0.6f);

        var whisper = kit.Text("Wake Whisper", canvas, WakeWhisper, new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(1200, 160), 48, TextAlign.Center, SceneColors.Ink);
        var typer = whisper.Object.AddComponent<textDisplay>();
        typer.letterDelay = 0.06f;
        typer.textLabel = whisper;
        whisper.Object.SetActive(false);
        var getUp = kit.Text("Get Up Prompt", canvas, ControlPrompts.Slot(kit.Scene.Game, PromptTexts.GetUp), new Vector2(0.5f, 0.5f), new Vector2(0, 110), new Vector2(800, 80), 44, TextAlign.Center, SceneColors.Coin);
        getUp.Object.SetActive(false);
        intro.crowText[0] = whisper.Object;
        intro.crowText[1] = getUp.Object;
        intro.crowText[2] = Line(kit, textBox, "Crow First Line", FirstLine);
        intro.crowText[3] = Line(kit, textBox, "Crow Seeds Line", ControlPrompts.Slot(kit.Scene.Game, PromptTexts.TakeSeeds));

        var press = kit.Text("Press Interact Prompt", textBox, ControlPrompts.Slot(kit.Scene.Game, PromptTexts.Interact), new Vector2(1, 1), new Vector2(-24, -16), new Vector2(80, 60), 40, TextAlign.Right, SceneColors.Coin);
        press.Object.SetActive(false);
        intro.pressFbutton = press.Object;
        // As large as the wake prompt, under it, so a returning player sees the way past the wake-up.
        var skip = kit.Text("Skip Prompt", canvas, ControlPrompts.Slot(kit.Scene.Game, PromptTexts.Skip), new Vector2(0.5f, 0.5f), new Vector2(0, 230), new Vector2(800, 80), 44, TextAlign.Center, SceneColors.Coin);
        skip.Object.SetActive(false);
        intro.skipTutoText = skip.Object;

        // The bed with the player asleep in it, drawn over the cabin's empty bed.
        var bed = kit.SpriteObject("Sleeper", map.Bed + new Vector3(0, 0, -0.01f), art.Sprite("bed_sleeping"), SortingOrders.PropLow + 1);
        bed.Transform.LocalScale = Vector3.One * 2f;
        sleeper = kit.Group("Sleeper Switch").AddComponent<BedSleeper>();
        sleeper.blackScreen = black;
        sleeper.sleeper = bed.Object;
        return intro;
    }

    // ---- the crow outside ----

    static tutorialEvent CrowOutside(SceneKit kit, SceneArt art, MapPoints map, SceneObject textBox, SceneObject imgBox, Animator portrait)
    {
        // The crow stands on its perch at the spot; its flight path runs from there off the map.
        var path = kit.Group("Crow Flight Path");
        var crow = kit.Group("Crow", path);
        crow.Transform.Position = map.CrowFlightPath[0];
        kit.SpriteObject("Crow Picture", Vector3.Zero, art.SpriteAt("crow_idle_0", CrowPixelsPerUnit), SortingOrders.PropHigh, crow);
        var crowAnim = crow.AddComponent<Animator>();
        var flight = new Vector3[map.CrowFlightPath.Length];
        for (int i = 0; i < flight.Length; i++) flight[i] = map.CrowFlightPath[i];
        crowAnim.Controller = StoryAnimations.OutsideCrow(art.FramesAt("crow_idle", CrowPixelsPerUnit), art.FramesAt("crow_talk", CrowPixelsPerUnit), art.FramesAt("crow_fly", CrowPixelsPerUnit), flight);
        CrowVoice(kit, art, crow);
        var stick = kit.SpriteObject("Held Stick", new Vector3(-0.45f, 0.35f, -0.05f), art.SpriteAt("stick", 28f), SortingOrders.PropHigh + 1, crow);
        var stickAnim = stick.Object.AddComponent<Animator>();
        stickAnim.Controller = StoryAnimations.HeldStick(new Vector3(-0.45f, 0.35f, -0.05f));
        kit.SpriteObject("Crow Perch", map.CrowSpot, art.Sprite("stump"), SortingOrders.PropLow);
        var body = kit.Group("Crow Collider");
        body.Transform.Position = map.CrowSpot;
        var solid = body.AddComponent<CapsuleCollider>();
        solid.Radius = 0.35f;
        solid.Height = 1f;
        solid.Center = new Vector3(0, 0.5f, 0);
        // A creature that flies off, not a wall: walkers' paths are not drawn round it.
        solid.Kinematic = true;

        var obj = kit.Group("Crow Lessons");
        obj.Transform.Position = map.CrowSpot;
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = map.CrowTutorialRadius;
        var caw = kit.Sound(obj, art.Clip("crow_caw"), 0.9f);
        var t = obj.AddComponent<tutorialEvent>();
        t.source = caw;
        // The start line switches the lessons on.
        t.Enabled = false;
        t.imgBox = imgBox;
        t.textBox = textBox;
        t.tutoText[0] = Line(kit, textBox, "Lesson Planting", ControlPrompts.Slot(kit.Scene.Game, PromptTexts.PlantLesson));
        t.tutoText[1] = Line(kit, textBox, "Lesson Well", ControlPrompts.Slot(kit.Scene.Game, PromptTexts.WellLesson));
        t.tutoText[2] = Line(kit, textBox, "Lesson Lantern", ControlPrompts.Slot(kit.Scene.Game, PromptTexts.LanternLesson));
        t.tutoText[3] = Line(kit, textBox, "Lesson Trading", FourthLesson);
        t.tutoText[4] = Line(kit, textBox, "Lesson Hide", ControlPrompts.Slot(kit.Scene.Game, PromptTexts.SprintLesson));
        t.crowAnim = crowAnim;
        t.crowFrameAnim = portrait;
        t.stickAnim = stickAnim;
        t.newFollow = crow.Transform;
        t.crowObj = crow;
        t.newParent = path;
        t.crowCol = body;
        return t;
    }

    static moveTutorial WalkingHint(SceneKit kit, SceneObject textBox, SceneObject imgBox, Animator portrait)
    {
        var obj = kit.Group("Walking Hint");
        var hint = obj.AddComponent<moveTutorial>();
        hint.timeToActive = WalkingHintAfter;
        hint.stopSpeakingTime = WalkingHintSpeaking;
        hint.textTuto = Line(kit, textBox, "Walking Hint Text", ControlPrompts.Slot(kit.Scene.Game, PromptTexts.WalkHint));
        hint.textBox = textBox;
        hint.crowImg = imgBox;
        hint.crowFrameAnim = portrait;
        // The wake-up shows it when it hands control over.
        obj.SetActive(false);
        return hint;
    }

    // ---- notes ----

    static takeNote Note(SceneKit kit, SceneArt art, MapPoints map, SceneObject canvas, int index)
    {
        var (spot, title, body) = NoteTexts.Note(map, index);
        var volume = kit.StandOnVolume("Note " + title, spot, art.SpriteAt("note", StationArt.PixelsPerUnit).WorldSize * NoteScale);
        var note = volume.AddComponent<takeNote>();
        note.source = kit.Sound(volume, null, 0.8f);
        note.take = art.Clip("page_turn");
        note.hide = art.Clip("page_turn");
        var paper = kit.SpriteObject("Note Paper", new Vector3(0, -0.95f, 0), art.SpriteAt("note", StationArt.PixelsPerUnit), SortingOrders.PropLow + 2, volume);
        paper.Billboard = false;
        paper.Transform.LocalEulerAngles = new Vector3(90, 0, 12);
        paper.Transform.LocalScale = Vector3.One * NoteScale;
        note.note = paper.Object;
        var ring = kit.GroundQuad("Note Outline", Vector3.Zero, new Vector2(1.3f, 1.3f) * NoteScale, new Color(1f, 0.95f, 0.6f, 0.45f), null, 1.3f, 2, volume);
        ring.Material.Lit = false;
        ring.Object.Transform.LocalPosition = new Vector3(0, -0.99f, 0);
        // The key to pick it up floats over it with the outline, as over every other thing to take.
        kit.Prompt("Note Prompt", ring.Object, new Vector3(0, 1.6f, 0), PromptAction.Interact, art.Glyphs()).SetActive(true);
        ring.Object.SetActive(false);
        note.outline = ring.Object;

        // Full-screen: the page over a dimmed world, its text, and the prompt to put it away.
        var ui = kit.Group("Note Page " + title, canvas);
        kit.Rect(ui, Vector2.Zero, Vector2.Zero, new Vector2(1920, 1080)).Stretch = true;
        var shade = kit.FullPanel("Shade", ui, Color.Black.WithAlpha(0.6f));
        shade.RaycastTarget = false;
        var page = kit.Picture("Paper", ui, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720, NotePageHeight), art.Sprite("note_paper"), Color.White);
        kit.Text("Note Title", page.Object, title, new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(600, 70), 48, TextAlign.Center, Paper);
        var text = kit.Text("Note Text", page.Object, body, new Vector2(0.5f, 0), new Vector2(0, 160), new Vector2(580, 640), 34, TextAlign.Left, Paper);
        text.Wrap = true;
        var put = kit.Text("Put Away Prompt", page.Object, ControlPrompts.Slot(kit.Scene.Game, PromptTexts.InteractAlt), new Vector2(1, 1), new Vector2(-40, -40), new Vector2(90, 70), 44, TextAlign.Right, Paper);
        put.Object.SetActive(false);
        // Picked again from the chosen scheme and the bindings each time the prompt shows.
        var follow = put.Object.AddComponent<SchemeLabel>();
        follow.label = put;
        follow.slot = PromptTexts.InteractAlt;
        note.fButton = put.Object;
        var anim = ui.AddComponent<Animator>();
        anim.Controller = StoryAnimations.NoteUI();
        note.noteAnim = anim;
        ui.SetActive(false);
        note.noteUI = ui;
        return note;
    }

    /// <summary>The crow's voice on the animated crow, so its speaking animation reaches it.</summary>
    static void CrowVoice(SceneKit kit, SceneArt art, SceneObject crow)
    {
        var voice = crow.AddComponent<crowSpeakVoice>();
        voice.source = kit.Sound(crow, null);
        voice.voice = art.Clip("crow_speak");
    }
}
