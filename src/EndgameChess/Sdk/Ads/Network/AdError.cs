namespace EndgameChess.Sdk.Ads.Network;

/// <summary>Why a load or a show failed.</summary>
public sealed record AdError(int Code, string Message)
{
    public const int InternalError = 0;
    public const int NetworkError = 2;
    public const int NoFill = 3;

    public override string ToString() => Message;
}
