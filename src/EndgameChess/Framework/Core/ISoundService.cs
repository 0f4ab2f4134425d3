namespace EndgameChess.Framework.Core;

/// <summary>The sound effects the screens play by clip name ("m_Click"). <see cref="Sounds.Service"/> holds the build's implementation.</summary>
public interface ISoundService
{
    void PlaySound(string clipName);
}
