namespace FuzzKit.Harness;

/// <summary>A check of a fuzz target that failed: the parser took the input without an exception, but wrongly.</summary>
public sealed class FuzzBreach : Exception
{
    public FuzzBreach()
    {
    }

    public FuzzBreach(string message)
        : base(message)
    {
    }

    public FuzzBreach(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
