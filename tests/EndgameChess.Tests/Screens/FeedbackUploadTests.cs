/*
 * Drives the feedback form in a headless game against a loopback server, and checks both the
 * request that arrives and the message the player sees. Start passes the service address and
 * signing salt as settings, and OpenForm, Write and Send work the widgets on top of each other.
 * Tapping the send button only queues a job in host.Work. A test must therefore run that job, or
 * hold and release it, and then run frames until the message shows.
 */
using System.Security.Cryptography;
using System.Text;
using EndgameChess.Data;
using EndgameChess.Framework.UI;
using EndgameChess.Platform.Hosting;
using EndgameChess.Screens;
using EndgameChess.Tests.Platform.Fixtures;
using EndgameChess.Tests.Screens.Fixtures;

namespace EndgameChess.Tests.Screens;

/// <summary>The feedback form against a real HTTP server on a free loopback port; the test runs the request's job itself.</summary>
public sealed class FeedbackUploadTests : IDisposable
{
    /// <summary>
    /// Given to the game as a setting and used again below to recompute the signature, so both
    /// sides must use this one value.
    /// </summary>
    private const string Salt = "0123456789abcdefghijklmnopqrstuvwxyz";
    private const string Sent = "Thanks! Your feedback was sent.";
    private const string NotSent = "Your feedback could not be sent. Please try again later.";

    private readonly LoopbackHttpServer m_Server = new();

    public void Dispose() => m_Server.Dispose();

    [Fact]
    public void Sending_closes_the_form_empties_it_and_posts_one_signed_form_in_the_services_order()
    {
        // The extra "svc/" shows that the endpoint is appended to the base path: the request must
        // go to /svc/api/user/feedback/, not to the server's root.
        using var host = Start(m_Server.BaseAddress + "svc/");
        var sent = new List<bool>();
        Tools.FeedbackFinished += sent.Add;
        Write(host, "Great game & more");

        host.Tap("fb_btn");
        Assert.False(host.FindWidget("Setting").FindChild("FeedbackView")!.ActiveSelf);
        Assert.True(host.FindWidget("back").ActiveSelf);
        Assert.Equal("", host.FindWidget("Setting").Find("FeedbackView/FeedbackDialog/fb_input2")!.GetComponent<EndgameChess.Platform.UI.Controls.InputField>()!.Text);
        // The tap alone reaches no network: one job waits and the server has seen nothing until
        // RunAll.
        Assert.Equal(1, host.Work.QueuedCount);
        Assert.Empty(m_Server.Requests);

        host.Work.RunAll();
        host.Frame();
        var request = Assert.Single(m_Server.Requests);
        Assert.Equal("POST", request.Method);
        var (path, query) = Split(request.PathAndQuery);
        Assert.Equal("/svc/api/user/feedback/", path);
        Assert.Equal(["app_ver", "platform", "timestamp", "sign"], query.Select(p => p.Key));
        // The signature covers the first three pairs in the order sent, joined as key=value with
        // "&", then the salt, hashed with MD5 into lower-case hex. Split leaves the values
        // escaped, so the text is hashed as it stands in the URL.
        var signed = string.Join('&', query.Take(3).Select(p => p.Key + "=" + p.Value));
        Assert.Equal(Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(signed + Salt))), query[3].Value);
        Assert.Equal("android", query[1].Value);
        Assert.StartsWith("application/x-www-form-urlencoded", request.ContentType, StringComparison.Ordinal);
        // The "&" inside the message has to arrive escaped; a bare one would split the content and
        // break the list of five fields.
        var form = request.Body.Split('&').Select(p => p.Split('=')).ToList();
        Assert.Equal(["content", "device_id", "version", "device_type", "language"], form.Select(p => p[0]));
        // Form encoding may write a space as "+", which UnescapeDataString leaves alone, so the
        // plus signs are turned back first.
        Assert.Equal("Great game & more", Uri.UnescapeDataString(form[0][1].Replace('+', ' ')));
        Assert.Equal(host.Device.DeviceId, form[1][1]);
        Assert.Equal(["1", "English"], form.Skip(3).Select(p => p[1]));

        ShippedGame.RunUntil(host, () => ShippedGame.Shown(host).Contains(Sent));
        Assert.Equal([true], sent);
        // A second sent.Add makes a new delegate, but it equals the first because target and
        // method are the same, so this does unsubscribe from the static event.
        Tools.FeedbackFinished -= sent.Add;
    }

    [Fact]
    public void An_empty_form_sends_nothing()
    {
        using var host = Start(m_Server.BaseAddress);
        OpenForm(host);
        host.Tap("fb_btn");
        // With nothing typed the form stays open and no job is queued, unlike a real send, which
        // closes it.
        Assert.True(host.FindWidget("FeedbackView").ActiveSelf);
        Assert.Equal(0, host.Work.QueuedCount);
    }

    [Fact]
    public void A_server_answering_500_leaves_the_player_told()
    {
        m_Server.Respond = _ => new LoopbackHttpServer.Answer(500, "broken");
        using var host = Start(m_Server.BaseAddress);
        Send(host);
        host.Work.RunAll();
        ShippedGame.RunUntil(host, () => ShippedGame.Shown(host).Contains(NotSent));
        // A single request shows that a 500 is not retried; the log then tells this failure from a
        // lost connection, while the player reads the same text for both.
        Assert.Single(m_Server.Requests);
        Assert.True(host.Log.Contains("feedback: not sent (HttpStatus"));
    }

    [Fact]
    public void A_server_that_is_down_leaves_the_player_told()
    {
        // The address uses a free port in place of the test server's, so the failure comes from
        // connecting and not from an HTTP status.
        using var host = Start($"http://127.0.0.1:{LoopbackHttpServer.FreePort()}/");
        Send(host);
        host.Work.RunAll();
        ShippedGame.RunUntil(host, () => ShippedGame.Shown(host).Contains(NotSent));
        Assert.True(host.Log.Contains("feedback: not sent (Connection"));
    }

    [Fact]
    public void While_a_slow_server_has_not_answered_the_game_goes_on()
    {
        using var host = Start(m_Server.BaseAddress);
        Send(host);
        var job = Assert.Single(host.Work.Queued);
        // The hold must be in place before any more frames run, because RunUntil also runs queued
        // jobs and would otherwise let the answer in.
        var gate = host.Work.Hold(job)!;

        // The player closes the settings and goes on while the answer is awaited.
        host.Tap("close");
        ShippedGame.RunUntil(host, () => UIMgr.S.FindPanel(UIID.Setting) is null);
        host.Frames(120);
        Assert.DoesNotContain(Sent, ShippedGame.Shown(host));

        gate.Release();
        // The thanks still appear although the settings panel that held the form is gone.
        ShippedGame.RunUntil(host, () => ShippedGame.Shown(host).Contains(Sent));
    }

    private static HeadlessHost Start(string service) =>
        ShippedGame.StartAtHome(settings: new Dictionary<string, string?> { ["Web:ServiceUrl"] = service, [Tools.SigningSaltSetting] = Salt });

    private static void OpenForm(HeadlessHost host)
    {
        ShippedGame.OpenBy<Setting>(host, "Setting", UIID.Setting);
        host.Tap("Feedback_btn");
        Assert.DoesNotContain("Feedback can't be sent from this version of the game.", ShippedGame.Shown(host));
    }

    private static void Write(HeadlessHost host, string text)
    {
        OpenForm(host);
        host.Type("fb_input2", text);
    }

    private static void Send(HeadlessHost host)
    {
        Write(host, "Nice");
        host.Tap("fb_btn");
    }

    private static (string Path, List<KeyValuePair<string, string>> Query) Split(string pathAndQuery)
    {
        // Expects a "?" in the text and a "=" in each pair; otherwise indexing throws and the test
        // fails. For "/a/?x=1&y=2" the mark is 3, giving the path "/a/" and the pairs x=1 and y=2.
        // The limit of 2 keeps any later "=" inside the value.
        var mark = pathAndQuery.IndexOf('?', StringComparison.Ordinal);
        var pairs = pathAndQuery[(mark + 1)..].Split('&').Select(p => p.Split('=', 2)).Select(p => new KeyValuePair<string, string>(p[0], p[1])).ToList();
        return (pathAndQuery[..mark], pairs);
    }
}
