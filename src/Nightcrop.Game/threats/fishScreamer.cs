using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The fish scare in the cabin: armed once all three kinds of fish are caught, it fires after the
/// player has spent <see cref="remainingTime"/> seconds in its volume, once per run, and shuts the
/// closet and the shop if they are open.
/// </summary>
public sealed class fishScreamer : Component
{
    public shopManager? shopManager;
    public closet? closet;
    public fishingSite? fishingSite;
    public float remainingTime;
    public AudioSource? music;
    public Animator? fishAnim;
    public bool insideHouse;
    public bool activated;
    public FollowCamera? cam;
    public Transform? newFollowObj;
    public Transform? defaultFollowObj;
    public float timeToRecoverCam;

    protected override void Start()
    {
        defaultFollowObj = cam?.Target;
    }

    protected override void Update()
    {
        var site = fishingSite;
        if (site != null && site.bigCatched && site.midCatched && site.smallCatched && insideHouse)
            remainingTime -= Time.DeltaTime;
        if (remainingTime <= 0f && !activated)
        {
            activated = true;
            music?.Play();
            fishAnim?.SetBool(ScareAnimations.ActiveParam, true);
            StartSequence(slowDown1());
            StartSequence(slowDown2());
            StartSequence(stopFish());
            if (cam != null) cam.Target = newFollowObj;
            StartSequence(camRecover());
            closet?.CloseCloset();
            shopManager?.CloseShop();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == "Player") insideHouse = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag == "Player") insideHouse = false;
    }

    IEnumerator<Wait> slowDown1()
    {
        yield return Wait.Seconds(5f);
        if (fishAnim != null) fishAnim.Speed = 0.5f;
    }

    IEnumerator<Wait> slowDown2()
    {
        yield return Wait.Seconds(8f);
        if (fishAnim != null) fishAnim.Speed = 0.23f;
    }

    IEnumerator<Wait> stopFish()
    {
        yield return Wait.Seconds(11f);
        fishAnim?.SetBool(ScareAnimations.ActiveParam, false);
    }

    IEnumerator<Wait> camRecover()
    {
        yield return Wait.Seconds(timeToRecoverCam);
        if (cam != null) cam.Target = defaultFollowObj;
    }
}
