namespace Nightcrop.Engine;

/// <summary>
/// A component on an animator's object that hears the events of its states (a footstep at a footfall,
/// a saw sound at each stroke). Called from the animator's Update, with the event's name as written in
/// the controller.
/// </summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string name);
}
