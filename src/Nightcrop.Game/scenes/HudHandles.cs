using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// What other areas need of the HUD: the canvas, its three groups the wake-up shows (coins, bars, and
/// the hotbar's panel), the wallet's counter and bars, the stamina and oil bars,
/// the hotbar with its seed icons (kinds 1 to 5) and material icons, and the well's hold prompt.
/// </summary>
public sealed record HudHandles(
    Canvas Canvas,
    SceneObject Root,
    SceneObject Coins,
    SceneObject Bars,
    Label CoinCount,
    Animator CoinCounter,
    Slider WaterBar,
    SceneObject WaterEdge,
    Image StaminaFill,
    Slider OilBar,
    SceneObject OilEdge,
    barIcons Hotbar,
    SceneObject[] SeedIcons,
    SceneObject StickIcon,
    SceneObject FiberIcon,
    SceneObject IrisCoinIcon,
    SceneObject WellPrompt,
    Label DoorwayHint);
