using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The prompt of a crop plot while the player stands on it: the plant key while it lies empty and a seed
/// of its kind is in the bag, the water key while a stage waits for water and the can holds enough, the
/// harvest key once it is ripe; nothing while it grows or rests. A stage that waits for more water than
/// the can holds sends the player to the well in words, since the water key would do nothing.
/// </summary>
public sealed class plotPrompt : Component
{
    public CropPlot? plot;
    public moneyCount? wallet;
    public SceneObject? plantPrompt;
    public SceneObject? waterPrompt;
    /// <summary>One line on screen shared by every plot: shown by the plot the player stands on.</summary>
    public SceneObject? emptyCanHint;

    public const string EmptyCanText = "The can is empty. Fill it at the well";

    bool inRange, hinting;

    protected override void OnTriggerEnter(Collider other) { if (StationRange.IsPlayer(other)) inRange = true; }

    protected override void OnTriggerExit(Collider other)
    {
        if (!StationRange.IsPlayer(other)) return;
        inRange = false;
        Show(false, false);
        Hint(false);
    }

    protected override void Update()
    {
        if (!inRange || wallet == null || plot == null) return;
        var kind = plot.Kind;
        bool plant = plot.cropable && wallet.Seeds(kind.Kind) > 0;
        bool water = false, thirsty = false;
        for (int stage = 1; stage <= kind.Stages; stage++)
        {
            if (!plot.Wetable(stage)) continue;
            if (wallet.water >= kind.WaterNeeded[stage - 1]) water = true; else thirsty = true;
        }
        for (int harvest = 1; harvest <= kind.Harvests; harvest++)
        {
            water |= plot.Getable(harvest);
            // Kind 5's fruit regrows on a watering between its harvests.
            if (harvest < kind.Harvests && plot.Wetable(kind.Stages + harvest))
            {
                if (wallet.water >= 1) water = true; else thirsty = true;
            }
        }
        Show(plant, water);
        Hint(thirsty && !water);
    }

    // The line is shared: a plot takes it down only if it put it up, and puts it back if another took it.
    void Hint(bool on)
    {
        if (emptyCanHint == null) return;
        if (on) { hinting = true; if (!emptyCanHint.ActiveSelf) emptyCanHint.SetActive(true); }
        else if (hinting) { hinting = false; emptyCanHint.SetActive(false); }
    }

    void Show(bool plant, bool water)
    {
        if (plantPrompt != null && plantPrompt.ActiveSelf != plant) plantPrompt.SetActive(plant);
        if (waterPrompt != null && waterPrompt.ActiveSelf != water) waterPrompt.SetActive(water);
    }
}
