using EndgameChess.Platform.Scene;

namespace EndgameChess.Platform.Loop;

/// <summary>
/// A subsystem that needs a fixed place in every tick (the UI toolkit's input routing and layout).
/// Registered once with <see cref="World.AddHook"/>; runs on the main thread; an exception is logged.
/// </summary>
public interface IFrameHook
{
    void RunFrameHook(World world, FrameHookPoint point);
}
