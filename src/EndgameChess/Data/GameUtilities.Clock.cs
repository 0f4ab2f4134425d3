namespace EndgameChess.Data;

public static partial class GameUtilities
{
    /// <inheritdoc cref="Tools.CurrentTimeMillis"/>
    public static long CurrentTimeMillis() => Tools.CurrentTimeMillis();

    /// <inheritdoc cref="Tools.GetAppVersionCode"/>
    public static int GetAppVersionCode() => Tools.GetAppVersionCode();
}
