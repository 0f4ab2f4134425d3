namespace EndgameChess.Platform.Web;

/// <summary>Settings of <see cref="WebRequests"/>.</summary>
public sealed record WebRequestsOptions
{
    /// <summary>Time allowed for a whole request, answer included, when the call gives none.</summary>
    public TimeSpan DefaultTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>The User-Agent header, for example "EndgameChess/0.1.0"; none when empty.</summary>
    public string UserAgent { get; init; } = "";
}
