namespace EndgameChess.Platform.UI;

/// <summary>
/// What a cached layout was computed from: the world's rectangle and tree versions and the screen's.
/// Any difference means the cache is stale.
/// </summary>
internal readonly record struct LayoutStamp(int Transforms, int Hierarchy, int Screen, bool Valid)
{
    public static LayoutStamp Never => default;

    public bool IsNever => !Valid;
}
