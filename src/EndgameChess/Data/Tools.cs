using EndgameChess.Framework.Core;

namespace EndgameChess.Data;

/// <summary>
/// Process-wide game settings and switches: the board geometry of the running game, the side switches
/// and the developer switches. A scene-object singleton; its values are static.
/// </summary>
public partial class Tools : TSceneSingleton<Tools>;
