/*
 * Passes the console streams to HarnessApp and returns its exit code.
 */
namespace SaveKillHarness;

public static class Program
{
    public static int Main(string[] args) => HarnessApp.Run(args, Console.Out, Console.Error);
}
