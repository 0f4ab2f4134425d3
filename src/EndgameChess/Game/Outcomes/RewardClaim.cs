namespace EndgameChess.Game.Outcomes;

/// <summary>
/// The collect and double buttons of one won game. The base reward is credited when the game is won; after
/// that the player either collects it, or watches a rewarded advert that pays it once more. Whatever the
/// taps and however often an advert answers, the double is paid at most once, nothing is collected while an
/// advert is showing, and a refused advert leaves the offer open.
/// </summary>
public sealed class RewardClaim
{
    private State m_State;

    private enum State
    {
        Open,
        AdvertShowing,
        Doubled,
        Collected,
    }

    /// <summary>True while the player may still collect or double.</summary>
    public bool IsOpen => m_State == State.Open;

    /// <summary>True once the double was paid.</summary>
    public bool IsDoubled => m_State == State.Doubled;

    /// <summary>Takes the reward as it is: true the first time, while no advert is showing.</summary>
    public bool TryCollect()
    {
        if (m_State != State.Open)
        {
            return false;
        }

        m_State = State.Collected;
        return true;
    }

    /// <summary>An advert for the double may be requested: true once per open offer.</summary>
    public bool TryStartDouble()
    {
        if (m_State != State.Open)
        {
            return false;
        }

        m_State = State.AdvertShowing;
        return true;
    }

    /// <summary>
    /// The advert's answer. True exactly when it earned the double and this is the first answer: pay it then.
    /// A refused advert opens the offer again; a late or repeated answer changes nothing.
    /// </summary>
    public bool TryFinishDouble(bool earned)
    {
        if (m_State != State.AdvertShowing)
        {
            return false;
        }

        m_State = earned ? State.Doubled : State.Open;
        return earned;
    }
}
