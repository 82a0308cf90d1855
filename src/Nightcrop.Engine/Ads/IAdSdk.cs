namespace Nightcrop.Engine;

/// <summary>
/// The advertising service the game's ad placements talk to: a key and an initialisation, full-screen
/// units that load, report ready and show, a banner and a medium rectangle that are created once and
/// shown or hidden. What it has to say comes back as events, delivered on the game's thread during
/// <see cref="Pump"/>, which the host calls once at the start of every step.
/// </summary>
public interface IAdSdk
{
    event Action? Initialized;
    event Action<AdEvent>? Event;

    void SetSdkKey(string key);
    void Initialize();

    void Load(AdPlacement placement, string adUnitId);
    bool IsReady(AdPlacement placement, string adUnitId);
    void Show(AdPlacement placement, string adUnitId);

    /// <summary>Creates the banner or the medium rectangle of a unit at a screen position; it stays hidden until shown.</summary>
    void Create(AdPlacement placement, string adUnitId, AdPosition position);
    void SetBackgroundColor(string adUnitId, Color color);
    void ShowView(string adUnitId);
    void HideView(string adUnitId);

    /// <summary>Delivers the events that are due, after <paramref name="realSeconds"/> more of real time.</summary>
    void Pump(float realSeconds);
}

public enum AdPlacement { Interstitial, Rewarded, RewardedInterstitial, Banner, MRec }

public enum AdEventKind { Loaded, LoadFailed, DisplayFailed, Displayed, Clicked, Hidden, RewardReceived, RevenuePaid }

/// <summary>Why a unit did not load or show; written into the log by name.</summary>
public enum AdErrorCode { None, NoFill, NetworkError, NoNetwork, Timeout, InvalidAdUnit, NotReady, FullscreenAlreadyShowing, Unspecified }

public enum AdPosition { TopCenter, BottomCenter, Centered }

public readonly record struct AdEvent(AdPlacement Placement, AdEventKind Kind, string AdUnitId, AdErrorCode Error = AdErrorCode.None);
