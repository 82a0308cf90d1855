/*
 * Runs one sequence from Start that shows the black image, fades it out and then removes its
 * object.
 */
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>Fades the scene in from black when it starts.</summary>
public sealed class blackScreenFadeEnter : Component
{
    public Image? blackScreen;
    public SceneObject? blackScreenObj;

    protected override void Start()
    {
        StartSequence(FadeIn());
    }

    IEnumerator<Wait> FadeIn()
    {
        blackScreenObj?.SetActive(true);
        if (blackScreen != null)
        {
            blackScreen.SetAlpha(1f);
            blackScreen.CrossFadeAlpha(1f, 0f);
        }
        yield return Wait.Seconds(0.1f);
        blackScreen?.CrossFadeAlpha(0f, 2f);
        // The fade starts at 0.1 s and ends near 2.1 s, so the object goes about 3 s after it is
        // clear.
        if (blackScreenObj != null) Destroy(blackScreenObj, 5f);
    }
}
