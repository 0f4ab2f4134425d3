namespace EndgameChess.Platform.Configuration;

/// <summary>
/// A configured secret (a key, a salt, a token). It prints as "(secret)", so that passing it to a
/// log line or an interpolated string by mistake shows nothing; read <see cref="Value"/> only
/// where the secret is used.
/// </summary>
public sealed class Secret
{
    public Secret(string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(value);
        Value = value;
    }

    public string Value { get; }

    public override string ToString() => "(secret)";
}
