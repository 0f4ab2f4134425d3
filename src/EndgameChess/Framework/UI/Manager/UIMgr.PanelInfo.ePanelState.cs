namespace EndgameChess.Framework.UI;

public sealed partial class UIMgr
{
    public sealed partial class PanelInfo
    {
        /// <summary>Where a record stands: loading its template, then visible, visible only or hidden.</summary>
        public enum ePanelState : byte
        {
            UnInit = 0,
            Loading = 1,
            Ready = 2,
            UnVisible = 3,

            /// <summary>Visible, not interactive.</summary>
            OnlyVisible = 4,
            Interactive = 5,
        }
    }
}
