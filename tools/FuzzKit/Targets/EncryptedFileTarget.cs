using System.Text;
using EndgameChess.Data;
using FuzzKit.Harness;

namespace FuzzKit.Targets;

/// <summary>
/// A file the game keeps encrypted with the install's key: its seeds are plain documents sealed with
/// the fuzz hosts' key, and most mutations change the plain document and seal it again, so that the
/// reader behind the cipher is reached; the rest change the cipher text itself.
/// </summary>
public abstract class EncryptedFileTarget : FuzzTarget
{
    private IReadOnlyList<byte[]>? m_Seeds;

    public override IReadOnlyList<byte[]> Seeds => m_Seeds ??= [.. PlainSeeds.Select(p => Seal(Encoding.UTF8.GetBytes(p)))];

    /// <summary>The valid plain documents.</summary>
    protected abstract IReadOnlyList<string> PlainSeeds { get; }

    public override byte[] Mutate(Mutator mutator)
    {
        ArgumentNullException.ThrowIfNull(mutator);
        return mutator.Chance(25)
            ? MutateSeed(mutator)
            : Seal(mutator.Mutate(Encoding.UTF8.GetBytes(PlainSeeds[mutator.Next(PlainSeeds.Count)]), Tokens, []));
    }

    private static byte[] Seal(byte[] plain) => Encoding.UTF8.GetBytes(CryptoUtility.EncryptString(Encoding.UTF8.GetString(plain), FuzzHosts.Key) ?? "");
}
