namespace Nightcrop.Engine;

/// <summary>
/// A component that does one piece of work over the whole scene each step (sorting props against the
/// player, fading what hides it), registered with <see cref="Scene.AddDriver"/>. Drivers run after the
/// step's starts and before its updates, in the order they were added, whether or not their own
/// component is enabled; a destroyed one drops out.
/// </summary>
public interface ISceneDriver
{
    void Drive();
}
