using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>A slider's value shown as a whole number from 0 to 100 beside it; rewritten only when it changes.</summary>
public sealed class SliderNumber : Component
{
    public Slider? slider;
    public Label? number;

    readonly NumberText text = new();

    protected override void OnEnable() => Update();

    protected override void Update()
    {
        if (slider == null || number == null) return;
        text.Write(number, (long)MathF.Round(slider.Value * 100f));
    }
}
