namespace Nightcrop.Engine;

public sealed class Button : Selectable
{
    public readonly UIEvent OnClick = new();

    /// <summary>Clicks it as a player would: nothing happens while it is not interactable.</summary>
    public void Click()
    {
        if (Interactable && IsActiveAndEnabled) OnClick.Invoke();
    }

    public override void Submit() => Click();
}
