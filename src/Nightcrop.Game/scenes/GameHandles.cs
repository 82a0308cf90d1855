using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>The game scene's areas as built, each by the typed record of what the others need of it.</summary>
public sealed record GameHandles(
    GameManagerHandles Manager,
    MapHandles Map,
    CabinHandles Cabin,
    PlayerHandles Player,
    HudHandles Hud,
    PanelHandles Panels,
    DayNightHandles DayNight,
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
