/*
 * Tells what a FrameWaiter waits for before its task completes.
 */
namespace Sorvik.Engine.Tasks;

internal enum FrameWaitKind
{
    NextFrame,
    FixedStep,
    GameTime,
    RealTime,
    Condition,
}
