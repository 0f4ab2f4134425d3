using System.Runtime.CompilerServices;

namespace EndgameChess.Framework.Events;

/// <summary>Reads an enumeration value as the int key of an event, without boxing.</summary>
internal static class EnumKey<TKey>
    where TKey : struct, Enum
{
    private static readonly TypeCode s_Code = Type.GetTypeCode(Enum.GetUnderlyingType(typeof(TKey)));

    /// <summary>The value as an int; values that do not fit an int are refused.</summary>
    public static int ToInt(TKey key) => s_Code switch
    {
        TypeCode.Int32 => Unsafe.As<TKey, int>(ref key),
        TypeCode.UInt32 => checked((int)Unsafe.As<TKey, uint>(ref key)),
        TypeCode.Int16 => Unsafe.As<TKey, short>(ref key),
        TypeCode.UInt16 => Unsafe.As<TKey, ushort>(ref key),
        TypeCode.Byte => Unsafe.As<TKey, byte>(ref key),
        TypeCode.SByte => Unsafe.As<TKey, sbyte>(ref key),
        TypeCode.Int64 => checked((int)Unsafe.As<TKey, long>(ref key)),
        TypeCode.UInt64 => checked((int)Unsafe.As<TKey, ulong>(ref key)),
        _ => throw new NotSupportedException($"Enumeration {typeof(TKey)} has no integer value."),
    };
}
