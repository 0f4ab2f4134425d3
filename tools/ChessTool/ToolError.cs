namespace ChessTool;

/// <summary>A problem with the command line or its input: reported in one line, exit code 2.</summary>
internal sealed class ToolError : Exception
{
    public ToolError()
    {
    }

    public ToolError(string message)
        : base(message)
    {
    }

    public ToolError(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
