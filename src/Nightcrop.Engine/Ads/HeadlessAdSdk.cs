namespace Nightcrop.Engine;

/// <summary>
/// An advertising service that never leaves the process: loads answer after <see cref="LoadSeconds"/>
/// of real time (at the next pump when 0), fill unless told to fail, and a shown full-screen unit stays
/// up until <see cref="Close"/>. Tests use it as it is; the desktop's house ads draw its state.
/// </summary>
public sealed class HeadlessAdSdk : IAdSdk
{
    readonly struct PendingLoad(AdPlacement placement, string unit, double due)
    {
        public readonly AdPlacement Placement = placement;
        public readonly string Unit = unit;
        public readonly double Due = due;
    }

    public sealed class View
    {
        public AdPlacement Placement;
        public string AdUnitId = "";
        public AdPosition Position;
        public Color Background = Color.Black;
        public bool Loaded;
        public bool Visible;
    }

    readonly List<PendingLoad> pending = new();
    readonly HashSet<(AdPlacement, string)> ready = new();
    readonly List<View> views = new();
    readonly Queue<AdEvent> events = new();
    bool initialiseAsked;
    double now;

    public event Action? Initialized;
    public event Action<AdEvent>? Event;

    /// <summary>Real seconds a load takes to answer.</summary>
    public float LoadSeconds;
    /// <summary>Loads still to fail before they fill again; negative fails every load.</summary>
    public int FailLoads;
    public AdErrorCode FailWith = AdErrorCode.NoFill;
    /// <summary>
    /// While this says so, the full-screen units report no fill: a loaded one waits, unshown, and a
    /// placement's due time passes without an ad. The banner and the rectangle are not held.
    /// </summary>
    public Func<bool>? HoldFill;

    public bool HasKey { get; private set; }
    public bool IsInitialized { get; private set; }
    /// <summary>Every load asked for: placement, unit and the service's real time when asked.</summary>
    public List<(AdPlacement placement, string unit, double at)> LoadRequests { get; } = new();
    /// <summary>Every full-screen unit that went up, in order.</summary>
    public List<(AdPlacement placement, string unit)> Shown { get; } = new();
    public IReadOnlyList<View> Views => views;
    /// <summary>The full-screen unit on screen now, if any.</summary>
    public (AdPlacement placement, string unit)? Showing { get; private set; }
    public double RealTime => now;

    public void SetSdkKey(string key) => HasKey = !string.IsNullOrEmpty(key);

    public void Initialize() => initialiseAsked = true;

    public void Load(AdPlacement placement, string adUnitId)
    {
        LoadRequests.Add((placement, adUnitId, now));
        pending.Add(new PendingLoad(placement, adUnitId, now + LoadSeconds));
    }

    public bool IsReady(AdPlacement placement, string adUnitId) => !Held(placement) && ready.Contains((placement, adUnitId));

    bool Held(AdPlacement placement) => placement is not (AdPlacement.Banner or AdPlacement.MRec) && HoldFill != null && HoldFill();

    public void Show(AdPlacement placement, string adUnitId)
    {
        if (Showing != null) { events.Enqueue(new AdEvent(placement, AdEventKind.DisplayFailed, adUnitId, AdErrorCode.FullscreenAlreadyShowing)); return; }
        if (Held(placement)) { events.Enqueue(new AdEvent(placement, AdEventKind.DisplayFailed, adUnitId, AdErrorCode.NoFill)); return; }
        if (!ready.Remove((placement, adUnitId))) { events.Enqueue(new AdEvent(placement, AdEventKind.DisplayFailed, adUnitId, AdErrorCode.NotReady)); return; }
        Showing = (placement, adUnitId);
        Shown.Add((placement, adUnitId));
        events.Enqueue(new AdEvent(placement, AdEventKind.Displayed, adUnitId));
        events.Enqueue(new AdEvent(placement, AdEventKind.RevenuePaid, adUnitId));
    }

    /// <summary>The player closes the full-screen unit; a rewarded one pays its reward first.</summary>
    public void Close()
    {
        if (Showing is not { } s) return;
        Showing = null;
        if (s.placement is AdPlacement.Rewarded or AdPlacement.RewardedInterstitial)
            events.Enqueue(new AdEvent(s.placement, AdEventKind.RewardReceived, s.unit));
        events.Enqueue(new AdEvent(s.placement, AdEventKind.Hidden, s.unit));
    }

    /// <summary>The player clicks the full-screen unit on screen, or a shown view of <paramref name="viewUnit"/>.</summary>
    public void Click(string? viewUnit = null)
    {
        if (viewUnit != null)
        {
            var v = FindView(viewUnit);
            if (v != null && v.Visible && v.Loaded) events.Enqueue(new AdEvent(v.Placement, AdEventKind.Clicked, v.AdUnitId));
            return;
        }
        if (Showing is { } s) events.Enqueue(new AdEvent(s.placement, AdEventKind.Clicked, s.unit));
    }

    public void Create(AdPlacement placement, string adUnitId, AdPosition position)
    {
        var view = FindView(adUnitId);
        if (view == null) views.Add(view = new View { AdUnitId = adUnitId });
        view.Placement = placement;
        view.Position = position;
        Load(placement, adUnitId);
    }

    public void SetBackgroundColor(string adUnitId, Color color)
    {
        var v = FindView(adUnitId);
        if (v != null) v.Background = color;
    }

    public void ShowView(string adUnitId) { var v = FindView(adUnitId); if (v != null) v.Visible = true; }
    public void HideView(string adUnitId) { var v = FindView(adUnitId); if (v != null) v.Visible = false; }

    public View? FindView(string adUnitId)
    {
        foreach (var v in views) if (v.AdUnitId == adUnitId) return v;
        return null;
    }

    public void Pump(float realSeconds)
    {
        now += realSeconds;
        if (initialiseAsked)
        {
            initialiseAsked = false;
            IsInitialized = true;
            Initialized?.Invoke();
        }
        for (int i = 0; i < pending.Count; i++)
        {
            var p = pending[i];
            if (p.Due > now + 1e-9) continue;
            pending.RemoveAt(i--);
            Answer(p);
        }
        while (events.Count > 0) Event?.Invoke(events.Dequeue());
    }

    void Answer(PendingLoad p)
    {
        bool fail = FailLoads != 0;
        if (FailLoads > 0) FailLoads--;
        var view = FindView(p.Unit);
        bool isView = p.Placement is AdPlacement.Banner or AdPlacement.MRec;
        if (fail)
        {
            events.Enqueue(new AdEvent(p.Placement, AdEventKind.LoadFailed, p.Unit, FailWith));
            return;
        }
        if (isView && view != null) view.Loaded = true;
        else ready.Add((p.Placement, p.Unit));
        events.Enqueue(new AdEvent(p.Placement, AdEventKind.Loaded, p.Unit));
    }
}
