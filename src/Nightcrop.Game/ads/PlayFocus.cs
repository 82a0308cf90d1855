using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// Whether play needs the whole window now, so the ad service holds its cards back (it reports no
/// fill and the placement's due time passes): the wake-up and first lessons of a first run, any crow's
/// lesson on screen (a retry's lessons are still being learnt), a threat
/// announced, near or chasing, the 20 s after every warning (a candle going out among them), and a
/// dying or dead player (the kill and the game-over panel belong to the killer). It reads the threats and changes nothing.
/// </summary>
public sealed class PlayFocus : Component
{
    public const float AfterWarning = 20f;
    /// <summary>A threat this close to the player (world units) is near, wherever it is headed.</summary>
    public const float NearDistance = 16f;

    public Transform? player;
    public playerController? controller;
    public tutorialEvent? tutorial;
    public AudioSource? firstWarning;
    public loop1? ghoulVisits;
    public enemyController? ghoul;
    public SceneObject? clown, clownie;
    public wendigoController? wendigo;
    public shadowMonsterController? shadow;
    public candleMonster? candles;
    /// <summary>Read by the ad service: no card may come now.</summary>
    public bool busy;
    /// <summary>Game time of the last warning: a threat's announcement or its coming into play.</summary>
    public float lastWarning = float.NegativeInfinity;

    bool firstRun;
    bool lastLessonShown, lessonsOver;
    int lastSigns;

    protected override void Start()
    {
        firstRun = Game.Prefs.GetInt(wakeUpEvent.PlayerPrefKey, 0) == 0;
    }

    protected override void Update()
    {
        int signs = Signs();
        if ((signs & ~lastSigns) != 0) lastWarning = Time.TimeSinceStart;
        lastSigns = signs;
        if (firstRun && !lessonsOver) WatchLessons();
        busy = (firstRun && !lessonsOver)
            || (controller?.isDead ?? false)
            || LessonOnScreen()
            || Time.TimeSinceStart - lastWarning < AfterWarning
            || Chasing()
            || Near(ghoul?.Object) || Near(clown) || Near(clownie) || Near(wendigo?.Object) || Near(shadow?.Object);
    }

    /// <summary>Whether play needs the whole window in the scene now running.</summary>
    public static bool Busy(Engine.Game game) => game.ActiveScene?.Find<PlayFocus>()?.busy ?? false;

    // One bit per warning: a bit that comes on is a warning, and the 20 s start again.
    int Signs()
    {
        int s = 0;
        if (firstWarning != null && firstWarning.IsPlaying) s |= 1;
        if (ghoulVisits != null && ghoulVisits.ghoulAttacking) s |= 2;
        if (ghoul != null && ghoul.Object.ActiveInHierarchy) s |= 4;
        if (clown != null && clown.ActiveInHierarchy) s |= 8;
        if (clownie != null && clownie.ActiveInHierarchy) s |= 16;
        if (wendigo != null && wendigo.Object.ActiveInHierarchy) s |= 32;
        if (wendigo?.wendigoEntity != null && wendigo.wendigoEntity.ActiveInHierarchy) s |= 64;
        if (shadow != null && shadow.Object.ActiveInHierarchy) s |= 128;
        // A candle going out says the shadow is coming: time to get out.
        if (candles != null && candles.played1) s |= 256;
        if (candles != null && candles.played2) s |= 512;
        if (tutorial != null && tutorial.tutoText.Length > 4 && tutorial.tutoText[4] is { ActiveInHierarchy: true }) s |= 1024;
        return s;
    }

    bool LessonOnScreen()
    {
        if (tutorial == null) return false;
        foreach (var lesson in tutorial.tutoText)
            if (lesson is { ActiveInHierarchy: true }) return true;
        return false;
    }

    bool Chasing() =>
        (ghoul != null && ghoul.Object.ActiveInHierarchy && ghoul.followPlayer && !ghoul.goHome)
        || (wendigo != null && wendigo.Object.ActiveInHierarchy && wendigo.canKill)
        || (shadow != null && shadow.Object.ActiveInHierarchy && shadow.followPlayer);

    bool Near(SceneObject? threat) =>
        threat != null && player != null && threat.ActiveInHierarchy
        && System.Numerics.Vector3.DistanceSquared(threat.Transform.Position, player.Position) < NearDistance * NearDistance;

    // The first lessons are over once the crow's last lesson before its warning has come and gone.
    void WatchLessons()
    {
        if (tutorial == null || tutorial.tutoText.Length < 4 || tutorial.tutoText[3] == null) return;
        bool shown = tutorial.tutoText[3]!.ActiveInHierarchy;
        if (lastLessonShown && !shown) lessonsOver = true;
        lastLessonShown = shown;
    }
}
