using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The one point of contact with the advertising service: initialises it, sets up the five placements,
/// loads and reloads the full-screen ones with a back-off, and shows and hides them. The key and the
/// unit identifiers come from the ad configuration; they are never logged.
/// </summary>
public sealed class AdController : Component
{
    public const string AdsOffKey = "adsOff";
    const int MaxBackoffPower = 6;

    public string AdSdkKey = "";
    public string InterstitialAdUnitId = "";
    public string RewardedAdUnitId = "";
    public string RewardedInterstitialAdUnitId = "";
    public string BannerAdUnitId = "";
    public string MRecAdUnitId = "";
    public int interstitialRetryAttempt;
    public int rewardedRetryAttempt;
    public int rewardedInterstitialRetryAttempt;
    public string _adUnitId = "";
    /// <summary>Ads are switched off for this run on the command line, whatever the options say.</summary>
    public bool switchedOff;

    /// <summary>
    /// Each placement's flag is raised by its set-up method, and OnAdEvent ignores events of a
    /// placement whose flag is down. The subscribed flag keeps Start from adding handlers twice and
    /// tells OnDestroy whether there are any to remove.
    /// </summary>
    bool interstitialSet, rewardedSet, rewardedInterstitialSet, bannerSet, mrecSet, subscribed;
    // A copy that arrived with a later scene load hands every call on to the controller that stayed.
    AdController? survivor;
    /// <summary>
    /// What the game last asked for, kept even while ads are off or the banner does not exist yet,
    /// so that InitializeBannerAds and AdsSwitched can show it later.
    /// </summary>
    bool bannerWanted;
    Action? loadInterstitial, loadRewarded, loadRewardedInterstitial;

    /// <summary>The shared controller of this game, found among the loaded scene's objects; null when ads could not be set up.</summary>
    public static AdController? Instance(Engine.Game game)
    {
        // The result may be a retired copy, whose calls pass on to its survivor.
        var scene = game.ActiveScene;
        if (scene == null) return null;
        foreach (var c in scene.FindAll<AdController>())
            if (c.Object.ActiveSelf && !c.Object.IsDestroyed) return c;
        return null;
    }

    /// <summary>
    /// Makes this copy hand every call on to <paramref name="shared"/>: the scene's components were
    /// linked to the copy that came with the scene, and the one that survived the load serves them.
    /// </summary>
    public void RetireInFavourOf(AdController shared) => survivor = shared;

    /// <summary>Ads are off: switched off in the options or for this run on the command line.</summary>
    public bool AdsOff => switchedOff || Game.Prefs.GetInt(AdsOffKey, 0) == 1;

    /// <summary>
    /// The key must already be in AdSdkKey when this runs. The three delegates are filled here,
    /// before Start subscribes, so the event handlers can rely on them being non-null.
    /// </summary>
    protected override void Awake()
    {
        loadInterstitial = LoadInterstitial;
        loadRewarded = LoadRewardedAd;
        loadRewardedInterstitial = LoadRewardedInterstitialAd;
        Game.Ads.SetSdkKey(AdSdkKey);
        Game.Ads.Initialize();
        Object.Name = "AdController";
        Object.KeepAcrossLoads();
    }

    protected override void Start()
    {
        if (!subscribed)
        {
            subscribed = true;
            Game.Ads.Initialized += OnInitialized;
            Game.Ads.Event += OnAdEvent;
        }
        // Repeats Awake's calls now that the handlers are attached, so an Initialized raised in
        // answer to this one reaches OnInitialized.
        Game.Ads.SetSdkKey(AdSdkKey);
        Game.Ads.Initialize();
    }

    protected override void OnDestroy()
    {
        // Handlers left on Game.Ads would keep this component reachable and have it called after
        // its destruction.
        if (!subscribed) return;
        Game.Ads.Initialized -= OnInitialized;
        Game.Ads.Event -= OnAdEvent;
    }

    /// <summary>
    /// On a copy retired before its set-up, these calls repeat the survivor's set-up and leave the
    /// copy's own flags down, so the copy does not handle ad events a second time.
    /// </summary>
    void OnInitialized()
    {
        Log.Write("Ad SDK initialized");
        InitializeInterstitialAds();
        InitializeRewardedAds();
        InitializeRewardedInterstitialAds();
        InitializeBannerAds();
        InitializeMRecAds();
    }

    /// <summary>
    /// Only stores the unit. The next LoadInterstitial asks for it, a pending retry included, while
    /// ShowInterstitial checks it at once. As in the other forwarding methods, the survivor must
    /// not lead back to this copy, or the call would never end.
    /// </summary>
    public void setMidInterAdUnitId(string adUnit) { if (survivor != null) survivor.setMidInterAdUnitId(adUnit); else _adUnitId = adUnit; }

    // ---- set-up: the handlers are subscribed once per placement; later calls only repeat the last step ----

    public void InitializeInterstitialAds() { if (survivor != null) { survivor.InitializeInterstitialAds(); return; } interstitialSet = true; LoadInterstitial(); }
    public void InitializeRewardedAds() { if (survivor != null) { survivor.InitializeRewardedAds(); return; } rewardedSet = true; LoadRewardedAd(); }
    public void InitializeRewardedInterstitialAds() { if (survivor != null) { survivor.InitializeRewardedInterstitialAds(); return; } rewardedInterstitialSet = true; LoadRewardedInterstitialAd(); }

    public void InitializeBannerAds()
    {
        if (survivor != null) { survivor.InitializeBannerAds(); return; }
        bannerSet = true;
        Game.Ads.Create(AdPlacement.Banner, BannerAdUnitId, AdPosition.TopCenter);
        Game.Ads.SetBackgroundColor(BannerAdUnitId, Color.Black);
        // The game may call showbanner before the service is ready; that wish is honoured here,
        // once the view has been created.
        if (bannerWanted && !AdsOff) Game.Ads.ShowView(BannerAdUnitId);
    }

    public void InitializeMRecAds()
    {
        if (survivor != null) { survivor.InitializeMRecAds(); return; }
        mrecSet = true;
        Game.Ads.Create(AdPlacement.MRec, MRecAdUnitId, AdPosition.BottomCenter);
    }

    public void LoadInterstitial() { if (survivor != null) survivor.LoadInterstitial(); else Game.Ads.Load(AdPlacement.Interstitial, _adUnitId); }
    public void LoadRewardedAd() { if (survivor != null) survivor.LoadRewardedAd(); else Game.Ads.Load(AdPlacement.Rewarded, RewardedAdUnitId); }
    public void LoadRewardedInterstitialAd() { if (survivor != null) survivor.LoadRewardedInterstitialAd(); else Game.Ads.Load(AdPlacement.RewardedInterstitial, RewardedInterstitialAdUnitId); }

    public void ShowInterstitial() { if (survivor != null) survivor.ShowInterstitial(); else ShowIfReady(AdPlacement.Interstitial, _adUnitId); }
    public void ShowRewardedAd() { if (survivor != null) survivor.ShowRewardedAd(); else ShowIfReady(AdPlacement.Rewarded, RewardedAdUnitId); }
    public void ShowRewardedInterstitialAd() { if (survivor != null) survivor.ShowRewardedInterstitialAd(); else ShowIfReady(AdPlacement.RewardedInterstitial, RewardedInterstitialAdUnitId); }

    /// <summary>
    /// An ad that is not ready is skipped: the request is neither queued nor turned into a load.
    /// </summary>
    void ShowIfReady(AdPlacement placement, string unit)
    {
        if (AdsOff) return;
        if (Game.Ads.IsReady(placement, unit)) Game.Ads.Show(placement, unit);
    }

    public void showbanner()
    {
        if (survivor != null) { survivor.showbanner(); return; }
        bannerWanted = true;
        if (!AdsOff) Game.Ads.ShowView(BannerAdUnitId);
    }

    public void hidebanner()
    {
        if (survivor != null) { survivor.hidebanner(); return; }
        bannerWanted = false;
        Game.Ads.HideView(BannerAdUnitId);
    }

    public void showmrec() { if (survivor != null) survivor.showmrec(); else if (!AdsOff) Game.Ads.ShowView(MRecAdUnitId); }
    public void hidemrec() { if (survivor != null) survivor.hidemrec(); else Game.Ads.HideView(MRecAdUnitId); }

    /// <summary>
    /// Goes to Show without asking IsReady, unlike ShowInterstitial. It also names
    /// InterstitialAdUnitId, so the two mean the same unit only while that field equals _adUnitId.
    /// </summary>
    public void showinters() { if (survivor != null) survivor.showinters(); else if (!AdsOff) Game.Ads.Show(AdPlacement.Interstitial, InterstitialAdUnitId); }
    public void showrewared() { if (survivor != null) survivor.showrewared(); else if (!AdsOff) Game.Ads.Show(AdPlacement.Rewarded, RewardedAdUnitId); }

    /// <summary>The options switched ads on or off: the banner follows at once.</summary>
    public void AdsSwitched()
    {
        if (survivor != null) { survivor.AdsSwitched(); return; }
        // bannerWanted is left alone, so switching ads off and on again brings back a wanted
        // banner, and one hidden by hidebanner stays hidden.
        if (AdsOff) Game.Ads.HideView(BannerAdUnitId);
        else if (bannerWanted) Game.Ads.ShowView(BannerAdUnitId);
    }

    // ---- events ----

    void OnAdEvent(AdEvent e)
    {
        // The two rewarded placements share one handler, so each passes its own counter by ref and
        // its own load action; failures of one do not lengthen the waits of the other.
        switch (e.Placement)
        {
            case AdPlacement.Interstitial when interstitialSet: Interstitial(e); break;
            case AdPlacement.Rewarded when rewardedSet: Rewarded(e, "Rewarded ad", ref rewardedRetryAttempt, loadRewarded!); break;
            case AdPlacement.RewardedInterstitial when rewardedInterstitialSet: Rewarded(e, "Rewarded interstitial ad", ref rewardedInterstitialRetryAttempt, loadRewardedInterstitial!); break;
            case AdPlacement.Banner when bannerSet: View(e, "Banner ad"); break;
            case AdPlacement.MRec when mrecSet: View(e, "MRec ad"); break;
        }
    }

    void Interstitial(AdEvent e)
    {
        switch (e.Kind)
        {
            case AdEventKind.Loaded:
                Log.Write("Interstitial loaded");
                interstitialRetryAttempt = 0;
                break;
            case AdEventKind.LoadFailed:
                Log.Write("Interstitial failed to load with error code: " + e.Error);
                Retry(ref interstitialRetryAttempt, loadInterstitial!);
                break;
            case AdEventKind.DisplayFailed:
                Log.Write("Interstitial failed to display with error code: " + e.Error);
                LoadInterstitial();
                break;
            // Closing an ad asks for the next at once, without Retry's wait; if that load fails,
            // LoadFailed takes over with the back-off.
            case AdEventKind.Hidden:
                Log.Write("Interstitial dismissed");
                LoadInterstitial();
                break;
            case AdEventKind.RevenuePaid:
                Log.Write("Interstitial revenue paid");
                break;
        }
    }

    void Rewarded(AdEvent e, string name, ref int attempt, Action load)
    {
        switch (e.Kind)
        {
            case AdEventKind.Loaded: Log.Write(name + " loaded"); attempt = 0; break;
            case AdEventKind.LoadFailed: Log.Write(name + " failed to load with error code: " + e.Error); Retry(ref attempt, load); break;
            case AdEventKind.DisplayFailed: Log.Write(name + " failed to display with error code: " + e.Error); load(); break;
            case AdEventKind.Displayed: Log.Write(name + " displayed"); break;
            case AdEventKind.Clicked: Log.Write(name + " clicked"); break;
            case AdEventKind.Hidden: Log.Write(name + " dismissed"); load(); break;
            // The game grants nothing for a reward.
            case AdEventKind.RewardReceived: Log.Write(name + " received reward"); break;
            case AdEventKind.RevenuePaid: Log.Write(name + " revenue paid"); break;
        }
    }

    /// <summary>
    /// Banner and MRec failures are only logged: this class keeps no counter and makes no reload
    /// for them.
    /// </summary>
    void View(AdEvent e, string name)
    {
        switch (e.Kind)
        {
            case AdEventKind.Loaded: Log.Write(name + " loaded"); break;
            case AdEventKind.LoadFailed: Log.Write(name + " failed to load with error code: " + e.Error); break;
            case AdEventKind.Clicked: Log.Write(name + " clicked"); break;
            case AdEventKind.RevenuePaid: Log.Write(name + " revenue paid"); break;
        }
    }

    void Retry(ref int attempt, Action load)
    {
        // Counting first makes the first wait 2 seconds, not 1. The counter goes on growing and
        // only the power is capped, so a seventh failure gives min(6, 7) = 6 and 64 seconds.
        attempt++;
        Invoke(load, RetryDelay(attempt));
    }

    /// <summary>Seconds before the next load after <paramref name="attempt"/> failures in a row: 2, 4, ... 64, then 64.</summary>
    public static float RetryDelay(int attempt) => MathF.Pow(2f, Math.Min(MaxBackoffPower, attempt));
}
