/*
 * Rolls for a jump scare when the player enters the trigger volume. Update runs the cooldown down,
 * and OnTriggerEnter draws only once it is at zero or below, with separate switches for day and
 * night. A hit goes to Scream, which moves the camera to another target, plays the scare and
 * schedules both the camera's return and the object's removal. Start stores the cooldown length
 * and the camera target that these steps later restore.
 */
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// A jump scare that draws each time the player walks into its volume once its cooldown has run out;
/// by day every miss makes the next try likelier. The object removes itself a set time after its scare.
/// </summary>
public sealed class screamerPercentageAtEnter : Component
{
    public lightCycle? lightCycle;
    public FollowCamera? virtualCamera;
    public Transform? newFollowObj;
    public float timer;
    public float timeToRecoverCam;
    public float timeToDestroyThis;
    public AudioSource? source;
    public SceneObject? animator;
    public bool dayScreamer, nightScreamer;
    public float defaultTimer;
    public Transform? defaultFollowObj;
    public float floatMin = -1f, floatMax = 600f;
    public int probAumentPerTry;
    public int probability;

    protected override void Start()
    {
        // The starting value of timer doubles as the cooldown, so it also holds off the first
        // draw.
        defaultTimer = timer;
        defaultFollowObj = virtualCamera?.Target;
    }

    protected override void Update()
    {
        timer = Mathf.Clamp(timer - Time.DeltaTime, floatMin, floatMax);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Player") return;
        bool night = lightCycle != null && lightCycle.isNight;
        if (!night && dayScreamer && timer <= 0f)
        {
            if (Screamer.Draw(Random, probability)) Scream();
            else
            {
                timer = defaultTimer;
                // The raised chance carries over to night draws too: from 10 with a step of 5, two
                // day misses leave 20.
                probability += probAumentPerTry;
                Log.Write(Screamer.MissLine);
            }
        }
        else if (night && nightScreamer && timer <= 0f)
        {
            if (Screamer.Draw(Random, probability)) Scream();
            else
            {
                timer = defaultTimer;
                Log.Write(Screamer.MissLine);
            }
        }
    }

    void Scream()
    {
        StartSequence(screamDelay());
        Destroy(Object, timeToDestroyThis);
        timer = defaultTimer;
        if (virtualCamera != null) virtualCamera.Target = newFollowObj;
        source?.Play();
        animator?.SetActive(true);
    }

    IEnumerator<Wait> screamDelay()
    {
        yield return Wait.Seconds(timeToRecoverCam);
        if (virtualCamera != null) virtualCamera.Target = defaultFollowObj;
    }
}
