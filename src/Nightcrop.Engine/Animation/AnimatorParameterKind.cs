/*
 * Decides which condition tests a parameter accepts when its controller compiles; only Float can
 * drive state speed.
 */
namespace Nightcrop.Engine;

public enum AnimatorParameterKind { Bool, Float, Int, Trigger }
