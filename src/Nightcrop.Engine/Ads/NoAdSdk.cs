/*
 * Stands in for an IAdSdk with inert members that keep no state, so callers need no null check.
 */
namespace Nightcrop.Engine;

/// <summary>No advertising service at all: it never initialises and nothing ever loads.</summary>
public sealed class NoAdSdk : IAdSdk
{
    /// <summary>
    /// Empty accessors discard the handler, so subscribing keeps no reference to the subscriber.
    /// </summary>
    public event Action? Initialized { add { } remove { } }
    public event Action<AdEvent>? Event { add { } remove { } }
    public void SetSdkKey(string key) { }
    public void Initialize() { }
    public void Load(AdPlacement placement, string adUnitId) { }
    public bool IsReady(AdPlacement placement, string adUnitId) => false;
    /// <summary>
    /// Not even DisplayFailed follows, so callers must not wait for an event.
    /// </summary>
    public void Show(AdPlacement placement, string adUnitId) { }
    public void Create(AdPlacement placement, string adUnitId, AdPosition position) { }
    public void SetBackgroundColor(string adUnitId, Color color) { }
    public void ShowView(string adUnitId) { }
    public void HideView(string adUnitId) { }
    public void Pump(float realSeconds) { }
}
