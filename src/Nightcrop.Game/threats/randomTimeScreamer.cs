using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// A jump scare that counts down while the player stands in its volume (by day, by night or both),
/// then draws against a fixed chance: a hit pulls the camera onto the scare, shows it and screams; a
/// miss starts the countdown again. The object removes itself a set time after its scare.
/// </summary>
public sealed class randomTimeScreamer : Component
{
    /// <summary>After a hit the countdown starts again from this, should the object still be there.</summary>
    const float AfterHitTimer = 8f;

    public lightCycle? lightCycle;
    public FollowCamera? virtualCamera;
    public Transform? newFollowObj;
    public bool insideColl;
    public float timer;
    public float timeToRecoverCam;
    public float timeToDestroyThis;
    public AudioSource? source;
    public SceneObject? animator;
    public bool dayScreamer, nightScreamer;
    public Transform? defaultFollowObj;
    public float defaultTimer;
    public int probability;

    protected override void Start()
    {
        defaultFollowObj = virtualCamera?.Target;
        defaultTimer = timer;
    }

    protected override void Update()
    {
        if (insideColl)
        {
            bool night = lightCycle != null && lightCycle.isNight;
            if (dayScreamer && !night) timer -= Time.DeltaTime;
            if (nightScreamer && night) timer -= Time.DeltaTime;
        }
        if (timer <= 0f)
        {
            if (Screamer.Draw(Random, probability)) Scream();
            else
            {
                timer = defaultTimer;
                Log.Write(Screamer.MissLine);
            }
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == "Player") insideColl = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag == "Player") insideColl = false;
    }

    void Scream()
    {
        StartSequence(screamDelay());
        Destroy(Object, timeToDestroyThis);
        timer = AfterHitTimer;
        if (virtualCamera != null) virtualCamera.Target = newFollowObj;
        animator?.SetActive(true);
        source?.Play();
    }

    IEnumerator<Wait> screamDelay()
    {
        yield return Wait.Seconds(timeToRecoverCam);
        if (virtualCamera != null) virtualCamera.Target = defaultFollowObj;
    }
}
