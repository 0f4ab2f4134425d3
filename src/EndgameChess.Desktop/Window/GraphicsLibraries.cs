using System.Runtime.InteropServices;

namespace EndgameChess.Desktop.Window;

/// <summary>
/// Loads the shared libraries that opening the window loads (X11 and its extensions, OpenGL and Mesa's driver) on
/// a worker while the main thread builds the game, so that the window finds them in memory: Mesa's driver alone,
/// which brings LLVM for software rendering, takes 30 to 45 ms to load here, a third of the window's opening.
/// Linux with an X display only. A library that is not installed is skipped; one the window ends up not using
/// (another maker's OpenGL) costs the worker's time and nothing else.
/// </summary>
internal static class GraphicsLibraries
{
    // What GLFW's X11 and GLX code loads, in its order.
    private static readonly string[] s_Libraries =
    [
        "libX11.so.6", "libX11-xcb.so.1", "libXcursor.so.1", "libXrandr.so.2", "libXinerama.so.1", "libXi.so.6",
        "libXext.so.6", "libXrender.so.1", "libGLX.so.0", "libGL.so.1", "libGLX_mesa.so.0",
    ];

    /// <summary>Starts loading; the task ends when everything that is there has been loaded.</summary>
    public static Task Preload()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return Task.CompletedTask;
        }

        return Task.Run(static () =>
        {
            foreach (var library in s_Libraries)
            {
                // Kept loaded for good: the window takes the same copy.
                _ = NativeLibrary.TryLoad(library, out _);
            }

            if (MesaDriver() is { } driver)
            {
                _ = NativeLibrary.TryLoad(driver, out _);
            }
        });
    }

    /// <summary>
    /// Mesa's software driver, where Mesa looks for drivers. Its hardware drivers are the same file under other
    /// names (or load the same library), which the system's loader recognises, so this serves them too.
    /// </summary>
    private static string? MesaDriver()
    {
        var triplet = RuntimeInformation.ProcessArchitecture switch
        {
            Architecture.X64 => "x86_64-linux-gnu",
            Architecture.Arm64 => "aarch64-linux-gnu",
            _ => null,
        };
        var folders = new List<string>();
        if (Environment.GetEnvironmentVariable("LIBGL_DRIVERS_PATH") is { Length: > 0 } given)
        {
            folders.AddRange(given.Split(':', StringSplitOptions.RemoveEmptyEntries));
        }

        if (triplet is not null)
        {
            folders.Add($"/usr/lib/{triplet}/dri");
        }

        folders.AddRange(["/usr/lib64/dri", "/usr/lib/dri"]);
        foreach (var folder in folders)
        {
            var path = Path.Combine(folder, "swrast_dri.so");
            if (File.Exists(path))
            {
                return path;
            }
        }

        return null;
    }
}
