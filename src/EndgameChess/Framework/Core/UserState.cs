namespace EndgameChess.Framework.Core;

/// <summary>Whether this run is the first since installing (or since the app's data was cleared).</summary>
public enum UserState
{
    Old = 0,
    New = 1,
}
