namespace EndgameChess.Framework.UI;

public sealed partial class UIMgr
{
    public sealed partial class PanelInfo
    {
        /// <summary>A unique page of a panel and the listeners waiting for it.</summary>
        public sealed class PageWrap
        {
            private Action<AbstractPage>? m_Listeners;

            public PageWrap(int uiID)
            {
                m_UIID = uiID;
            }

            public int m_UIID { get; }

            public AbstractPage? m_Page { get; private set; }

            /// <summary>Calls <paramref name="listener"/> at once when the page exists, else when it arrives.</summary>
            public void AddListener(Action<AbstractPage>? listener)
            {
                if (listener is null)
                {
                    return;
                }

                if (m_Page is not null)
                {
                    listener(m_Page);
                }
                else
                {
                    m_Listeners += listener;
                }
            }

            public void SetPage(AbstractPage page)
            {
                m_Page = page;
                var listeners = m_Listeners;
                m_Listeners = null;
                listeners?.Invoke(page);
            }
        }
    }
}
