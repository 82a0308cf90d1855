using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The prompt of a crop plot while the player stands on it: the plant key while it lies empty and a seed
/// of its kind is in the bag, the water key while a stage waits for water and the can holds enough, the
/// harvest key once it is ripe; nothing while it grows or rests.
/// </summary>
public sealed class plotPrompt : Component
{
    public CropPlot? plot;
    public moneyCount? wallet;
    public SceneObject? plantPrompt;
    public SceneObject? waterPrompt;

    bool inRange;

    protected override void OnTriggerEnter(Collider other) { if (StationRange.IsPlayer(other)) inRange = true; }

    protected override void OnTriggerExit(Collider other)
    {
        if (!StationRange.IsPlayer(other)) return;
        inRange = false;
        Show(false, false);
    }

    protected override void Update()
    {
        if (!inRange || wallet == null || plot == null) return;
        var kind = plot.Kind;
        bool plant = plot.cropable && wallet.Seeds(kind.Kind) > 0;
        bool water = false;
        for (int stage = 1; stage <= kind.Stages; stage++)
            water |= plot.Wetable(stage) && wallet.water >= kind.WaterNeeded[stage - 1];
        for (int harvest = 1; harvest <= kind.Harvests; harvest++)
        {
            water |= plot.Getable(harvest);
            // Kind 5's fruit regrows on a watering between its harvests.
            if (harvest < kind.Harvests) water |= plot.Wetable(kind.Stages + harvest) && wallet.water >= 1;
        }
        Show(plant, water);
    }

    void Show(bool plant, bool water)
    {
        if (plantPrompt != null && plantPrompt.ActiveSelf != plant) plantPrompt.SetActive(plant);
        if (waterPrompt != null && waterPrompt.ActiveSelf != water) waterPrompt.SetActive(water);
    }
}
