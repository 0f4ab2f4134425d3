/*
 * Exercises JsonSerializ against a real HTTP server on the loopback address: its download routine,
 * its path helpers and its JSON conversion. Downloads run as routines on the host, so a test
 * starts one, steps frames until it stops, and only then looks at the callback and at the requests
 * the server recorded.
 */
using EndgameChess.Data;
using EndgameChess.Tests.Data.Support;
using EndgameChess.Tests.Platform.Fixtures;

namespace EndgameChess.Tests.Data;

public sealed class JsonSerializTests : IDisposable
{
    private readonly LoopbackHttpServer m_Server = new();
    private readonly PlayerDataHost m_Data = new();

    public JsonSerializTests()
    {
        // A setting only counts from the next run on, hence the restart. Without it the loopback
        // server would not be among the configured services and its address would be refused.
        m_Data.SetSetting("Web:ServiceUrl", m_Server.BaseAddress);
        m_Data.Restart();
    }

    public void Dispose()
    {
        // The host ends before the server that its requests go to.
        m_Data.Dispose();
        m_Server.Dispose();
    }

    [Theory]
    [InlineData(200, "{\"a\":1}", "{\"a\":1}")]
    [InlineData(404, "missing", null)]
    public void The_download_routine_hands_a_successful_answer_to_the_callback_once_and_drops_it_on_failure(int status, string body, string? expected)
    {
        m_Server.Respond = _ => new LoopbackHttpServer.Answer(status, body);
        var answers = new List<string>();
        var serializ = JsonSerializ.S;
        // The callback is a field and not an argument, so it must be set before the routine
        // starts. The routine sets it back to null on success and on failure alike.
        serializ.m_HttpCallBack = answers.Add;

        var routine = serializ.StartRoutine(serializ.HttpRequestJsonInfo(m_Server.BaseAddress + "data.json"));
        FramesUntil(() => !routine.IsRunning);

        // A 404 gives an empty list: its body "missing" is not handed over.
        Assert.Equal(expected is null ? [] : [expected], answers);
        Assert.Null(serializ.m_HttpCallBack);
        Assert.Equal("/data.json", Assert.Single(m_Server.Requests).PathAndQuery);
    }

    [Fact]
    public void An_address_outside_the_configured_services_is_not_sent_and_drops_the_callback()
    {
        var serializ = JsonSerializ.S;
        // The callback fails the test if it is called, so the routine has to drop it without an
        // answer.
        serializ.m_HttpCallBack = _ => Assert.Fail("no answer expected");

        var routine = serializ.StartRoutine(serializ.HttpRequestJsonInfo("http://example.invalid/x"));
        FramesUntil(() => !routine.IsRunning);

        Assert.Null(serializ.m_HttpCallBack);
        Assert.Empty(m_Server.Requests);
    }

    [Fact]
    public void Paths_lie_in_the_program_s_folders_and_file_addresses_are_real_file_uris()
    {
        var serializ = JsonSerializ.S;
        var persistent = m_Data.Directories.PersistentDataDirectory;

        // A plain path keeps the space as it is; with useWWW the same name becomes an escaped file
        // URI, "a%20b.json".
        Assert.Equal(persistent + "/LevelDataSave/a b.json", serializ.GetPersistentDataPath("LevelDataSave/a b.json"));
        Assert.Equal(new Uri(persistent + "/a b.json").AbsoluteUri, serializ.GetPersistentDataPath("a b.json", useWWW: true));
        Assert.StartsWith("file:///", serializ.GetPersistentDataPath("x", useWWW: true), StringComparison.Ordinal);
        Assert.Equal(m_Data.ContentRoot + "/ExcelJson/I18N.json", serializ.GetStreamAssetDataPath("ExcelJson/I18N.json"));
        // Without a name the address is that of the folder itself and must end in a slash, so that
        // a file name can be appended.
        Assert.EndsWith("/", serializ.GetStreamAssetDataPath(useWWW: true), StringComparison.Ordinal);
        Assert.Equal(m_Data.Directories.StateDirectory + "/cache/t", serializ.GetTemporaryCachePath("t"));
    }

    [Fact]
    public void Json_that_does_not_parse_is_logged_and_reads_as_none()
    {
        Assert.Null(JsonSerializ.S.DeSerializeToObj<Dictionary<string, int>>("[1,"));
        Assert.True(m_Data.Host.Log.Contains(" 异常信息打印 "));
        Assert.Equal("""{"k":2}""", JsonSerializ.S.SerializeToJson(new Dictionary<string, int> { ["k"] = 2 }));
    }

    /// <summary>Runs the queued jobs (the request), then a frame, until the condition holds.</summary>
    private void FramesUntil(Func<bool> condition) => m_Data.Host.RunWithJobsUntil(condition);
}
