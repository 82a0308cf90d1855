using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The prompt of a crop plot while the player stands on it: the plant key while it lies empty and a seed
/// of its kind is in the bag, the water key while a stage waits for water and the can holds some, the
/// harvest key once it is ripe; nothing while it grows or rests.
/// </summary>
public sealed class plotPrompt : Component
{
    public Component? plot;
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
        if (!inRange || wallet == null) return;
        bool plant = false, water = false;
        bool wet = wallet.water >= 1;
        switch (plot)
        {
            case plantCrop p: plant = p.cropable && wallet.numSeeds1 > 0; water = wet && (p.wetable1 || p.wetable2 || p.wetable3) || p.getable; break;
            case plantCrop2 p: plant = p.cropable && wallet.numSeeds2 > 0; water = wet && (p.wetable1 || p.wetable2 || p.wetable3) || p.getable; break;
            case plantCrop3 p: plant = p.cropable && wallet.numSeeds3 > 0; water = wet && (p.wetable1 || p.wetable2 || p.wetable3) || p.getable; break;
            case plantCrop4 p: plant = p.cropable && wallet.numSeeds4 > 0; water = wet && (p.wetable1 || p.wetable2) || p.getable; break;
            case plantCrop5 p:
                plant = p.cropable && wallet.numSeeds5 > 0;
                water = wet && (p.wetable1 || p.wetable2 || p.wetable3 || p.wetable4 || p.wetable5 || p.wetable6) || p.getable1 || p.getable2 || p.getable3;
                break;
        }
        Show(plant, water);
    }

    void Show(bool plant, bool water)
    {
        if (plantPrompt != null && plantPrompt.ActiveSelf != plant) plantPrompt.SetActive(plant);
        if (waterPrompt != null && waterPrompt.ActiveSelf != water) waterPrompt.SetActive(water);
    }
}
