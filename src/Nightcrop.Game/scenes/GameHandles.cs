namespace Nightcrop.Game;

/// <summary>The game scene as built: its core, then each area by the typed record of what the others need of it.</summary>
public sealed record GameHandles(
    SceneCore Core,
    CabinHandles Cabin,
    FarmHandles Farm,
    WellHandles Well,
    ShopHandles Shop,
    RecyclerHandles Recycler,
    CrowHandles Crow,
    ClosetHandles Closet,
    GhoulHandles Ghoul,
    ClownHandles Clowns,
    WendigoHandles Wendigo,
    ShadowHandles Shadow,
    ShelterHandles Shelter,
    startGameEvent StartLine,
    StoryHandles Story,
    GateHandles Gates,
    FishingHandles Fishing,
    ScreamerHandles Screamers,
    BoatHandles Boat,
    DebugOverlay? Debug,
    AmbientHandles Ambient,
    CaptionsHandles Captions,
    WarningCueHandles Warnings,
    AdController? Ads);
