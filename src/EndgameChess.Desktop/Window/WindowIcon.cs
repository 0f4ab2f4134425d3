using EndgameChess.Platform.Content;
using EndgameChess.Platform.Diagnostics;
using Raylib_cs;

namespace EndgameChess.Desktop.Window;

/// <summary>
/// The window's icon (task bar, window switcher, title bar): the game's logo art, at the sizes desktops ask for.
/// The logo is decoded and scaled by <see cref="Prepare"/>, which may run on any thread (the start does it
/// while the window opens); <see cref="Apply"/> hands the pictures to the open window.
/// </summary>
internal sealed class WindowIcon : IDisposable
{
    /// <summary>The logo in the content folder beside the program.</summary>
    public const string LogoPath = "Art/Common/logo.png";

    private static readonly int[] s_Sizes = [256, 64, 32];

    private Image[] m_Icons;

    private WindowIcon(Image[] icons)
    {
        m_Icons = icons;
    }

    /// <summary>The logo at each icon size; null (logged) when it is missing or unreadable, which leaves the desktop's default.</summary>
    public static WindowIcon? Prepare()
    {
        if (ContentLibrary.ForApplication().LoadBytes(LogoPath) is not { Length: > 0 } png)
        {
            PlatformLog.Warning($"window: no icon, {LogoPath} is missing");
            return null;
        }

        var logo = Raylib.LoadImageFromMemory(".png", png);
        if (logo.Width == 0)
        {
            PlatformLog.Warning($"window: no icon, {LogoPath} could not be read");
            return null;
        }

        Raylib.ImageFormat(ref logo, PixelFormat.UncompressedR8G8B8A8);
        var icons = new Image[s_Sizes.Length];
        for (var i = 0; i < s_Sizes.Length; i++)
        {
            icons[i] = Raylib.ImageCopy(logo);
            Raylib.ImageResize(ref icons[i], s_Sizes[i], s_Sizes[i]);
        }

        Raylib.UnloadImage(logo);
        return new WindowIcon(icons);
    }

    /// <summary>Sets the icon of the open window (main thread).</summary>
    public unsafe void Apply()
    {
        // The window system copies the pixels; the images may go at once after.
        fixed (Image* icons = m_Icons)
        {
            Raylib.SetWindowIcons(icons, m_Icons.Length);
        }
    }

    public void Dispose()
    {
        foreach (var icon in m_Icons)
        {
            Raylib.UnloadImage(icon);
        }

        m_Icons = [];
    }
}
