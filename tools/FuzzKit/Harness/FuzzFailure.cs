namespace FuzzKit.Harness;

/// <summary>One input that broke a target: which one (its number in the run), its bytes, and what went wrong.</summary>
public sealed record FuzzFailure(int Index, byte[] Input, Exception Error)
{
    public override string ToString()
    {
        var shown = Input.Length <= 160 ? Input : Input[..160];
        var text = new string([.. shown.Select(b => b is >= 0x20 and < 0x7F ? (char)b : '·')]);
        return $"input {Index} ({Input.Length} bytes, starts \"{text}\"): {Error.GetType().Name}: {Error.Message}";
    }
}
