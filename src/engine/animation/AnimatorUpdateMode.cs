/*
 * Decides whether Animators evaluates an animator inside a fixed step (PhysicsStep) or outside
 * one.
 */
namespace KivoCity.Engine;

public enum AnimatorUpdateMode
{
    Normal,
    PhysicsStep,
    UnscaledTime,
}
