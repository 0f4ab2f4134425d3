using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI;
using EndgameChess.Sdk.Analytics;

namespace EndgameChess.Screens;

/// <summary>
/// Gives its widget the classical look's colour (<see cref="NewColor"/>) when the player has that look; acts
/// once, when created. The widget is the raw image, else the image, else any other graphic (a text) of its object.
/// </summary>
public sealed class TestColor : Component
{
    public Color OldColor;
    public Color NewColor = Color.White;
    public RawImage? m_RawImage;
    public Image? m_Image;

    protected override void Awake()
    {
        m_RawImage = SceneObject.GetComponent<RawImage>();
        m_Image = SceneObject.GetComponent<Image>();
        var graphic = m_RawImage ?? (Graphic?)m_Image ?? SceneObject.GetComponent<Graphic>();
        if (graphic is null)
        {
            return;
        }

        OldColor = graphic.Color;
        if (ABTestHandle.GetABTestBool(ABTestDataEvent.TEST_classical))
        {
            graphic.Color = NewColor;
        }
    }
}
