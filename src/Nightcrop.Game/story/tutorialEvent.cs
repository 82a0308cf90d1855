using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The crow outside: five timed lessons in the dialogue box, the first when the player comes near (or
/// 30 s after the start line in any case), the last a warning on its own clock, after which the crow
/// flies off the map and leaves a stick. Disabled in the scene; the start line enables it.
/// </summary>
public sealed class tutorialEvent : Component
{
    /// <summary>How long the crow's beak moves for each line, and how long each line stays up.</summary>
    static readonly float[] SpeakingTime = { 6.1f, 5.5f, 5.9f, 3.7f, 8f };
    /// <summary>
    /// Indexed by line, like SpeakingTime and tutoText. Each entry is longer than its speaking
    /// time, so the beak stops before the line is taken down and before the next one starts it
    /// again.
    /// </summary>
    static readonly float[] ShownTime = { 10f, 10f, 10f, 10f, 12f };

    public SceneObject? imgBox, textBox;
    public SceneObject?[] tutoText = new SceneObject?[5];
    public Animator? crowAnim;
    public Animator? crowFrameAnim;
    public Animator? stickAnim;
    public FollowCamera? vCam;
    public Transform? newFollow;
    public Transform? defaultFollow;
    public bool stopFirstSequence;
    public float customTime;
    public SceneObject? crowObj;
    public SceneObject? newParent;
    public SceneObject? getableStick;
    public SceneObject? crowCol;
    public AudioSource? source;

    protected override void Start()
    {
        // Taken before OnTriggerEnter can point the camera elsewhere, since cameraControlBack
        // returns to this target.
        defaultFollow = vCam?.Target;
        source = GetComponent<AudioSource>();
        StartSequence(text0());
        StartSequence(text4());
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Player") return;
        // The volume goes off so that coming back doesn't replay the line, and the flag makes the
        // waiting text0 end without showing it a second time.
        DisableVolume();
        stopFirstSequence = true;
        if (vCam != null) vCam.Target = newFollow;
        ShowLine(0);
        StartSequence(cameraControlBack());
    }

    void DisableVolume()
    {
        var sphere = GetComponent<SphereCollider>();
        if (sphere != null) sphere.Enabled = false;
    }

    void ShowLine(int k)
    {
        imgBox?.SetActive(true);
        textBox?.SetActive(true);
        tutoText[k]?.SetActive(true);
        Speaking(true);
        // Must be set before stopVoice starts, because that sequence takes its wait from this
        // shared field and not from a parameter.
        customTime = SpeakingTime[k];
        StartSequence(stopVoice());
        StartSequence(k switch
        {
            0 => text0out(),
            1 => text1out(),
            2 => text2out(),
            3 => text3out(),
            _ => text4out(),
        });
    }

    void HideLine(int k)
    {
        imgBox?.SetActive(false);
        textBox?.SetActive(false);
        tutoText[k]?.SetActive(false);
    }

    void Speaking(bool on)
    {
        crowAnim?.SetBool(StoryAnimations.Speaking, on);
        crowFrameAnim?.SetBool(StoryAnimations.Speaking, on);
    }

    // ---- timed sequences ----

    IEnumerator<Wait> text0()
    {
        yield return Wait.Seconds(30f);
        if (stopFirstSequence) yield break;
        // The lesson is now given from here, so the volume is shut to keep a later approach from
        // opening a second chain. The camera isn't moved on this path.
        DisableVolume();
        ShowLine(0);
    }

    IEnumerator<Wait> text0out()
    {
        yield return Wait.Seconds(ShownTime[0]);
        HideLine(0);
        StartSequence(text1());
    }

    IEnumerator<Wait> text1()
    {
        yield return Wait.Seconds(16f);
        ShowLine(1);
    }

    IEnumerator<Wait> text1out()
    {
        yield return Wait.Seconds(ShownTime[1]);
        HideLine(1);
        StartSequence(text2());
    }

    IEnumerator<Wait> text2()
    {
        yield return Wait.Seconds(18f);
        ShowLine(2);
    }

    IEnumerator<Wait> text2out()
    {
        yield return Wait.Seconds(ShownTime[2]);
        HideLine(2);
        StartSequence(text3());
    }

    IEnumerator<Wait> text3()
    {
        yield return Wait.Seconds(20f);
        ShowLine(3);
    }

    IEnumerator<Wait> text3out()
    {
        yield return Wait.Seconds(ShownTime[3]);
        HideLine(3);
    }

    IEnumerator<Wait> text4()
    {
        yield return Wait.Seconds(152f);
        ShowLine(4);
        StartSequence(leaveMap());
    }

    IEnumerator<Wait> text4out()
    {
        yield return Wait.Seconds(ShownTime[4]);
        HideLine(4);
    }

    IEnumerator<Wait> leaveMap()
    {
        // Matches the warning's 8 s of speech, so the crow leaves at about 160 s as its beak
        // stops, while the text stays up until 164 s.
        yield return Wait.Seconds(8f);
        if (crowObj != null && newParent != null) crowObj.Transform.SetParent(newParent.Transform, true);
        stickAnim?.SetBool(StoryAnimations.Destroy, true);
        crowAnim?.SetBool(StoryAnimations.Destroy, true);
        source?.Play();
        StartSequence(spawnStick());
    }

    IEnumerator<Wait> spawnStick()
    {
        // Gives the flight animation time to play before the stick that can be picked up appears
        // and crowCol is switched off.
        yield return Wait.Seconds(1.55f);
        getableStick?.SetActive(true);
        crowCol?.SetActive(false);
    }

    IEnumerator<Wait> stopVoice()
    {
        yield return Wait.Seconds(customTime);
        Speaking(false);
    }

    IEnumerator<Wait> cameraControlBack()
    {
        yield return Wait.Seconds(2.5f);
        if (vCam != null) vCam.Target = defaultFollow;
    }
}
