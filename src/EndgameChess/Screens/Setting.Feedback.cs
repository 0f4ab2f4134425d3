using EndgameChess.Data;
using EndgameChess.Platform.UI;

namespace EndgameChess.Screens;

public sealed partial class Setting
{
    private static readonly Color s_ClassicalSendLabel = Color.FromBytes(0xFB, 0xE7, 0xB5, 0xFF);
    private static readonly Color s_ClassicalGreyedLabel = Color.FromBytes(0x24, 0x1A, 0x12, 0xFF);

    private void OpenFeedback()
    {
        FeedbackView?.SetActive(true);
        back?.SetActive(false);

        // Without a configured service the form says so instead of pretending to send.
        var available = Tools.IsFeedbackAvailable;
        fb_unavailable?.SetActive(!available);
        if (fb_input2 is not null)
        {
            fb_input2.ReadOnly = !available;
        }

        ShowSendButton(available && fb_input2 is { Text.Length: > 0 });
        Reports.Event("setting_click_feedback");
        Reports.Event("feedback_pop_show");
    }

    private void CloseFeedback()
    {
        FeedbackView?.SetActive(false);
        back?.SetActive(true);
        Reports.Event("feedback_pop_close");
    }

    /// <summary>Sends the text, if any: the form closes, the input empties, one upload starts.</summary>
    private void SendFeedback()
    {
        var text = fb_input2?.Text ?? string.Empty;
        if (text.Length == 0 || !Tools.IsFeedbackAvailable)
        {
            return;
        }

        FeedbackView?.SetActive(false);
        back?.SetActive(true);
        Reports.Event("feedback_pop_submit");
        Tools.LoadLevels(text);
        fb_input2!.Text = string.Empty;
    }

    /// <summary>The send button looks usable only when there is text to send.</summary>
    private void ShowSendButton(bool usable)
    {
        if (fb_btn is null)
        {
            return;
        }

        if (m_Classical)
        {
            fb_btn.Sprite = usable ? zhengchang : zhihui;

            // The label stays readable on the pale greyed button.
            if (fb_btn.SceneObject.FindChild("Label")?.GetComponent<Text>() is { } label)
            {
                label.Color = usable ? s_ClassicalSendLabel : s_ClassicalGreyedLabel;
            }
        }
        else
        {
            fb_btn.Material = usable ? null : Material.Grey;
        }
    }
}
