using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// Boarding the boat: the door closes behind the player, the results are stored, the picture and the
/// sound fade out, and 3.85 s later the final cinematic begins.
/// </summary>
public sealed class endGame : Component
{
    const float VolumeStep = 0.2f;

    public Animator? door;
    public SceneObject? blackScreenObj;
    public Image? blackScreen;
    public SceneObject? doorCollider;
    public bool soundFadeOut;
    public playerController? playerController;

    bool boarded;

    protected override void Start()
    {
        blackScreen?.CrossFadeAlpha(0f, 0f);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // One boarding per run: the results must be those of the moment the player stepped aboard.
        if (other.Tag != "Player" || boarded) return;
        boarded = true;
        door?.Play(StoryAnimations.BoatCloseDoor);
        blackScreenObj?.SetActive(true);
        doorCollider?.SetActive(true);
        playerController?.playerSurvived();
        StartSequence(changeScene());
    }

    protected override void Update()
    {
        if (soundFadeOut)
        {
            soundFadeOut = false;
            StartSequence(lowearVolume());
        }
    }

    IEnumerator<Wait> changeScene()
    {
        yield return Wait.Seconds(1.25f);
        soundFadeOut = true;
        blackScreen?.CrossFadeAlpha(1f, 2.5f);
        StartSequence(swapToCinematic());
    }

    IEnumerator<Wait> lowearVolume()
    {
        yield return Wait.Seconds(0.2f);
        var listener = Game.Audio.Listener;
        // Never below silence: a negative volume is no volume a device knows.
        listener.Volume = MathF.Max(0f, listener.Volume - VolumeStep);
        if (listener.Volume > 0f) soundFadeOut = true;
    }

    IEnumerator<Wait> swapToCinematic()
    {
        yield return Wait.Seconds(2.6f);
        Game.Scenes.Load(Game.Scenes.ActiveIndex + 1);
    }
}
