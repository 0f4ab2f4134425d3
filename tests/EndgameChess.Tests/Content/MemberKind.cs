namespace EndgameChess.Tests.Content;

/// <summary>The JSON value a table member must hold.</summary>
internal enum MemberKind
{
    Text,
    Integer,
}
