using System.Globalization;
using EndgameChess.Platform;

namespace EndgameChess.Framework.Core;

/// <summary>Writes how long start-up steps took, all measured from one start, so the figures add up.</summary>
public sealed class TimeDebugger
{
    private DateTime m_StartTime;
    private double m_StartRealTime;

    /// <summary>The local time of <see cref="StartRecord"/>.</summary>
    public DateTime startTime => m_StartTime;

    public void StartRecord()
    {
        m_StartTime = Engine.Time.LocalNow;
        m_StartRealTime = Engine.Time.RealTime;
    }

    /// <summary>Seconds of real time since <see cref="StartRecord"/>.</summary>
    public double Elapsed => Engine.Time.RealTime - m_StartRealTime;

    /// <summary>Writes "tag cost:seconds" to the info log.</summary>
    public void ShowCostTime(string tag) => Log.i(tag + " cost:" + Elapsed.ToString(CultureInfo.InvariantCulture));
}
