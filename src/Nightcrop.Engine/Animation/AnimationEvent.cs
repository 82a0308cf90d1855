namespace Nightcrop.Engine;

/// <summary>A named moment in a state, sent to the animator object's <see cref="IAnimationEventReceiver"/>s.</summary>
public readonly record struct AnimationEvent(float Time, string Name);
