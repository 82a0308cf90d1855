using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The list of every action with its key, second key and gamepad button, under the options. Choosing a
/// cell waits for the next key, mouse button or wheel turn (or gamepad button or stick push), after
/// everything held has been let go; Escape cancels, Delete clears a second key, and nothing pressed for
/// <see cref="CaptureSeconds"/> leaves the binding as it was. While it waits, neither the menus nor the
/// game's actions see any input. Each device has its reset to the defaults.
/// </summary>
public sealed class RebindPanel : Component
{
    public const float CaptureSeconds = 8f;
    public const string Hint = "CHOOSE A BINDING, THEN PRESS THE NEW KEY OR BUTTON";

    public SceneObject? list;
    public Label? status;
    /// <summary>Per action, its three cells: the key, the second key, the gamepad's, as <see cref="ActionBindings"/> numbers its slots.</summary>
    public Label?[] cells = new Label?[ControlBindings.Count * ActionBindings.Slots];
    public Button?[] buttons = new Button?[ControlBindings.Count * ActionBindings.Slots];
    /// <summary>The options' row that opens the list, selected again when it closes.</summary>
    public SceneObject? openButton;

    bool capturing, armed, releaseSilence;
    GameAction captureAction;
    int captureSlot;
    float captureLeft;

    public bool IsOpen => list != null && list.ActiveInHierarchy;
    public bool Capturing => capturing;
    /// <summary>The list used this step's back press (closing itself or ending a capture), so nothing behind it takes it too.</summary>
    public bool TookBack { get; private set; }

    protected override void Update()
    {
        TookBack = false;
        // The options went away under the list (resumed, or left the menu): the list goes with them.
        if (list != null && list.ActiveSelf && !list.ActiveInHierarchy)
        {
            if (capturing) End(Hint);
            list.SetActive(false);
        }
        if (releaseSilence)
        {
            releaseSilence = false;
            Input.Actions.Silenced = false;
        }
        if (!capturing)
        {
            if (IsOpen && (Input.GetKeyDown(ControlBindings.CancelKey) || (Input.Pad?.WasPressed(PadButton.East) ?? false))
                && Scene.UI.Selected?.GetComponent<Dropdown>() is not { IsExpanded: true })
            {
                TookBack = true;
                Close();
            }
            return;
        }
        TookBack = true;
        captureLeft -= Time.UnscaledDeltaTime;
        if (captureLeft <= 0f) { End("NOTHING PRESSED: " + ActionName(captureAction) + " IS UNCHANGED"); return; }
        // The press that chose the cell must be let go before the next one counts.
        if (!armed)
        {
            armed = !Input.AnyHeld(pad: false) && !Input.AnyHeld(pad: true);
            return;
        }
        if (Input.GetKeyDown(ControlBindings.CancelKey)) { End("CANCELLED: " + ActionName(captureAction) + " IS UNCHANGED"); return; }
        bool pad = captureSlot == ActionBindings.PadSlot;
        if (captureSlot == ActionBindings.SecondKeySlot && Input.GetKeyDown(ControlBindings.ClearKey))
        {
            ControlBindings.Rebind(Game, captureAction, captureSlot, InputBinding.None);
            End(ActionName(captureAction) + " HAS NO SECOND KEY");
            return;
        }
        if (Input.FirstPressed(pad, out var binding))
        {
            string? refused = ControlBindings.Rebind(Game, captureAction, captureSlot, binding);
            End(refused ?? ActionName(captureAction) + ": " + binding.DisplayName);
            return;
        }
        if (Input.FirstPressed(!pad, out _) && status != null)
            status.Text = pad ? "PRESS A GAMEPAD BUTTON OR STICK (ESC CANCELS)" : "PRESS A KEY OR MOUSE BUTTON (ESC CANCELS)";
    }

    protected override void OnDisable()
    {
        if (capturing) End(Hint);
    }

    public void Open()
    {
        if (list == null) return;
        list.SetActive(true);
        Refresh();
        if (status != null) status.Text = Hint;
        Scene.UI.ClearSelection();
        Scene.UI.SetSelected(buttons[(int)GameAction.Interact * ActionBindings.Slots]?.Object);
    }

    public void Close()
    {
        if (capturing) End(Hint);
        list?.SetActive(false);
        Scene.UI.ClearSelection();
        Scene.UI.SetSelected(openButton);
    }

    /// <summary>Waits for the new binding of one cell (action × 3 + slot).</summary>
    public void Capture(int cell)
    {
        if (capturing || (uint)cell >= (uint)cells.Length) return;
        captureAction = (GameAction)(cell / ActionBindings.Slots);
        captureSlot = cell % ActionBindings.Slots;
        capturing = true;
        armed = false;
        captureLeft = CaptureSeconds;
        Scene.UI.Suspended = true;
        Input.Actions.Silenced = true;
        if (cells[cell] != null) cells[cell]!.Text = "...";
        if (status != null)
            status.Text = (captureSlot == ActionBindings.PadSlot ? "PRESS A GAMEPAD BUTTON FOR " : "PRESS A KEY FOR ") + ActionName(captureAction)
                + (captureSlot == ActionBindings.SecondKeySlot ? " (ESC CANCELS, DEL CLEARS)" : " (ESC CANCELS)");
    }

    public void ResetKeys()
    {
        ControlBindings.ResetDevice(Game, pad: false);
        Refresh();
        if (status != null) status.Text = "KEYS AND MOUSE BACK TO THEIR DEFAULTS";
    }

    public void ResetPad()
    {
        ControlBindings.ResetDevice(Game, pad: true);
        Refresh();
        if (status != null) status.Text = "GAMEPAD BACK TO ITS DEFAULTS";
    }

    /// <summary>Every cell shows what its slot is bound to now.</summary>
    public void Refresh()
    {
        for (int a = 0; a < ControlBindings.Count; a++)
            for (int slot = 0; slot < ActionBindings.Slots; slot++)
            {
                var cell = cells[a * ActionBindings.Slots + slot];
                if (cell != null) cell.Text = ControlBindings.Get(Game, (GameAction)a, slot).DisplayName;
            }
    }

    void End(string message)
    {
        capturing = false;
        Scene.UI.Suspended = false;
        // The actions stay deaf one more step, so the press that was taken does nothing else.
        releaseSilence = true;
        Refresh();
        if (status != null) status.Text = message;
    }

    static string ActionName(GameAction a) => ControlBindings.Rows[(int)a].Name;
}
