using System.Text;
using EndgameChess.Framework.Core;
using EndgameChess.Platform;
using EndgameChess.Platform.Storage;

namespace EndgameChess.Data;

/// <summary>
/// Named JSON records in one encrypted file, "DataSave/localdata" under the persistent data
/// directory: the file is the cipher text (see <see cref="CryptoUtility"/>) of a <see cref="Datas"/>
/// document whose <c>datadic</c> maps each record id to the JSON text of its value. Every change
/// rewrites the whole file, atomically. Main thread.
/// </summary>
/// <remarks>
/// The file is read by <see cref="Load_Data"/> or, when nobody called it, by the first operation that
/// needs the records, so that a change never overwrites records that were not read. A file that exists
/// but cannot be read is kept beside it as "localdata.damaged-N" before anything replaces it; so is a
/// file with records that are null or not JSON, whose good records are kept. Temporary files that an
/// interrupted save left are removed when the file is read.
/// </remarks>
public sealed class Data_Event : TSceneSingleton<Data_Event>
{
    public const string DirectoryName = "DataSave";

    public const string name = "localdata";

    private static readonly UTF8Encoding _utf8WithBom = new(encoderShouldEmitUTF8Identifier: false);

    private static Dictionary<string, string> datadic = new(StringComparer.Ordinal);
    private static bool s_LoadAttempted;

    static Data_Event()
    {
        Engine.AddResetHook(ResetState);
    }

    /// <summary>The serialised record: its <see cref="datadic"/> is the live dictionary at each save.</summary>
    public static Datas datas { get; private set; } = new();

    /// <summary>True once the file has been read successfully.</summary>
    public static bool DataInitState { get; private set; }

    /// <summary>The folder of the file: the persistent data directory + "/DataSave".</summary>
    public static string localsavepath => GameServices.Directories.PersistentDataDirectory + "/" + DirectoryName;

    /// <summary>The file: <see cref="localsavepath"/> + "/localdata".</summary>
    public static string FullPath => localsavepath + "/" + name;

    /// <summary>The ids held now (a copy).</summary>
    public static IReadOnlyCollection<string> Ids
    {
        get
        {
            EnsureLoaded();
            return [.. datadic.Keys];
        }
    }

    /// <summary>
    /// Reads the file into the live dictionary. Any failure is logged ("加载数据异常 检查是否存在") and
    /// leaves the dictionary as it was; a file that is there but unreadable is moved aside first.
    /// </summary>
    public static void Load_Data()
    {
        s_LoadAttempted = true;
        var path = FullPath;
        AtomicFile.DeleteLeftovers(path);
        try
        {
            var cipher = File.ReadAllText(path, _utf8WithBom);
            var json = CryptoUtility.DecryptString(cipher, Constants.CryptoKey)
                ?? throw new InvalidDataException("the file does not decrypt with this install's key");
            var loaded = GameJson.Deserialize<Datas>(json)?.datadic
                ?? throw new InvalidDataException("the file holds no record dictionary");
            datadic = SoundRecords(loaded, path);
            DataInitState = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or System.Text.Json.JsonException or NotSupportedException)
        {
            Log.e("加载数据异常 检查是否存在");
            if (e is not FileNotFoundException and not DirectoryNotFoundException)
            {
                Log.e($"{path}: {e.Message}");
                KeepDamagedFile(path);
            }
        }
    }

    /// <summary>
    /// Adds the record <paramref name="name_ID"/> with the JSON text of <paramref name="data"/>. An id
    /// already present is replaced only with <paramref name="unreset"/>; otherwise the old record stays.
    /// The file is rewritten in every case. A failure is logged and passed on.
    /// </summary>
    public static void Add_Data<T>(string name_ID, T data, bool unreset = false)
    {
        ArgumentNullException.ThrowIfNull(name_ID);
        try
        {
            EnsureLoaded();
            if (!datadic.ContainsKey(name_ID))
            {
                datadic.Add(name_ID, GameJson.Serialize(data));
            }
            else if (unreset)
            {
                datadic[name_ID] = GameJson.Serialize(data);
            }

            datas.datadic = new Dictionary<string, string>(datadic, StringComparer.Ordinal);
            Save_Data();
        }
        catch (Exception e)
        {
            Log.e(e);
            throw;
        }
    }

    /// <summary>
    /// The record <paramref name="name_ID"/> parsed as <typeparamref name="T"/>. An unknown id logs the
    /// warning "当前获取的数据ID不存在" and gives <paramref name="_default"/> (null stays null; a value of
    /// another type throws <see cref="InvalidCastException"/>). A parse failure is logged and passed on.
    /// </summary>
    public static T? Get_Data<T>(string name_ID, object? _default = null)
    {
        ArgumentNullException.ThrowIfNull(name_ID);
        EnsureLoaded();
        if (!datadic.TryGetValue(name_ID, out var json))
        {
            Log.w("当前获取的数据ID不存在");
            return _default is null ? default : (T)_default;
        }

        try
        {
            return GameJson.Deserialize<T>(json);
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or NotSupportedException)
        {
            Log.e(" 解析Json异常");
            throw;
        }
    }

    /// <summary>Removes a record and saves; an unknown id logs "当前删除的数据ID不存在" and changes nothing.</summary>
    public static void Remove_Data(string name_ID)
    {
        ArgumentNullException.ThrowIfNull(name_ID);
        EnsureLoaded();
        if (!datadic.Remove(name_ID))
        {
            Log.e("当前删除的数据ID不存在");
            return;
        }

        datas.datadic = new Dictionary<string, string>(datadic, StringComparer.Ordinal);
        Save_Data();
    }

    /// <summary>Removes every record and saves.</summary>
    public static void Reset_Data()
    {
        s_LoadAttempted = true;
        datadic.Clear();
        datas.datadic = new Dictionary<string, string>(StringComparer.Ordinal);
        Save_Data();
    }

    /// <summary>Writes <see cref="datas"/> to the file, encrypted, replacing it atomically. Throws the file system's exceptions.</summary>
    public static void Save_Data()
    {
        var cipher = CryptoUtility.EncryptString(GameJson.Serialize(datas), Constants.CryptoKey);
        AtomicFile.WriteAllBytes(FullPath, _utf8WithBom.GetBytes(cipher ?? ""));
    }

    private static void EnsureLoaded()
    {
        if (!s_LoadAttempted)
        {
            Load_Data();
        }
    }

    /// <summary>The records whose text is JSON; the others (null, or not JSON) are logged and dropped, after a copy of the file is kept aside.</summary>
    private static Dictionary<string, string> SoundRecords(Dictionary<string, string> loaded, string path)
    {
        var sound = new Dictionary<string, string>(loaded.Count, StringComparer.Ordinal);
        var dropped = 0;
        foreach (var (id, json) in loaded)
        {
            if (IsJson(json))
            {
                sound[id] = json;
            }
            else
            {
                Log.e($"the data file's record \"{id}\" is {(json is null ? "null" : "not JSON")}; it is dropped");
                dropped++;
            }
        }

        if (dropped > 0)
        {
            try
            {
                Log.w($"the data file with {dropped} unreadable record(s) is kept as {DamagedFile.CopyAside(path)}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.e($"the data file {path} could not be copied aside: {e.Message}");
            }
        }

        return sound;
    }

    private static bool IsJson(string? text)
    {
        if (text is null)
        {
            return false;
        }

        try
        {
            using var document = System.Text.Json.JsonDocument.Parse(text);
            return true;
        }
        catch (System.Text.Json.JsonException)
        {
            return false;
        }
    }

    private static void KeepDamagedFile(string path)
    {
        try
        {
            Log.w($"the unreadable data file is kept as {DamagedFile.MoveAside(path)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.e($"the unreadable data file {path} could not be moved aside: {e.Message}");
        }
    }

    private static void ResetState()
    {
        datadic = new Dictionary<string, string>(StringComparer.Ordinal);
        datas = new Datas();
        DataInitState = false;
        s_LoadAttempted = false;
    }

    /// <summary>The document of the data file.</summary>
    public sealed class Datas
    {
        public Dictionary<string, string> datadic { get; set; } = new(StringComparer.Ordinal);
    }
}
