using EndgameChess.Framework.Core;

namespace EndgameChess.Data;

/// <summary>JSON conversion that logs and gives up instead of throwing: for configuration readers.</summary>
public static class JsonHelper
{
    /// <summary>The JSON text of <paramref name="obj"/>, or the empty text (logged) when it cannot be written.</summary>
    public static string ToJson<T>(T obj)
    {
        try
        {
            return GameJson.Serialize(obj);
        }
#pragma warning disable CA1031 // a reader of configuration must survive any value
        catch (Exception e)
#pragma warning restore CA1031
        {
            Log.e("to json error:" + e);
            return "";
        }
    }

    /// <summary>The object of <paramref name="json"/>, or the type's default (logged) when it does not parse.</summary>
    public static T? ToObject<T>(string? json)
    {
        try
        {
            return GameJson.Deserialize<T>(json ?? "");
        }
#pragma warning disable CA1031 // a reader of configuration must survive any text
        catch (Exception e)
#pragma warning restore CA1031
        {
            Log.e("json to obj error :" + e.Message + " ");
            return default;
        }
    }
}
