/*
 * Lists the test scenes and creates one by its name.
 */
namespace EndgameChess.Desktop.Automation;

/// <summary>The built-in scenes by name.</summary>
internal static class TestScenes
{
    /// <summary>
    /// Must match the cases in Create: the command line checks against this list, so a name found
    /// only here would pass and then throw.
    /// </summary>
    public static readonly string[] Names = ["scripts", "widgets", "input", "bench", "sounds"];

    public static ITestScene Create(string name) => name switch
    {
        "scripts" => new ScriptsScene(),
        "widgets" => new WidgetsScene(),
        "input" => new InputScene(),
        "bench" => new BenchScene(),
        "sounds" => new SoundsScene(),
        _ => throw new ArgumentException($"There is no test scene '{name}'.", nameof(name)),
    };
}
