using EndgameChess.Platform;
using EndgameChess.Sdk.Analytics;

namespace EndgameChess.Framework.Core;

/// <summary>The install records and the A/B groups, which decide the player's look.</summary>
public sealed partial class ApplicationMgr
{
    private static bool s_Placed;

    static ApplicationMgr() => Engine.AddResetHook(static () => s_Placed = false);

    /// <summary>
    /// Once per run: the install and version records, then the player's A/B groups. The first scene calls it
    /// before its loading cover is made, so that even the first launch shows the player's look from the first
    /// frame (the look behaviours act when their widget is created); the framework's start-up calls it again
    /// as its first step, which then does nothing.
    /// </summary>
    public static void PlacePlayer()
    {
        if (s_Placed)
        {
            return;
        }

        s_Placed = true;
        AppVersionMgr.S.Init();
        try
        {
            ABTestHandle.InitData();
        }
#pragma warning disable CA1031 // a broken A/B table must not keep the player from the game
        catch (Exception e)
#pragma warning restore CA1031
        {
            Log.e(e);
        }
    }
}
