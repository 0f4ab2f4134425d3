using System.Numerics;
using EndgameChess.Data;
using EndgameChess.Framework.Events;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.Tweens;
using EndgameChess.Platform.UI;

namespace EndgameChess.Screens;

public sealed partial class Setting
{
    private const float SwitchTime = 0.25f;

    // The chosen style's label sits on the brass knob: darker than the look's dark brown, to be read there.
    private static readonly Color s_KnobLabel = Color.FromBytes(50, 14, 0, 255);

    /// <summary>The stored board style: 2D when true.</summary>
    private static bool SelectTwo => CPlayerPrefs.GetBool(UserHandle.SelectTwoKay, UserHandle.SelectTwoDefault, true);

    /// <summary>Draws an on/off switch: knob (child "btn") texture and place, track sprite; moved in 0.25 s with <paramref name="animation"/>.</summary>
    public void SetBtnStyle(SceneObject? obj, bool state, bool animation)
    {
        if (obj is null)
        {
            return;
        }

        if (obj.GetComponent<Image>() is { } track)
        {
            track.Sprite = state ? on_btnback : off_btnback;
        }

        if (obj.FindChild("btn") is not { } knob)
        {
            return;
        }

        if (knob.GetComponent<Image>() is { } image)
        {
            image.Sprite = state ? on_btn : off_btn;
        }

        var x = (m_Classical ? 35.7f : 29f) * (state ? 1f : -1f);
        MoveKnob(knob, x, animation);
    }

    /// <summary>Draws the classical style switch: knob at +54.8 for 2D, -54.8 for 3D; the chosen label dark, the other white.</summary>
    public void Set2DStateEvewnt(bool state, bool animation)
    {
        if (NewPlaybtn is not null)
        {
            MoveKnob(NewPlaybtn, state ? 54.8f : -54.8f, animation);
        }

        if (TwoText is not null)
        {
            TwoText.Color = state ? s_KnobLabel : Color.White;
        }

        if (ThreeText is not null)
        {
            ThreeText.Color = state ? Color.White : s_KnobLabel;
        }
    }

    private static void MoveKnob(SceneObject knob, float x, bool animation)
    {
        var target = new Vector2(x, knob.Rect.AnchoredPosition.Y);
        knob.KillTweens();
        if (animation)
        {
            knob.TweenMoveX(x, SwitchTime);
        }
        else
        {
            knob.Rect.AnchoredPosition = target;
        }
    }

    private void ColourStyleButtons(bool twoD)
    {
        Colour(two_btn, two_text, twoD);
        Colour(threed_btn, threed_text, !twoD);
    }

    private static void Colour(Image? button, Text? label, bool chosen)
    {
        if (button is not null)
        {
            button.Color = chosen ? s_Chosen : s_Dark;
        }

        if (label is not null)
        {
            label.Color = chosen ? s_Dark : s_OtherLabel;
        }
    }

    /// <summary>The standard look's 2D and 3D buttons: the style already chosen does nothing.</summary>
    private void ChooseStyle(bool twoD)
    {
        if (SelectTwo == twoD)
        {
            return;
        }

        ColourStyleButtons(twoD);
        StoreStyle(twoD);
    }

    /// <summary>The classical look's style switch flips the style.</summary>
    private void FlipStyle()
    {
        var twoD = !SelectTwo;
        StoreStyle(twoD);
        Set2DStateEvewnt(twoD, true);
    }

    private void StoreStyle(bool twoD)
    {
        CPlayerPrefs.SetBool(UserHandle.SelectTwoKay, twoD, true);
        CPlayerPrefs.Save();
        TolmMsgDispatcher.DispatchMessage(this, ECustomMessageType.RefreshPiecesImage);
        Reports.Event("setting_playwith", "state", twoD ? "2d" : "3d");
    }
}
