/*
 * Holds the colours shared by the scene builders as fixed values, first those of the world and
 * then those of the HUD and panels. Color.Rgb takes channels from 0 to 255, while the constructor
 * takes fractions from 0 to 1 with opacity last, so numbers cannot be moved from one form to the
 * other unscaled.
 */
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>The palette the builders share, so the map, the HUD and the panels agree.</summary>
public static class SceneColors
{
    public static readonly Color Grass = Color.Rgb(74, 110, 52);
    public static readonly Color DarkGrass = Color.Rgb(52, 84, 40);
    public static readonly Color Dirt = Color.Rgb(122, 92, 60);
    public static readonly Color CropDirt = Color.Rgb(88, 62, 40);
    public static readonly Color Stone = Color.Rgb(120, 120, 118);
    public static readonly Color Wood = Color.Rgb(112, 76, 46);
    public static readonly Color DarkWood = Color.Rgb(72, 48, 30);
    /// <summary>A tint that darkens the plank texture for the cabin's walls.</summary>
    public static readonly Color DarkWalls = Color.Rgb(150, 120, 100);
    public static readonly Color Water = Color.Rgb(46, 84, 120);
    public static readonly Color Road = Color.Rgb(96, 88, 78);
    public static readonly Color Leaves = Color.Rgb(38, 72, 40);
    public static readonly Color Trunk = Color.Rgb(84, 58, 36);
    public static readonly Color LampGlow = Color.Rgb(255, 200, 120);
    public static readonly Color Fire = Color.Rgb(255, 140, 50);
    public static readonly Color Cloth = Color.Rgb(140, 46, 40);

    public static readonly Color Ink = Color.Rgb(242, 230, 200);
    /// <summary>
    /// In the 0 to 255 scale this is roughly 20, 15, 13, fully opaque.
    /// </summary>
    public static readonly Color PanelBack = new(0.08f, 0.06f, 0.05f, 1f);
    /// <summary>
    /// Black at 0.6 opacity, leaving 40 percent of what lies behind it visible.
    /// </summary>
    public static readonly Color Dim = new(0, 0, 0, 0.6f);
    public static readonly Color Coin = Color.Rgb(240, 196, 64);
    /// <summary>
    /// Brighter than Water and independent of it, so the ground and the bar can be tuned
    /// separately.
    /// </summary>
    public static readonly Color WaterBar = Color.Rgb(72, 150, 230);
    public static readonly Color OilBar = Color.Rgb(214, 150, 52);
    public static readonly Color StaminaFull = Color.Rgb(250, 214, 80);
    public static readonly Color StaminaRecharging = Color.Rgb(160, 70, 60);
}
