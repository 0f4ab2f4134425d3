using EndgameChess.Framework.Events;

namespace EndgameChess.Framework.UI;

public sealed partial class UIMgr
{
    public sealed partial class PanelInfo
    {
        /// <summary>One master's claim on a panel: the master's panel id, its open arguments and its sort offset. Pooled.</summary>
        public sealed class OpenParam : ICacheAble
        {
            public int MasterID { get; set; } = -1;

            public object?[] Args { get; set; } = [];

            public int SortIndexOffset { get; set; }

            public bool cacheFlag { get; set; }

            public void OnCacheReset()
            {
                MasterID = -1;
                Args = [];
                SortIndexOffset = 0;
            }
        }
    }
}
