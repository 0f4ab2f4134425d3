namespace EndgameChess.Platform.Hosting;

/// <summary>The kinds of draw command a <see cref="RecordingRenderer"/> keeps.</summary>
public enum RecordedCommandKind
{
    Quad,
    Text,
    PushClip,
    PopClip,
}
