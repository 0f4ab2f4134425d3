using EndgameChess.Platform.Content;
using EndgameChess.Platform.Diagnostics;
using Raylib_cs;

namespace EndgameChess.Desktop.Window;

/// <summary>The window's icon (task bar, window switcher, title bar): the game's logo art, at the sizes desktops ask for.</summary>
internal static class WindowIcon
{
    /// <summary>The logo in the content folder beside the program.</summary>
    public const string LogoPath = "Art/Common/logo.png";

    private static readonly int[] s_Sizes = [256, 64, 32];

    /// <summary>Sets the icon of the open window; a missing or unreadable logo leaves the desktop's default (logged).</summary>
    public static unsafe void Apply()
    {
        if (ContentLibrary.ForApplication().LoadBytes(LogoPath) is not { Length: > 0 } png)
        {
            PlatformLog.Warning($"window: no icon, {LogoPath} is missing");
            return;
        }

        var logo = Raylib.LoadImageFromMemory(".png", png);
        if (logo.Width == 0)
        {
            PlatformLog.Warning($"window: no icon, {LogoPath} could not be read");
            return;
        }

        Raylib.ImageFormat(ref logo, PixelFormat.UncompressedR8G8B8A8);
        var icons = stackalloc Image[s_Sizes.Length];
        for (var i = 0; i < s_Sizes.Length; i++)
        {
            icons[i] = Raylib.ImageCopy(logo);
            Raylib.ImageResize(ref icons[i], s_Sizes[i], s_Sizes[i]);
        }

        // The window system copies the pixels; the images can go at once.
        Raylib.SetWindowIcons(icons, s_Sizes.Length);
        for (var i = 0; i < s_Sizes.Length; i++)
        {
            Raylib.UnloadImage(icons[i]);
        }

        Raylib.UnloadImage(logo);
    }
}
