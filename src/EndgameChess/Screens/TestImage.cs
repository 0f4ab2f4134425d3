using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI;
using EndgameChess.Sdk.Analytics;

namespace EndgameChess.Screens;

/// <summary>
/// Shows the classical look's picture (<see cref="NewTexture"/>) when the player has that look, and with
/// <see cref="UserImageSize"/> sizes the widget to its picture in both looks; acts once, when created.
/// Works on a raw image, or else on an image.
/// </summary>
public sealed class TestImage : Component
{
    public bool UserImageSize;
    public ITexture? OldTexture;
    public Sprite? NewTexture;
    public RawImage? m_RawImage;

    protected override void Awake()
    {
        m_RawImage = SceneObject.GetComponent<RawImage>();
        var image = m_RawImage is null ? SceneObject.GetComponent<Image>() : null;
        OldTexture = m_RawImage?.Texture ?? image?.Sprite?.Texture;
        if (ABTestHandle.GetABTestBool(ABTestDataEvent.TEST_classical) && NewTexture is not null)
        {
            if (m_RawImage is not null)
            {
                m_RawImage.Texture = NewTexture.Texture;
            }
            else if (image is not null)
            {
                image.Sprite = NewTexture;
            }
        }

        if (UserImageSize)
        {
            ((Graphic?)m_RawImage ?? image)?.SetNativeSize();
        }
    }
}
