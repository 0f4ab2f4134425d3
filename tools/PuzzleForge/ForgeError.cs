namespace PuzzleForge;

/// <summary>A usage error or an input the forge cannot work with; reported in one line.</summary>
internal sealed class ForgeError(string message) : Exception(message);
