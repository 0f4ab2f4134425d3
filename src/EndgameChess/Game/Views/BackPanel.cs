using EndgameChess.Framework.UI.Templates;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.Tweens;
using EndgameChess.Platform.UI.Controls;
using EndgameChess.Sdk.Analytics;

namespace EndgameChess.Game.Views;

/// <summary>The loading cover of the first scene: its bar fills over one second, then the cover goes and the loading milestone is reported.</summary>
public sealed class BackPanel : Component
{
    /// <summary>How long the bar takes to fill.</summary>
    public const float FillTime = 1f;

#pragma warning disable CS0649, IDE0044 // bound by the template
    [UIWidget]
    private Slider? jindu;

    // The object to hide at the end: the cover; this object when the template names none.
    private SceneObject? m_Cover;
#pragma warning restore CS0649, IDE0044

    /// <summary>True once the cover is gone.</summary>
    public bool isDone { get; private set; }

    protected override void Awake()
    {
        var cover = m_Cover ?? SceneObject;
        if (jindu is null)
        {
            Done(cover);
            return;
        }

        var bar = jindu;
        bar.SetValueWithoutNotify(0f);
        World.Tweens.To(() => bar.Value, v => bar.SetValueWithoutNotify(v), 1f, FillTime, SceneObject)
            .SetEase(Ease.Linear)
            .OnComplete(() => Done(cover));
    }

    private void Done(SceneObject cover)
    {
        isDone = true;
        Analytics.Service.LoadingEvent("loading_page_show");
        cover.SetActive(false);
    }
}
