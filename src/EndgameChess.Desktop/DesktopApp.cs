using System.Diagnostics;
using EndgameChess.Desktop.Audio;
using EndgameChess.Desktop.Automation;
using EndgameChess.Desktop.CommandLine;
using EndgameChess.Desktop.Fonts;
using EndgameChess.Desktop.Languages;
using EndgameChess.Desktop.Logging;
using EndgameChess.Desktop.Rendering;
using EndgameChess.Desktop.Window;
using EndgameChess.Framework.Core;
using EndgameChess.Platform.Audio;
using EndgameChess.Platform.Device;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Platform.Hosting;
using EndgameChess.Platform.Storage;
using EndgameChess.Platform.UI;
using Raylib_cs;

namespace EndgameChess.Desktop;

/// <summary>
/// One run of the desktop program: logs to the console and the state folder, opens the window and the
/// sound output, loads the system fonts (warmed with the text table's characters), starts the host with
/// the window renderer, then runs frames until the window closes, the game quits or the frame count
/// asked for is reached; writes the screenshot asked for from the last frame.
/// </summary>
internal static class DesktopApp
{
    public static int Run(LaunchOptions options)
    {
        if (options.TestScene is null && !options.BenchScene)
        {
            // The first scene's slow first uses, made on a worker while the logs open and the host starts. Not
            // waited for: the first scene does itself what this has not done yet, and meets any fault there.
            _ = Task.Run(FirstScene.Prepare);
        }

        var console = new ConsoleLogSink(options.Verbose);
        PlatformLog.AddSink(console);
        PlayerConsole.Attach(console);
        FileLogSink? file = null;
        try
        {
            var directories = UserDirectories.ForCurrentUser(options.DataDirectory);
            file = FileLogSink.Open(directories.StateDirectory);
            if (file is not null)
            {
                PlatformLog.AddSink(file);
            }

            PlayerConsole.Tell($"Endgame Chess {AppVersion.Current.Name} · log: {file?.Path ?? "(none)"}");
            return RunWindow(options);
        }
#pragma warning disable CA1031 // the last line of defence: log what went wrong instead of a bare crash
        catch (Exception e)
#pragma warning restore CA1031
        {
            PlatformLog.Write(LogSeverity.Exception, $"The program stopped on an unexpected error: {e}");
            return 1;
        }
        finally
        {
            PlayerConsole.Attach(null);
            PlatformLog.RemoveSink(console);
            if (file is not null)
            {
                PlatformLog.RemoveSink(file);
                file.Dispose();
            }
        }
    }

    private static int RunWindow(LaunchOptions options)
    {
        var bench = options.BenchScene;
        var uncapped = bench || options.Uncapped;

        // The main thread builds the game's first scene and then opens the window, which takes long enough for
        // the rest to be ready by then on workers: the fonts, the window's icon and the first frame's pictures.
        var fontsLoading = Task.Run(LoadFonts);

        // Before the first use of raylib (the icon, on a worker): its information lines stay out of the console.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var iconLoading = Task.Run(WindowIcon.Prepare);
        var windowOptions = new WindowOptions(options.FullScreen, options.Size?.Width, options.Size?.Height, VSync: !uncapped, ModeGiven: options.WindowModeGiven);
        var audio = AudioDevice.Open();
        GameWindow? window = null;
        RaylibRenderer? renderer = null;
        TexturePreload? preload = null;
        var screenshotOk = true;
        try
        {
            // The host goes before the renderer and the window: its teardown may still release what it drew with.
            using var host = new DesktopHost(options.DataDirectory);

            // The window's libraries load on a worker while the first scene is built. Not sooner: loading them holds
            // the system's library loader for tens of milliseconds, and the host's start loads libraries of its own.
            _ = GraphicsLibraries.Preload();
            host.Services.Register(new LaunchSettings(options.Language, options.DeveloperMode));
            var sound = audio.CreateOutput();
            if (sound is not null)
            {
                host.Services.Register<IAudioOutput>(sound);
            }

            var ui = host.World.UI;
            ui.Language = options.Language;
            ui.Clipboard = new RaylibClipboard();

            ITestScene? scene = null;
            GameStart? game = null;
            var sceneName = bench ? "bench" : options.TestScene;
            if (sceneName is not null)
            {
                scene = TestScenes.Create(sceneName);
                scene.Build(host.World, SpriteLibrary.Load(host.Content));
                PlatformLog.Info($"scene '{scene.Name}' built: {host.World.RootCount} roots");
            }
            else
            {
                var request = options.Puzzle is { } puzzle || options.Versus is not null
                    ? new GameRequest(options.Puzzle?.Difficulty, options.Puzzle?.Level ?? 0, options.Versus, options.Colour, options.Fen)
                    : null;
                game = GameStart.Begin(host, options.Look, options.Toasts, options.Style, options.AbGroups, request);
            }

            preload = TexturePreload.Start(host.World);
            var opening = Stopwatch.StartNew();
            window = GameWindow.Open(windowOptions, UserDirectories.ForCurrentUser(options.DataDirectory).ConfigDirectory, iconLoading);

            // The window's opening is no game time: the loading cover's bar starts filling when it is first seen.
            host.LeaveOutOfFrameTime(opening.Elapsed);
            Raylib.SetTargetFPS(uncapped ? 0 : 60);
            var fonts = fontsLoading.GetAwaiter().GetResult();
            ui.Fonts = fonts;
            renderer = new RaylibRenderer(window, fonts) { Preload = preload };
            preload = null;
            host.Renderer = renderer;
            screenshotOk = RunFrames(options, window, renderer, host, scene, game, sound);
        }
        finally
        {
            preload?.Dispose();
            renderer?.Dispose();
            audio.Dispose();
            if (window is null)
            {
                // The window never took the icon.
                _ = iconLoading.ContinueWith(static icon => icon.Result?.Dispose(), CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
            }

            window?.Dispose();
        }

        return screenshotOk ? 0 : 1;
    }

    /// <summary>Runs frames until the window closes, the game quits or the frame count is reached; false when the screenshot failed.</summary>
    private static bool RunFrames(LaunchOptions options, GameWindow window, RaylibRenderer renderer, DesktopHost host, ITestScene? scene, GameStart? game, RaylibAudioOutput? sound)
    {
        var bench = options.BenchScene;
        var ui = host.World.UI;
        var screenshotOk = true;
        var frames = options.Frames ?? (bench ? 600 : -1);
        var script = options.ScriptPath is { } scriptPath ? InputScript.Load(scriptPath) : null;
        var stats = bench ? new FrameStats() : null;
        var recorder = options.FrameStatsPath is not null ? new FrameRecorder() : null;
        var automation = options.AutomationDirectory is { } folder ? new GameAutomation(folder) : null;
        var autoPlayer = options.AutoPlay ? new GameAutoPlayer() : null;
        var pacing = new FramePacing(bench || options.Uncapped);
        var advert = game is not null && options.Advert is { } kind ? new AdvertDemo(kind, options.AdvertCloseAfter) : null;
        // Only the start-up's own steps, one frame each, are left out: frames that wait for loads on workers
        // are drawn as before, so that they come at the pace automation counts on (--frames).
        renderer.SkipFrame = () => !pacing.ShouldDraw(mayLeaveOut: game is { InStartUpSteps: true });
        var clock = Stopwatch.StartNew();
        var previousStart = -1.0;
        var wasThinking = false;
        for (var frame = 0; frames < 0 || frame < frames; frame++)
        {
            if (window.CloseRequested || host.HasQuit || automation is { QuitRequested: true })
            {
                break;
            }

            // Sample toasts end the run with the first frame that shows them all; a script, with the frame after its last step.
            var last = frame == frames - 1 || game is { ToastsAreIn: true } || script is { IsDone: true };
            if (last && options.ScreenshotPath is { } path)
            {
                var textless = true;
                renderer.BeforeTextlessDraw = () => textless = Screenshot.WriteTextless(path);
                renderer.AfterDraw = () => screenshotOk = textless && Screenshot.Write(path, window.Viewport, window.PixelScale, scene?.Marks ?? game?.Marks(), TextMarks.Collect(host.World));
            }
            else if (automation?.TakeScreenshotRequest() is { } requested)
            {
                // Textless twin first, as with --screenshot: the manifest written last tells the shot is whole.
                var textless = true;
                renderer.BeforeTextlessDraw = () => textless = Screenshot.WriteTextless(requested);
                renderer.AfterDraw = () => _ = textless && Screenshot.Write(requested, window.Viewport, window.PixelScale, game?.Marks(), TextMarks.Collect(host.World));
            }

            var start = clock.Elapsed.TotalMilliseconds;
            if (previousStart >= 0)
            {
                // A frame lasts from its start to the next one's: what the player sees between two pictures.
                recorder?.Add(start - previousStart, wasThinking);
            }

            previousStart = start;
            wasThinking = EndgameChess.Game.Controller.GameHandle.Current is { ComputerThinking: true };
            window.Poll(ui, host.BackKey);
            script?.BeforeFrame(host, host.BackKey);
            if (script?.PendingShot is { } shot)
            {
                var textless = true;
                renderer.BeforeTextlessDraw = () => textless = Screenshot.WriteTextless(shot);
                renderer.AfterDraw = () =>
                {
                    screenshotOk &= textless && Screenshot.Write(shot, window.Viewport, window.PixelScale, game?.Marks(), TextMarks.Collect(host.World));
                    renderer.AfterDraw = null;
                };
            }

            scene?.Animate(frame);
            renderer.CpuMilliseconds = 0;
            host.RunFrame();
            renderer.AfterDraw = null;
            renderer.BeforeTextlessDraw = null;
            if (renderer.LastFrameDrawn)
            {
                pacing.Shown();
            }
            else
            {
                GameWindow.TakeEvents();
            }

            sound?.Update();
            game?.AfterFrame();
            autoPlayer?.AfterFrame();
            if (automation is not null && game is not null)
            {
                automation.AfterFrame(frame, game.IsUncovered, window.Viewport, game.Marks());
            }

            advert?.AfterFrame(host, game?.IsUncovered == true);
            pacing.Update(game is { IsLoading: true });
            if (renderer.Preload is not null && game is not { IsLoading: true })
            {
                // What the first frames did not draw is not needed soon; the cache decodes it again if ever.
                renderer.Preload = null;
            }

            stats?.Add(clock.Elapsed.TotalMilliseconds - start, renderer.CpuMilliseconds);
            script?.Recording?.Add(clock.Elapsed.TotalMilliseconds - start, renderer.CpuMilliseconds);
            if (last)
            {
                break;
            }
        }

        if (recorder is not null && options.FrameStatsPath is { } statsPath)
        {
            var title = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"frame times at {Raylib.GetScreenWidth()} × {Raylib.GetScreenHeight()}{(options.Uncapped ? ", uncapped" : ", 60 frames a second")}");
            var summary = recorder.Summary(title);
            Console.WriteLine(summary);
            PlatformLog.Info(summary);
            recorder.Write(statsPath, title);
        }

        if (stats is not null)
        {
            var summary = stats.Summary($"Benchmark, {BenchScene.WidgetCount} widgets ({BenchScene.LabelCount} texts) at {Raylib.GetScreenWidth()} × {Raylib.GetScreenHeight()}");
            Console.WriteLine(summary);
            PlatformLog.Info(summary.ReplaceLineEndings(" | "));
            PlatformLog.Info($"render: {renderer.QuadCount} quads in the last frame, {renderer.TextureCount} textures, {renderer.GlyphSetCount} glyph sets, {renderer.AtlasPageCount} atlas pages");
        }

        return screenshotOk && script is not { Failed: true };
    }

    /// <summary>Loads the system fonts of the text table's scripts and rasterises its characters up front.</summary>
    private static SystemFonts LoadFonts()
    {
        var table = TextTable.Load();
        var fonts = SystemFonts.Load(table.Scripts);
        fonts.Preload(table.Strings);
        return fonts;
    }
}
