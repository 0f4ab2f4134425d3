/*
 * Round-trips a small record through GamePlayerData on real files, and checks that missing or
 * unparsable files end in an error log and a null result instead of an exception. The tests share
 * one folder path under the persistent data directory of a scratch host.
 */
using EndgameChess.Data;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Tests.Data.Support;

namespace EndgameChess.Tests.Data;

public sealed class GamePlayerDataTests : IDisposable
{
    private readonly PlayerDataHost m_Data = new();

    public void Dispose() => m_Data.Dispose();

    private string Folder => m_Data.Directories.PersistentDataDirectory + "/Saves";

    public sealed class Record
    {
        public int Level;

        public string? Name { get; set; }
    }

    [Fact]
    public void Saves_and_loads_public_fields_and_properties_as_utf8_json_without_a_byte_order_mark()
    {
        GamePlayerData.Save_Data(new Record { Level = 3, Name = "é" }, Folder, "r.json");

        var loaded = GamePlayerData.Load_Data<Record>(Folder, "r.json");

        Assert.Equal((3, "é"), (loaded!.Level, loaded.Name));
        // Comparing bytes pins what a round trip would hide: no byte order mark, "é" stored as
        // UTF-8 and not as an escape, and the property written before the field although it is
        // declared after it.
        Assert.Equal("""{"Name":"é","Level":3}"""u8.ToArray(), File.ReadAllBytes(Folder + "/r.json"));
    }

    [Fact]
    public void Missing_and_broken_files_are_logged_and_read_as_none()
    {
        Assert.Null(GamePlayerData.Load_Data<Record>(Folder, "none.json"));
        Assert.True(m_Data.Host.Log.Contains("加载文件失败" + Folder + "/none.json 失败原因文件不存在", LogSeverity.Error));

        GamePlayerData.Del_Data(Folder, "none.json");
        Assert.True(m_Data.Host.Log.Contains("删除文件失败" + Folder + "/none.json 失败原因文件不存在", LogSeverity.Error));

        // No save has run in this test, and File.WriteAllText does not create missing folders.
        Directory.CreateDirectory(Folder);
        File.WriteAllText(Folder + "/broken.json", "{\"Level\":");
        Assert.Null(GamePlayerData.Load_Data<Record>(Folder, "broken.json"));
        Assert.True(m_Data.Host.Log.Contains(" 异常信息打印 ", LogSeverity.Error));
    }

    [Fact]
    public void Delete_removes_the_file()
    {
        GamePlayerData.Save_Data(new Record(), Folder, "r.json");
        GamePlayerData.Del_Data(Folder, "r.json");
        Assert.False(File.Exists(Folder + "/r.json"));
    }
}
