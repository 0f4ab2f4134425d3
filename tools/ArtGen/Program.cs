/*
 * Hands the command line to ArtGenCommand and returns its result as the exit code.
 */
using EndgameChess.Tools.ArtGen;

return ArtGenCommand.Run(args);
