using System.Globalization;
using System.Text;
using EndgameChess.Framework.Core;
using EndgameChess.Platform;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.Storage;

namespace EndgameChess.Data;

/// <summary>
/// Keeps one <typeparamref name="T"/> record in a file under "{persistent data}/cache/". With
/// <see cref="ENCRY"/> (the default) the file is named by a stable hash of the type name and its
/// content is encrypted with the install's key; otherwise it is plain JSON named by the type's full
/// name or <see cref="SetFileName"/>. A file that cannot be read is kept beside it as
/// "NAME.damaged-N" and the record starts from its defaults; temporary files that an interrupted
/// save left are removed when the record is read. Main thread.
/// </summary>
public sealed class DataClassHandler<T>
    where T : IDataClass, new()
{
    public const string CacheFolder = "cache";

    private static readonly UTF8Encoding s_Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private string? m_FilePathDir;
    private string? m_FullPath;
    private SceneObject? m_AutoSaveObject;
    private bool m_SaveFailing;

    /// <summary>The record; none until <see cref="Load"/>.</summary>
    public T? data { get; private set; }

    /// <summary>Hashed file name and encrypted content.</summary>
    public bool ENCRY { get; set; } = true;

    /// <summary>The file name set by <see cref="SetFileName"/>, if any.</summary>
    public string? m_FileName { get; private set; }

    /// <summary>Called after every save.</summary>
    public Action? dataSaveAction { get; set; }

    /// <summary>When on, the record is saved after every frame, on pause and on quit (only when it changed).</summary>
    public bool autoSave
    {
        get => m_AutoSaveObject is { IsDestroyed: false };
        set
        {
            if (value == autoSave)
            {
                return;
            }

            if (value)
            {
                m_AutoSaveObject = Engine.World.CreateObject("DataClassHandler." + typeof(T).Name);
                m_AutoSaveObject.AddComponent<DataAutoSaver>().SaveAction = () => Save();
            }
            else
            {
                m_AutoSaveObject!.Destroy();
                m_AutoSaveObject = null;
            }
        }
    }

    /// <summary>The file, decided on first use and then kept.</summary>
    public string FilePath => m_FullPath ??= ComputePath();

    public void SetFileName(string fileName) => m_FileName = fileName;

    /// <summary>A sub-folder of "cache/" for the file.</summary>
    public void SetFilePathDir(string directory) => m_FilePathDir = directory;

    /// <summary>Reads the record from its file, or creates it with its defaults (marked changed) when there is none.</summary>
    public void Load()
    {
        if (data is not null)
        {
            return;
        }

        data = Read();
        if (data is null)
        {
            data = new T();
            data.InitWithDefaultData();
            data.SetDataDirty();
        }

        Finish();
    }

    /// <summary>Replaces the record by a new one with its defaults, marked changed.</summary>
    public void ResetAsNew()
    {
        data = new T();
        data.InitWithDefaultData();
        data.SetDataDirty();
        Finish();
    }

    /// <summary>
    /// Writes the record when it changed (or with <paramref name="force"/>). A failed write is logged and
    /// the record stays changed, so the next save tries again.
    /// </summary>
    public void Save(bool force = false)
    {
        if (data is null || (!data.isDirty && !force))
        {
            return;
        }

        try
        {
            var json = GameJson.Serialize(data);
            var content = ENCRY ? CryptoUtility.EncryptString(json, Constants.CryptoKey) ?? "" : json;
            AtomicFile.WriteAllBytes(FilePath, s_Utf8.GetBytes(content));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or InvalidOperationException or System.Text.Json.JsonException)
        {
            // An auto-saved record tries every frame: one line when saving starts to fail.
            if (!m_SaveFailing)
            {
                m_SaveFailing = true;
                Log.e("save data error:" + e.Message);
            }

            return;
        }

        m_SaveFailing = false;
        data.ResetDataDirty();
        try
        {
            dataSaveAction?.Invoke();
        }
#pragma warning disable CA1031 // a listener's fault must not undo a save that succeeded
        catch (Exception e)
#pragma warning restore CA1031
        {
            Log.e("on save data error:" + e.Message);
        }
    }

    /// <summary>A stable decimal hash of a name (FNV-1a), the same in every run, unlike <see cref="string.GetHashCode()"/>.</summary>
    public static string StableHash(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var hash = 2166136261u;
        foreach (var c in text)
        {
            hash = (hash ^ c) * 16777619u;
        }

        return hash.ToString(CultureInfo.InvariantCulture);
    }

    private string ComputePath()
    {
        var directory = GameServices.Directories.PersistentDataDirectory + "/" + CacheFolder + "/";
        if (!string.IsNullOrEmpty(m_FilePathDir))
        {
            directory += m_FilePathDir + "/";
        }

        // The folder is made by the first save: a folder that cannot be made must not stop a load.
        var name = m_FileName ?? typeof(T).FullName ?? typeof(T).Name;
        return directory + (ENCRY && m_FileName is null ? StableHash(name) : name);
    }

    private T? Read()
    {
        var path = FilePath;
        AtomicFile.DeleteLeftovers(path);
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            var content = File.ReadAllText(path, s_Utf8);
            var json = ENCRY ? CryptoUtility.DecryptString(content, Constants.CryptoKey) : content;
            return json is null ? throw new InvalidDataException("it does not decrypt") : GameJson.Deserialize<T>(json);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or System.Text.Json.JsonException or NotSupportedException)
        {
            try
            {
                Log.e($"save data load error:{path} cannot be read ({e.Message}); kept as {DamagedFile.MoveAside(path)}");
            }
            catch (Exception move) when (move is IOException or UnauthorizedAccessException)
            {
                Log.e($"save data load error:{path} could not be moved aside: {move.Message}");
            }

            return null;
        }
    }

    private void Finish()
    {
        try
        {
            data!.OnDataLoadFinish();
        }
#pragma warning disable CA1031 // a record's own hook must not break loading
        catch (Exception e)
#pragma warning restore CA1031
        {
            Log.e("save data load error:" + e.Message);
        }
    }
}
