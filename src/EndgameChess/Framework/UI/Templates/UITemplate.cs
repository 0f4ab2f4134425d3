using EndgameChess.Framework.Core;
using EndgameChess.Platform.Assets;
using EndgameChess.Platform.Scene;

namespace EndgameChess.Framework.UI.Templates;

/// <summary>
/// A decoded panel template. Its prototype (a template object tree outside the world, with sprites resolved)
/// is built on first use, on the main thread, and kept until the asset is unloaded; the panel manager
/// instantiates copies of it.
/// </summary>
public sealed class UITemplate : Asset
{
    private SceneObject? m_Prototype;

    public UITemplate(string name, UITemplateNode root)
        : base(name)
    {
        ArgumentNullException.ThrowIfNull(root);
        Root = root;
        Unloaded += static asset => ((UITemplate)asset).DropPrototype();
    }

    /// <summary>The template's root object as read from its file.</summary>
    public UITemplateNode Root { get; }

    /// <summary>The object tree to copy; its problems (unknown classes, missing widgets or sprites) are logged once, when it is built.</summary>
    public SceneObject GetPrototype()
    {
        if (m_Prototype is { IsDestroyed: false } prototype)
        {
            return prototype;
        }

        var result = UITemplateBuilder.Build(this, UISpriteCache.S.GetSprite);
        foreach (var problem in result.Problems)
        {
            Log.e("UI template " + Name + ": " + problem);
        }

        m_Prototype = result.Root;
        return m_Prototype;
    }

    private void DropPrototype()
    {
        m_Prototype?.Destroy();
        m_Prototype = null;
    }
}
