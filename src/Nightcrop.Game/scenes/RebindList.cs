/*
 * Builds the rebinding list as a hidden panel and returns the RebindPanel that runs it. Build
 * places the headings, walks ControlBindings.Rows to give each action a name and one button per
 * slot, then sets the status line and closing buttons under the last row. A cell's button and
 * label are stored under one flat index, and a click hands that same index to Capture.
 */
using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// Lays out the keys and buttons list over the options: a row per action with its key, second key and
/// gamepad cells, a line for what happened, and the two resets and back. It has a canvas of its own, so
/// it shields the options behind it from the pointer.
/// </summary>
public static class RebindList
{
    static readonly Vector2 Size = new(1660, 1060);
    /// <summary>
    /// Measured from the panel's top-left corner with y growing downward. Row 2 starts at 130 + 2 *
    /// 53 = 236, and a height of 49 leaves 4 between rows.
    /// </summary>
    const float RowTop = 130, RowStep = 53, RowHeight = 49, NameX = 40, NameWidth = 460, FontSize = 26;
    /// <summary>
    /// Indexed by slot alongside CellWidth and Headers, so ActionBindings.Slots must not exceed
    /// three.
    /// </summary>
    static readonly float[] CellX = { 520, 840, 1160 };
    static readonly float[] CellWidth = { 300, 300, 460 };
    static readonly string[] Headers = { "KEY", "SECOND KEY", "GAMEPAD" };

    public static RebindPanel Build(SceneKit kit, SceneObject options, SceneObject owner, Color back)
    {
        var root = kit.Panel("Keys Panel", options, new Vector2(0.5f, 0.5f), Vector2.Zero, Size, back);
        var list = root.Object;
        list.AddComponent<Canvas>().SortOrder = 90;
        list.AddComponent<NavigationScope>();
        kit.Text("Keys Title", list, "KEYS AND BUTTONS", new Vector2(0.5f, 0), new Vector2(0, 18), new Vector2(1200, 68), 52, TextAlign.Center, SceneColors.Ink);
        kit.Text("Keys Header Action", list, "ACTION", Vector2.Zero, new Vector2(NameX, 80), new Vector2(NameWidth, 50), FontSize, TextAlign.Left, SceneColors.Coin, Vector2.Zero);
        for (int c = 0; c < 3; c++)
            kit.Text("Keys Header " + Headers[c], list, Headers[c], Vector2.Zero, new Vector2(CellX[c], 80), new Vector2(CellWidth[c], 50), FontSize, TextAlign.Center, SceneColors.Coin, Vector2.Zero);

        var panel = owner.AddComponent<RebindPanel>();
        panel.list = list;
        for (int a = 0; a < ControlBindings.Count; a++)
        {
            var row = ControlBindings.Rows[a];
            float y = RowTop + a * RowStep;
            kit.Text(row.Name + " Name", list, row.Name, Vector2.Zero, new Vector2(NameX, y), new Vector2(NameWidth, RowHeight), FontSize, TextAlign.Left, SceneColors.Ink, Vector2.Zero);
            for (int slot = 0; slot < ActionBindings.Slots; slot++)
            {
                // Declared inside the loop so each click handler captures its own value. With
                // three slots, the last cell of action 2 is 2 * 3 + 2 = 8.
                int cell = a * ActionBindings.Slots + slot;
                var button = kit.TextButton(row.Name + " " + Headers[slot], list, "", Vector2.Zero, new Vector2(CellX[slot], y), new Vector2(CellWidth[slot], RowHeight), () => panel.Capture(cell), FontSize);
                button.GetComponent<UIRect>()!.Pivot = Vector2.Zero;
                panel.buttons[cell] = button;
                // Relies on the button's label being its first child.
                panel.cells[cell] = button.Object.Transform.GetChild(0).Object.GetComponent<Label>();
            }
        }
        // The footer moves with the row count. Fifteen rows give 925, and the buttons end at 925 +
        // 62 + 56 = 1043, inside the panel's 1060; a sixteenth row would push them to 1096.
        float bottom = RowTop + ControlBindings.Count * RowStep;
        panel.status = kit.Text("Keys Status", list, RebindPanel.Hint, new Vector2(0.5f, 0), new Vector2(0, bottom + 3), new Vector2(1560, 50), FontSize, TextAlign.Center, SceneColors.Coin);
        var resetKeys = kit.TextButton("Reset Keys Button", list, "RESET KEYS", Vector2.Zero, new Vector2(40, bottom + 62), new Vector2(500, 56), panel.ResetKeys, 30);
        var resetPad = kit.TextButton("Reset Gamepad Button", list, "RESET GAMEPAD", Vector2.Zero, new Vector2(580, bottom + 62), new Vector2(500, 56), panel.ResetPad, 30);
        var done = kit.TextButton("Keys Back Button", list, "BACK", Vector2.Zero, new Vector2(1120, bottom + 62), new Vector2(500, 56), panel.Close, 30);
        foreach (var b in new[] { resetKeys, resetPad, done }) b.GetComponent<UIRect>()!.Pivot = Vector2.Zero;
        list.SetActive(false);
        return panel;
    }
}
