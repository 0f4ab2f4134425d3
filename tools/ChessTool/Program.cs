/*
 * Passes the arguments and console streams to ChessToolApp.Run and returns its exit code.
 */
namespace ChessTool;

public static class Program
{
    public static int Main(string[] args) => ChessToolApp.Run(args, Console.Out, Console.Error);
}
