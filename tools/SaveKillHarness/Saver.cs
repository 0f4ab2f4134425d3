using EndgameChess.Data;
using EndgameChess.Game.Saves;
using EndgameChess.Platform.Hosting;

namespace SaveKillHarness;

/// <summary>
/// The process that gets killed: a game host on the harness's data folder that saves the game as the save
/// pop-up does, again and again, and prints "saved N" once each save has returned.
/// </summary>
internal static class Saver
{
    public const int Difficulty = 2;

    public static int Run(string dataRoot, uint first, TextWriter output)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { DataRoot = dataRoot });
        UserData.gameType = EndgameChess.Data.GameType.对弈;
        UserData.m_UserSelectDifficulty = Difficulty;
        var game = new SequencedSave();
        for (var sequence = first; sequence < uint.MaxValue; sequence++)
        {
            game.Stamp(sequence);
            if (!Game_Event.SaveChessGameData(game.Pieces, [], game.History, isPlayerWhite: true))
            {
                output.WriteLine("failed " + sequence);
                output.Flush();
                return 1;
            }

            output.WriteLine("saved " + sequence);
            output.Flush();
        }

        return 0;
    }
}
