using EndgameChess.Platform;

namespace EndgameChess.Framework.Core;

public sealed partial class KeyCodeTracker
{
    /// <summary>An unhandled back press, remembered so that a second one soon after quits.</summary>
    public sealed class PressKeyRecord
    {
        /// <summary>How long after a press a second one still quits, in seconds (inclusive).</summary>
        public const float ActionWindow = 2f;

        private readonly float m_PressTime;

        /// <summary>Remembers the current real time of the frame.</summary>
        public PressKeyRecord()
        {
            m_PressTime = Now;
        }

        /// <summary>Real time of the frame of the press, in seconds since the host started.</summary>
        public float pressTime => m_PressTime;

        /// <summary>True while at most <see cref="ActionWindow"/> seconds have passed since the press.</summary>
        public bool canActionTime => Now - m_PressTime <= ActionWindow;

        // Real time, not game time: a quit gesture must not depend on the game being paused or slowed.
        private static float Now => (float)Engine.Time.RealTime;
    }
}
