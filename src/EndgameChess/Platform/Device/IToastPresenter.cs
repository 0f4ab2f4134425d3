namespace EndgameChess.Platform.Device;

/// <summary>Shows a short message the way a phone's native toast does. Called on the frame loop's thread.</summary>
public interface IToastPresenter
{
    void Show(string message);
}
