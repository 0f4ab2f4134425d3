namespace EndgameChess.Framework.Core;

/// <summary>A unit of work run by a <see cref="TaskLoop"/>.</summary>
public interface IThreadTask
{
    /// <summary>Does (a slice of) the work on the loop's thread; true when finished, false to run again next pass.</summary>
    bool Execute();

    /// <summary>Consumes the result; runs on the thread the result was sent to.</summary>
    void ProcessResult();
}
