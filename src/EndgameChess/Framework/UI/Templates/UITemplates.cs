using EndgameChess.Platform.Scene;

namespace EndgameChess.Framework.UI.Templates;

/// <summary>Turns what a loader gives for a template name into the object tree to instantiate.</summary>
public static class UITemplates
{
    /// <summary>The prototype of a decoded panel template, a template object as it is, and none for anything else.</summary>
    public static SceneObject? ToPrototype(object? asset) => asset switch
    {
        UITemplate template when !template.IsUnloaded => template.GetPrototype(),
        SceneObject { IsDestroyed: false } obj => obj,
        _ => null,
    };
}
