using System.Globalization;
using System.Text;
using EndgameChess.Framework.Core;
using EndgameChess.Platform.Storage;

namespace EndgameChess.Data;

/// <summary>
/// Plain JSON files, one object each, at <c>path + "/" + dataname</c>; UTF-8 without a byte-order
/// mark. A missing file is logged and reads as none; it never throws. Main thread.
/// </summary>
public static class GamePlayerData
{
    private static readonly UTF8Encoding s_Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The object in the file, or the type's default when the file is missing or does not parse (both logged).</summary>
    public static T? Load_Data<T>(string path, string dataname)
    {
        var full = path + "/" + dataname;
        AtomicFile.DeleteLeftovers(full);
        if (!File.Exists(full))
        {
            Log.e(string.Format(CultureInfo.InvariantCulture, "加载文件失败{0} 失败原因{1}", full, "文件不存在"));
            return default;
        }

        string json;
        try
        {
            json = File.ReadAllText(full, s_Utf8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.e(string.Format(CultureInfo.InvariantCulture, "加载文件失败{0} 失败原因{1}", full, e.Message));
            return default;
        }

        return JsonSerializ.Parse<T>(json);
    }

    /// <summary>Writes <paramref name="obj"/> as JSON, replacing the file atomically; creates the folder. Throws the file system's exceptions.</summary>
    public static void Save_Data<T>(T obj, string path, string dataname)
    {
        Create_PathDir(path);
        var json = Get_Json(obj);
        AtomicFile.WriteAllBytes(path + "/" + dataname, s_Utf8.GetBytes(json));
        Log.e(" SaveJson " + json + "path" + path);
    }

    /// <summary>Deletes the file; a missing one is logged.</summary>
    public static void Del_Data(string path, string dataname)
    {
        var full = path + "/" + dataname;
        if (File.Exists(full))
        {
            File.Delete(full);
        }
        else
        {
            Log.e(string.Format(CultureInfo.InvariantCulture, "删除文件失败{0} 失败原因{1}", full, "文件不存在"));
        }
    }

    /// <summary>Creates the folder (owner-only) when it does not exist.</summary>
    public static void Create_PathDir(string path) => PrivateDirectory.Ensure(path);

    /// <summary>The JSON text of <paramref name="obj"/>; a failure is logged and passed on.</summary>
    public static string Get_Json<T>(T obj)
    {
        try
        {
            return GameJson.Serialize(obj);
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or System.Text.Json.JsonException)
        {
            Log.e(" 生成Json异常 ");
            throw;
        }
    }

    /// <summary>The object of <paramref name="json"/>; a failure is logged and passed on.</summary>
    public static T? Get_Obj<T>(string json)
    {
        try
        {
            return GameJson.Deserialize<T>(json);
        }
        catch (Exception e) when (e is NotSupportedException or System.Text.Json.JsonException or ArgumentNullException)
        {
            Log.e(" 解析Json异常");
            throw;
        }
    }
}
