using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI;

namespace EndgameChess.Desktop.Automation;

/// <summary>A built-in scene for automation and checks: it builds itself in a world and names the rectangles a check should look at.</summary>
internal interface ITestScene
{
    string Name { get; }

    void Build(World world, SpriteLibrary sprites);

    /// <summary>Objects whose screen rectangles go into the screenshot's manifest, by mark name.</summary>
    IReadOnlyDictionary<string, SceneObject> Marks { get; }

    /// <summary>Called once per frame before the tick (animations of the benchmark).</summary>
    void Animate(int frame);
}
