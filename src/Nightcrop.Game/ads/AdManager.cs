/*
 * Each frame, Update compares the game clock with a due time and, once it has passed, draws a new
 * random gap and shows an interstitial. Awake first settles which copy lives on, and Start then
 * finds the rotator and controller, sets the first due time and loads the first unit. Timed ads
 * come from the rotation, while level start, win and loss use their own named units through
 * ShowNamed.
 */
using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// Timed interstitials: once per random gap of unpaused game time, drawn from <see cref="adsClamp"/>,
/// it shows the interstitial that is loaded and moves the interstitial on to the rotation's next unit.
/// A second copy that arrives with a later scene load removes itself.
/// </summary>
public sealed class AdManager : Component
{
    const float FirstGameDelay = 5f;

    public AdDataRotator? adRotator;
    public AdController? adController;
    public bool useTimedAds;
    public Vector2 adsClamp;
    public float offset;
    /// <summary>
    /// Holds the time the next timed ad is due, not when the last one ran: a gap of 40 drawn at
    /// time 100 stores 140.
    /// </summary>
    public float lastTimeAdsShown;
    public GameState currentGameState;

    Action? firstGame;

    protected override void Awake()
    {
        foreach (var other in Scene.FindAll<AdManager>())
        {
            if (other == this || !other.Object.ActiveSelf || other.Object.IsDestroyed) continue;
            var shared = other.GetComponent<AdController>();
            if (shared != null) GetComponent<AdController>()?.RetireInFavourOf(shared);
            // Hidden at once so that nothing of the copy starts before it is gone.
            Object.SetActive(false);
            Destroy(Object);
            return;
        }
    }

    protected override void Start()
    {
        firstGame = firstGameInvoke;
        adRotator ??= GetComponent<AdDataRotator>();
        adController ??= GetComponent<AdController>();
        offset = DrawGap();
        // A value already in the field is added on top, so it lengthens the first wait only.
        lastTimeAdsShown = lastTimeAdsShown + Time.TimeSinceStart + offset;
        currentGameState = GameState.Playing;
        adController!.setMidInterAdUnitId(adRotator!.getMiddleInterData());
        adController.InitializeRewardedInterstitialAds();
        adController.ShowInterstitial();
        Invoke(firstGame, FirstGameDelay);
    }

    protected override void Update()
    {
        // The due time keeps standing while play has ended, so an ad that fell due meanwhile shows
        // on the first update after startPlay.
        if (!useTimedAds || currentGameState != GameState.Playing || Time.TimeSinceStart <= lastTimeAdsShown) return;
        offset = DrawGap();
        lastTimeAdsShown = Time.TimeSinceStart + offset;
        showMidInterAd();
    }

    public void startPlay() => currentGameState = GameState.Playing;
    public void endPlaying() => currentGameState = GameState.End;
    public bool isPlaying() => currentGameState == GameState.Playing;

    public string getMiddleInterData() => adRotator!.getMiddleInterData();
    public string getLevelStartInterData() => adRotator!._getLevelStartInter();
    public string getLevelWinInterData() => adRotator!._getLevelWinInter();
    public string getLevelLooseInterData() => adRotator!._getLevelLooseInter();

    /// <summary>
    /// Shows before switching units, so what appears was requested earlier and the new request has
    /// the whole gap to load.
    /// </summary>
    public void showMidInterAd()
    {
        adController!.ShowInterstitial();
        adController.setMidInterAdUnitId(adRotator!.getMiddleInterData());
        adController.InitializeRewardedInterstitialAds();
    }

    public void showLevelStartInter() => ShowNamed(getLevelStartInterData());
    public void showLevelWinInter() => ShowNamed(getLevelWinInterData());
    public void showLevelLooseInter() => ShowNamed(getLevelLooseInterData());

    public void firstGameInvoke() => adController!.ShowInterstitial();

    /// <summary>
    /// Sets the unit before showing, the reverse of showMidInterAd, and leaves the due time and the
    /// rotation index as they were.
    /// </summary>
    void ShowNamed(string unit)
    {
        adController!.setMidInterAdUnitId(unit);
        adController.InitializeRewardedInterstitialAds();
        adController.ShowInterstitial();
    }

    float DrawGap() => CosmeticRandom.Range(adsClamp.X, adsClamp.Y);
}
