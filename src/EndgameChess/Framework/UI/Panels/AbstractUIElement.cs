using EndgameChess.Platform.Scene;

namespace EndgameChess.Framework.UI;

/// <summary>The component base of every page and panel.</summary>
public abstract class AbstractUIElement : Component;
