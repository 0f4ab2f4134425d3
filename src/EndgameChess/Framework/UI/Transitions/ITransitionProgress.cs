namespace EndgameChess.Framework.UI;

/// <summary>A transition that can tell how far it has got, from 0 to 1.</summary>
public interface ITransitionProgress
{
    float GetTransitionProgress();
}
