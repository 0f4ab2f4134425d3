using System.Text;
using EndgameChess.Platform.Assets;
using EndgameChess.Platform.Scene;

namespace EndgameChess.Tests.Framework.Res.Fixtures;

/// <summary>
/// Stands in for the panel code's template decoder while alive: a ".panel" file becomes a template
/// object named like the asset, with one child named by the file's text. Puts the previous decoder back on dispose.
/// </summary>
public sealed class FakeTemplateDecoder : IDisposable
{
    public const string Extension = ".panel";

    private readonly AssetDecoder? m_Previous;

    public FakeTemplateDecoder()
    {
        m_Previous = AssetDecoders.Register(Extension, Decode);
    }

    public int Decoded { get; private set; }

    public void Dispose() => AssetDecoders.Unregister(Extension, m_Previous);

    private object Decode(AssetSource source)
    {
        Decoded++;
        var template = new SceneObject(source.Name);
        template.CreateChild(Encoding.UTF8.GetString(source.Bytes));
        return template;
    }
}
