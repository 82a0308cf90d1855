using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The goal in words beside the boat: how many engine pieces are fitted of the four the escape takes,
/// while the player stands at the engine; and, once it runs, the prompt to step aboard.
/// </summary>
public sealed class EngineTally : Component
{
    /// <summary>Three repairs and the start: every piece the escape takes.</summary>
    public const int PiecesNeeded = engine.RepairsBeforeStart + 1;
    public const string BoardText = "The engine runs. Step aboard to leave";
    public const string NoPieceText = "Buy engine pieces at the workbench";
    /// <summary>How near the boat's door the player must be to see the boarding prompt.</summary>
    public const float BoardReach = 6f;

    public engine? engine;
    public shopManager? shop;
    public Label? tally;
    public Label? noPiece;
    public Label? board;
    public Transform? player;
    public Transform? boatDoor;

    static readonly string[] Counts = MakeCounts();
    int shown = -1;

    /// <summary>The tally's words for <paramref name="fitted"/> pieces.</summary>
    public static string CountText(int fitted) => Counts[Math.Clamp(fitted, 0, PiecesNeeded)];

    protected override void Update()
    {
        if (engine == null) return;
        int fitted = Math.Min(engine.engineLevel, PiecesNeeded);
        bool running = fitted >= PiecesNeeded;
        bool atEngine = engine.onRange && !running;
        if (tally != null)
        {
            if (atEngine && fitted != shown) { tally.Text = CountText(fitted); shown = fitted; }
            if (tally.Object.ActiveSelf != atEngine) tally.Object.SetActive(atEngine);
        }
        bool noneHeld = atEngine && (shop?.numOfMotor ?? 0) <= 0;
        if (noPiece != null && noPiece.Object.ActiveSelf != noneHeld) noPiece.Object.SetActive(noneHeld);

        bool near = running && player != null && boatDoor != null
            && System.Numerics.Vector3.Distance(player.Position, boatDoor.Position) < BoardReach;
        if (board != null && board.Object.ActiveSelf != near) board.Object.SetActive(near);
    }

    static string[] MakeCounts()
    {
        var texts = new string[PiecesNeeded + 1];
        for (int i = 0; i < texts.Length; i++) texts[i] = "Engine pieces fitted: " + i + " of " + PiecesNeeded;
        return texts;
    }
}
