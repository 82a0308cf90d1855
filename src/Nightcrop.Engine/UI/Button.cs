namespace Nightcrop.Engine;

public sealed class Button : Selectable
{
    public UIEvent OnClick { get; private set; } = new();

    /// <summary>Clicks it as a player would: nothing happens while it is not interactable.</summary>
    public void Click()
    {
        if (Interactable && IsActiveAndEnabled) OnClick.Invoke();
    }

    public override void Submit() => Click();

    // A copy gets its own listener list (starting with the template's listeners), never a shared one.
    protected internal override void OnCloned()
    {
        base.OnCloned();
        OnClick = OnClick.Copy();
    }
}
