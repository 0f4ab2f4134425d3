namespace EndgameChess.Framework.UI;

/// <summary>The darkening layer a dialog opens just below itself; its template is a full-screen dim.</summary>
public sealed class MaskPanel : AbstractPanel;
