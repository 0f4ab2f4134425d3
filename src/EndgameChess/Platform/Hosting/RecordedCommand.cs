using EndgameChess.Platform.UI;
using EndgameChess.Platform.UI.Rendering;

namespace EndgameChess.Platform.Hosting;

/// <summary>
/// One recorded draw command: its kind, the graphic that made it (and that graphic's object path), its
/// screen bounds (x, y = top-left), colour, grey flag, texture name (quads) or text (texts).
/// </summary>
public sealed record RecordedCommand(
    RecordedCommandKind Kind,
    Graphic? Source,
    string? SourcePath,
    UIRect Bounds,
    Color Color,
    bool Grey,
    string? TextureName,
    string? Text,
    QuadCommand? Quad,
    TextCommand? TextCommand)
{
    public override string ToString() => Kind switch
    {
        RecordedCommandKind.Quad => $"quad {TextureName ?? "(fill)"} {Bounds} {Color} from {SourcePath}",
        RecordedCommandKind.Text => $"text \"{Text}\" {Bounds} {Color} from {SourcePath}",
        RecordedCommandKind.PushClip => $"clip {Bounds}",
        _ => "end clip",
    };
}
