namespace BundleBuilder;

/// <summary>A content tree or layout the builder refuses, with every problem it found, one per line.</summary>
public sealed class BuildException : Exception
{
    public BuildException(string message)
        : base(message)
    {
    }

    public BuildException(IReadOnlyList<string> problems)
        : base(string.Join(Environment.NewLine, problems))
    {
        Problems = problems;
    }

    public BuildException()
    {
    }

    public BuildException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    public IReadOnlyList<string> Problems { get; } = [];
}
