namespace FuzzKit.Harness;

/// <summary>
/// One parser of a file the game or a tool reads, with valid seed inputs and the checks that must
/// hold for any input: nothing escapes as an exception, a refused file is kept aside and defaults are
/// used, nothing valid is lost. <see cref="Check"/> throws <see cref="FuzzBreach"/> when a check fails;
/// any other exception it lets out is a fault of the parser.
/// </summary>
public abstract class FuzzTarget
{
    public abstract string Name { get; }

    /// <summary>Valid inputs; each one, unmutated, must be accepted.</summary>
    public abstract IReadOnlyList<byte[]> Seeds { get; }

    /// <summary>The tokens its mutations insert.</summary>
    protected virtual IReadOnlyList<byte[]> Tokens => Mutator.JsonTokens;

    /// <summary>
    /// A mutated input. By default the bytes of a seed are mutated; targets whose files are
    /// checksummed or encrypted also mutate what lies inside and seal it again, so that the parser
    /// behind the seal is reached.
    /// </summary>
    public virtual byte[] Mutate(Mutator mutator) => MutateSeed(mutator);

    /// <summary>Reads <paramref name="input"/> as the game or tool would, in the empty folder <paramref name="scratch"/>, and checks the outcome.</summary>
    public abstract FuzzVerdict Check(byte[] input, string scratch);

    protected byte[] MutateSeed(Mutator mutator)
    {
        ArgumentNullException.ThrowIfNull(mutator);
        return mutator.Mutate(Seeds[mutator.Next(Seeds.Count)], Tokens, Seeds);
    }

    /// <summary>Throws <see cref="FuzzBreach"/> unless <paramref name="condition"/> holds.</summary>
    protected static void Expect(bool condition, string breach)
    {
        if (!condition)
        {
            throw new FuzzBreach(breach);
        }
    }

    /// <summary>Whether some file of <paramref name="folder"/> named like "<paramref name="prefix"/>*" holds exactly <paramref name="bytes"/>.</summary>
    protected static bool KeptAside(string folder, string prefix, byte[] bytes) =>
        Directory.Exists(folder) && Directory.EnumerateFiles(folder, prefix + "*").Any(f => File.ReadAllBytes(f).AsSpan().SequenceEqual(bytes));

    public override string ToString() => Name;
}
