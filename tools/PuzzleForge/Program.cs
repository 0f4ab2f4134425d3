/*
 * Passes the arguments and console streams to ForgeApp.Run, whose result becomes the exit code.
 */
namespace PuzzleForge;

public static class Program
{
    public static int Main(string[] args) => ForgeApp.Run(args, Console.Out, Console.Error);
}
