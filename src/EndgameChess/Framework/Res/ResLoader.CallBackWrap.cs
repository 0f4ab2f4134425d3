namespace EndgameChess.Framework.Res;

public sealed partial class ResLoader
{
    /// <summary>A user listener that the loader registered on one of its records, so it can take it back.</summary>
    public sealed class CallBackWrap
    {
        public CallBackWrap(Action<bool, IRes> listener, IRes res)
        {
            m_Listener = listener;
            m_Res = res;
        }

        public Action<bool, IRes> m_Listener { get; }

        public IRes m_Res { get; }

        /// <summary>Takes the listener off the record's user listeners.</summary>
        public void Release() => m_Res.UnRegisterResListener(m_Listener);

        public bool IsRes(IRes res) => ReferenceEquals(m_Res, res);
    }
}
