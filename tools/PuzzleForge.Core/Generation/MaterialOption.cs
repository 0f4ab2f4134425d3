namespace PuzzleForge.Core.Generation;

/// <summary>
/// One choice of material for generated puzzles: the player's pieces besides the king and the
/// computer's besides its king, as letters (Q R B N P), and how often it is chosen among a tier's options.
/// </summary>
public sealed record MaterialOption(string Player, string Computer, int Weight = 1);
