using EndgameChess.Data;
using EndgameChess.Framework.UI;

// Stand-ins for chess code that reaches into the UI, each in one of the ways a compiler records it.
namespace EndgameChess.Tests.Architecture.Fixtures.Chess;

/// <summary>Holds a panel in a field.</summary>
internal sealed class HoldsAPanel
{
    public MaskPanel? Panel { get; set; }
}

/// <summary>Opens a panel from a method body only.</summary>
internal static class OpensAPanel
{
    public static void Open() => UIMgr.S.OpenPanel(EngineUI.MaskPanel);
}

/// <summary>Touches a panel only inside a lambda (a closure class nested in this one).</summary>
internal static class ClosesOverAPanel
{
    public static Func<bool> Later(object panel) => () => panel is AbstractPanel;
}

/// <summary>Reads a scene-object singleton, which is a scene type underneath.</summary>
internal static class ReadsTheTools
{
    public static int Width() => Tools.BoardSizeX + (Tools.HasInstance ? 1 : 0);
}

/// <summary>Keeps to the rules: refers to nothing of the UI.</summary>
internal static class KeepsToTheRules
{
    public static int Count(IReadOnlyList<EndgameChess.Chess.Square> squares) => squares.Count;
}
