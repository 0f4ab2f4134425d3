using System.Globalization;
using EndgameChess.Platform;
using EndgameChess.Platform.Diagnostics;

namespace EndgameChess.Framework.Core;

/// <summary>
/// The framework's level-filtered log. Lines go out through <see cref="PlatformLog"/>, so hosts and tests
/// decide where they land. Safe to call from any thread.
/// </summary>
public static partial class Log
{
    // Normal until the app configuration applies its own level at start-up.
    private static volatile LogLevel m_LogLevel = LogLevel.Normal;

    // Each run starts at Normal again until its configuration is applied.
    static Log() => Engine.AddResetHook(static () => m_LogLevel = LogLevel.Normal);

    /// <summary>The current level; lines of a lower rank than this are dropped.</summary>
    public static LogLevel Level
    {
        get => m_LogLevel;
        set => m_LogLevel = value;
    }

    /// <summary>Info line, written at <see cref="LogLevel.Normal"/> and above.</summary>
    public static void i(string message)
    {
        if (m_LogLevel >= LogLevel.Normal)
        {
            PlatformLog.Info(message);
        }
    }

    /// <summary>Info line from a format; the text is only built when the line is written.</summary>
    public static void i(string format, params object?[] args)
    {
        if (m_LogLevel >= LogLevel.Normal)
        {
            PlatformLog.Info(string.Format(CultureInfo.InvariantCulture, format, args));
        }
    }

    /// <summary>Warning, written at <see cref="LogLevel.Warning"/> and above.</summary>
    public static void w(string message)
    {
        if (m_LogLevel >= LogLevel.Warning)
        {
            PlatformLog.Warning(message);
        }
    }

    public static void w(string format, params object?[] args)
    {
        if (m_LogLevel >= LogLevel.Warning)
        {
            PlatformLog.Warning(string.Format(CultureInfo.InvariantCulture, format, args));
        }
    }

    /// <summary>Error line, written at <see cref="LogLevel.Error"/> and above.</summary>
    public static void e(string message)
    {
        if (m_LogLevel >= LogLevel.Error)
        {
            PlatformLog.Error(message);
        }
    }

    public static void e(string format, params object?[] args)
    {
        if (m_LogLevel >= LogLevel.Error)
        {
            PlatformLog.Error(string.Format(CultureInfo.InvariantCulture, format, args));
        }
    }

    /// <summary>An exception with its stack, written at <see cref="LogLevel.Exception"/> and above.</summary>
    public static void e(Exception exception)
    {
        // The log is called from catch blocks; it must not throw there itself.
        if (exception is not null && m_LogLevel >= LogLevel.Exception)
        {
            PlatformLog.Exception(exception);
        }
    }
}
