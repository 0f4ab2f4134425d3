namespace FuzzKit.Harness;

/// <summary>How a parser took one input.</summary>
public enum FuzzVerdict
{
    /// <summary>Read and used.</summary>
    Accepted,

    /// <summary>Refused (logged, kept aside where it is a file the game keeps), defaults used.</summary>
    Refused,
}
