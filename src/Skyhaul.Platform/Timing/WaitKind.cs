/*
 * Names four kinds of wait; a default-initialised value means NextFrame.
 */
namespace Skyhaul.Platform.Timing;

public enum WaitKind
{
    NextFrame,
    ScaledSeconds,
    RealSeconds,
    Condition,
}
