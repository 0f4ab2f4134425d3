using System.Diagnostics.CodeAnalysis;

namespace EndgameChess.Platform.Scene;

/// <summary>
/// The engine's "is it still there" test: false for null and for anything destroyed, even before the end
/// of the frame tears it down. Singletons use it to tell whether their instance must be made again.
/// </summary>
public static class SceneAlive
{
    public static bool IsAlive([NotNullWhen(true)] this SceneObject? obj) => obj is not null && !obj.IsDestroyed;

    public static bool IsAlive([NotNullWhen(true)] this Component? component) => component is not null && !component.IsDestroyed;
}
