using System.Globalization;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The tooltip of one shop button: when the button is selected or pointed at, the tray shows its big
/// icon, name, description and amount line.
/// </summary>
public sealed class mouseOver : Component
{
    public Animator? bandejaPlay;
    public SceneObject? bigIcon;
    public Label? itemName;
    public string textBoxItemName = "";
    public Label? itemDescription;
    public string textBoxItemDescription = "";
    public Label? itemAmount;
    public string upgradeOrAmount = "";
    public float numberLevel;
    public string textBoxItemAmount = "";

    Button? button;
    bool wasSelected, wasHovered;
    float writtenLevel = float.NaN;

    protected override void Start()
    {
        button = GetComponent<Button>();
        // Added after the purchase listener, so the line is rewritten with the new number.
        button?.OnClick.AddListener(OnPointerClick);
    }

    protected override void Update()
    {
        if (button == null) return;
        // The pointer coming onto an item, or the selection moving to it, each describe it: a selected
        // item the pointer comes back to is described again.
        bool selected = button.IsSelected, hovered = button.IsHovered;
        if ((selected && !wasSelected) || (hovered && !wasHovered)) Selected();
        // The line of the item on show follows its number (oil bought, a level gained) as it changes.
        else if ((selected || hovered) && numberLevel != writtenLevel) WriteAmount();
        wasSelected = selected;
        wasHovered = hovered;
    }

    // A panel that reopens selects its first item anew, which must describe it again.
    protected override void OnDisable() => wasSelected = wasHovered = false;

    public void Selected()
    {
        var icon = bigIcon?.GetComponent<Image>();
        if (icon != null) icon.Sprite = GetComponent<Image>()?.Sprite;
        bigIcon?.SetActive(true);
        if (itemName != null) itemName.Text = textBoxItemName;
        if (itemDescription != null) itemDescription.Text = textBoxItemDescription;
        WriteAmount();
        itemName?.Object.SetActive(true);
        itemDescription?.Object.SetActive(true);
        itemAmount?.Object.SetActive(true);
        bandejaPlay?.Play(EconomyAnimations.BandejaMov3);
    }

    public void OnPointerClick() => WriteAmount();

    void WriteAmount()
    {
        writtenLevel = numberLevel;
        if (itemAmount != null)
            itemAmount.Text = upgradeOrAmount + numberLevel.ToString(CultureInfo.InvariantCulture) + textBoxItemAmount;
    }
}
