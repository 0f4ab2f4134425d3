namespace EndgameChess.Framework.Core;

public static partial class Log
{
    /// <summary>How much the framework log lets through; a line is written when the level is at least its own.</summary>
    public enum LogLevel
    {
        None = 0,
        Exception = 1,
        Error = 2,
        Warning = 3,
        Normal = 4,
        Max = 5,
    }
}
