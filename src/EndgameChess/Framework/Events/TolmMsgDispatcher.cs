using EndgameChess.Framework.Core;
using EndgameChess.Platform;

namespace EndgameChess.Framework.Events;

/// <summary>
/// The game's typed, synchronous message bus: one process-wide table from message type to handlers.
/// A message reaches its handlers newest registration first. Main thread only.
/// </summary>
/// <remarks>
/// Handlers may add and remove registrations while a message is delivered: a registration added then is
/// first called by the next message; one removed before its turn is not called; the others are each
/// called exactly once. An exception from a handler passes out to the sender and ends that delivery.
/// </remarks>
public static partial class TolmMsgDispatcher
{
    private static readonly Dictionary<ECustomMessageType, HandlerList> m_MsgHandlerList = [];

    // Handlers belong to one run of the application; a disposed host takes them with it.
    static TolmMsgDispatcher() => Engine.AddResetHook(ClearAllHandlers);

    /// <summary>Registers a handler of <paramref name="receiver"/> for one message type; a repeat is ignored.</summary>
    public static void AddMessageHandler(IMsgReceiver receiver, ECustomMessageType MsgType, DelegateCustomMessage Callback)
    {
        if (MsgType == ECustomMessageType.NULL)
        {
            LogBadType(MsgType);
            return;
        }

        if (Callback is null)
        {
            Log.e("none call back!!");
            return;
        }

        if (receiver is null)
        {
            Log.e("none receiver!!");
            return;
        }

        if (!m_MsgHandlerList.TryGetValue(MsgType, out var list))
        {
            list = new HandlerList();
            m_MsgHandlerList.Add(MsgType, list);
        }

        var items = list.m_Items;
        for (var k = 0; k < items.Count; k++)
        {
            var item = items[k];
            if (ReferenceEquals(item.m_Receiver, receiver) && item.m_Callback.Equals(Callback))
            {
                return;
            }
        }

        items.Add(new LogicMsgHandler(receiver, Callback));
    }

    /// <summary>Removes every handler of <paramref name="receiver"/> for one message type.</summary>
    public static void RemoveMessageHandler(IMsgReceiver receiver, ECustomMessageType MsgType)
    {
        if (MsgType == ECustomMessageType.NULL)
        {
            LogBadType(MsgType);
            return;
        }

        if (receiver is not null && m_MsgHandlerList.TryGetValue(MsgType, out var list))
        {
            list.RemoveReceiver(receiver);
        }
    }

    /// <summary>Removes every handler of <paramref name="receiver"/> for every type; owners call it when destroyed.</summary>
    public static void RemoveAllMessageHandler(IMsgReceiver receiver)
    {
        if (receiver is null)
        {
            return;
        }

        foreach (var list in m_MsgHandlerList.Values)
        {
            list.RemoveReceiver(receiver);
        }
    }

    /// <summary>
    /// Calls every handler of the type with <paramref name="paramList"/> before returning. Registrations of
    /// receivers that report themselves gone are dropped on the way. The sender is not passed on.
    /// </summary>
    public static void DispatchMessage(IMsgSender sender, ECustomMessageType MsgType, params object?[]? paramList)
    {
        if (MsgType == ECustomMessageType.NULL)
        {
            LogBadType(MsgType);
            return;
        }

        if (!m_MsgHandlerList.TryGetValue(MsgType, out var list))
        {
            return;
        }

        var items = list.m_Items;
        list.m_DispatchDepth++;
        try
        {
            // Entries appended during the walk lie above the start index and wait for the next message.
            for (var k = items.Count - 1; k >= 0; k--)
            {
                var item = items[k];
                var receiver = item.m_Receiver;
                if (receiver is null)
                {
                    continue;
                }

                if (receiver.isMsgReceiverGone)
                {
                    list.RemoveAt(k);
                    continue;
                }

                item.m_Callback(paramList);
            }
        }
        finally
        {
            if (--list.m_DispatchDepth == 0 && list.m_HasHoles)
            {
                list.CloseHoles();
            }
        }
    }

    /// <summary>Empties the table; lets tests start from a clean process state.</summary>
    internal static void ClearAllHandlers() => m_MsgHandlerList.Clear();

    /// <summary>How many live registrations a type has (diagnostics and tests).</summary>
    internal static int HandlerCount(ECustomMessageType MsgType)
    {
        if (!m_MsgHandlerList.TryGetValue(MsgType, out var list))
        {
            return 0;
        }

        var count = 0;
        foreach (var item in list.m_Items)
        {
            if (item.m_Receiver is not null)
            {
                count++;
            }
        }

        return count;
    }

    private static void LogBadType(ECustomMessageType MsgType) => Log.e("error msg type is {0}", MsgType);
}
