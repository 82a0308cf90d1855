/*
 * Builds a fresh state graph on each call, with the names that graph and callers must share held
 * as constants.
 */
using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>The HUD's animation controllers: the hotbar flipping between its seeds and materials pages, and the coin counter's rise.</summary>
public static class HudAnimations
{
    public const string SeedsPage = "Seeds Page";
    public const string MaterialsPage = "Materials Page";

    public const string BarChange = "barChange";
    /// <summary>
    /// Both states key both pages, so a flip hides one as it shows the other; the single trigger
    /// works both ways.
    /// </summary>
    public static AnimatorController HotbarController() => new AnimatorController("hotbar")
        .Trigger(BarChange)
        .State("seeds", 0f, s => s.Active(SeedsPage, (0f, true)).Active(MaterialsPage, (0f, false)))
        .State("materials", 0f, s => s.Active(SeedsPage, (0f, false)).Active(MaterialsPage, (0f, true)))
        .Transition("seeds", "materials", Cond.Trigger(BarChange))
        .Transition("materials", "seeds", Cond.Trigger(BarChange));

    public const string MoneyRiseAnim = "moneyRiseAnim";
    /// <summary>
    /// No transition leads into the rise, so it must be played by name. It peaks at 1.3 by 0.1 s
    /// and ends at scale one, since idle keys no scale.
    /// </summary>
    public static AnimatorController CoinCounter() => new AnimatorController("coinCounter")
        .State("moneyIdle")
        .State(MoneyRiseAnim, s => s.Scale("", (0f, Vector3.One), (0.1f, new Vector3(1.3f, 1.3f, 1f)), (0.35f, Vector3.One)))
        .Transition(MoneyRiseAnim, "moneyIdle", exitTime: 1f);
}
