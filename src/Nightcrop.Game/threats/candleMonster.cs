/*
 * Keeps one number, timer, that falls while the player is in the trigger volume and rises while
 * they are out, and derives the candles from it every frame. Candles 3 and 2 go out at 66 and 33
 * and relight by themselves above those marks. Candle 1 goes out near zero, which also starts the
 * monster, and here only a restartCandle request lights it again.
 */
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The cabin's candles burn down while the player stays inside and come back while they are out; when
/// the last one goes out the shadow monster crawls from under the bed, and hunts 3.7 s later.
/// </summary>
public sealed class candleMonster : Component
{
    public const float minFloatValue = -60f;
    public const float maxFloatValue = 100f;
    public const float BurnPerSecond = 1.56f;
    public const float RecoverPerSecond = 0.6f;
    public const float ThirdCandle = 66f;
    public const float SecondCandle = 33f;

    public AudioSource? audioSource;
    public SceneObject? candleLight1, candleLight2, candleLight3;
    public SceneObject? smokePart1, smokePart2, smokePart3;
    public SceneObject? shadowMonster;
    public SceneObject? shadowBed;
    public Animator? shadowMonsterAnim;
    public Animator? shadowBedAnim;
    public Animator? shadowSound;
    public bool insideHouse;
    public bool timeWorking;
    public bool restartCandle;
    public float timer;
    public bool played1, played2, played3;

    protected override void Start()
    {
        audioSource = GetComponent<AudioSource>();
    }

    protected override void Update()
    {
        if (timeWorking)
        {
            // From a full 100, staying inside puts out the third candle after about 22 s (34 /
            // 1.56), the second after 43 s and the last after 64 s.
            timer += Time.DeltaTime * (insideHouse ? -BurnPerSecond : RecoverPerSecond);
            timer = Mathf.Clamp(timer, minFloatValue, maxFloatValue);
        }

        // The played flags count in order of going out, so played1 goes with candle 3 and played3
        // with candle 1.
        Candle(ThirdCandle, candleLight3, smokePart3, ref played1);
        Candle(SecondCandle, candleLight2, smokePart2, ref played2);

        if (timer <= 0f && timer >= -0.9f)
        {
            // Throws the timer out of the -0.9 to 0 band so the next frame doesn't start the
            // monster again; from -0.5 it lands at -55.5, still above the -60 floor.
            timer -= 55f;
            candleLight1?.SetActive(false);
            smokePart1?.SetActive(true);
            shadowBed?.SetActive(true);
            shadowBedAnim?.Play(MonsterAnimations.ShadowMonsterOut);
            shadowMonster?.SetActive(true);
            shadowMonsterAnim?.Play(MonsterAnimations.ShadowSpawn);
            shadowSound?.Play(MonsterAnimations.ShadowSoundIn);
            StartSequence(startMoving());
            if (!played3)
            {
                audioSource?.Play();
                played3 = true;
            }
        }

        // A one-shot request that is cleared once served; the timer keeps its value.
        if (restartCandle)
        {
            candleLight1?.SetActive(true);
            smokePart1?.SetActive(false);
            restartCandle = false;
            played1 = played2 = played3 = false;
        }
    }

    void Candle(float threshold, SceneObject? light, SceneObject? smoke, ref bool played)
    {
        if (timer <= threshold)
        {
            light?.SetActive(false);
            smoke?.SetActive(true);
            // The flag lets the sound play once per burning out; rising above the threshold rearms
            // it.
            if (!played)
            {
                audioSource?.Play();
                played = true;
            }
        }
        else
        {
            light?.SetActive(true);
            smoke?.SetActive(false);
            played = false;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.CompareTag("Player")) insideHouse = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Object.CompareTag("Player")) insideHouse = false;
    }

    /// <summary>The monster rises for 3.7 s; only then does it hunt and can it kill.</summary>
    IEnumerator<Wait> startMoving()
    {
        yield return Wait.Seconds(3.7f);
        var monster = shadowMonster?.GetComponent<shadowMonsterController>();
        if (monster != null) monster.followPlayer = true;
        var body = shadowMonster?.GetComponent<BoxCollider>();
        if (body != null) body.Enabled = true;
    }
}
