namespace EndgameChess.Framework.Core;

/// <summary>Sound effects of a build without an audio manager: says so once in the log and stays silent.</summary>
public sealed class SoundsUnavailable : ISoundService
{
    private bool m_Told;

    public void PlaySound(string clipName)
    {
        if (m_Told)
        {
            return;
        }

        m_Told = true;
        Log.i("audio: sound effects are not available on this build; \"" + clipName + "\" and later clips are silent");
    }
}
