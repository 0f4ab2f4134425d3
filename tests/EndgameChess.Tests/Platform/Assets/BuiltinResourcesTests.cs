/*
 * Checks where BuiltinResources finds an asset: a code registration first, then a file under the
 * content root's Resources, then a fallback. Load and LoadAsync must agree on the source. The
 * registrations are static and outlive a test, so the constructor and Dispose add and remove them
 * around each one.
 */
using EndgameChess.Platform.Assets;
using EndgameChess.Platform.Hosting;
using EndgameChess.Tests.Platform.Fixtures;

namespace EndgameChess.Tests.Platform.Assets;

public sealed class BuiltinResourcesTests : IDisposable
{
    private const string ThingPath = "Test/Thing";

    private readonly ScratchDirectory m_Scratch = new();
    private readonly HeadlessHost m_Host;

    public BuiltinResourcesTests()
    {
        // The content root lies in a scratch directory, so the only files found are those a test
        // writes.
        m_Host = new HeadlessHost(new HeadlessHostOptions { ContentRoot = m_Scratch.Combine("content") });
        BuiltinResources.RegisterFallback(ThingPath, () => "fallback");
    }

    /// <summary>
    /// Both registrations are removed whether or not the test made them. The host goes before the
    /// scratch directory that holds its content.
    /// </summary>
    public void Dispose()
    {
        BuiltinResources.Unregister(ThingPath);
        BuiltinResources.UnregisterFallback(ThingPath);
        m_Host.Dispose();
        m_Scratch.Dispose();
    }

    [Theory]
    [InlineData(false, false, "fallback")]
    [InlineData(false, true, "file")]
    [InlineData(true, true, "registered")]
    public void Code_registrations_come_before_files_and_files_before_fallbacks(bool registered, bool file, string expected)
    {
        if (registered)
        {
            BuiltinResources.Register(ThingPath, () => "registered");
        }

        if (file)
        {
            m_Scratch.Write("content/Resources/Test/Thing.txt", "file");
        }

        var loaded = BuiltinResources.Load(ThingPath);
        // RunAll returns the number of jobs it ran: 1 when a file has to be read, 0 for code
        // registrations and fallbacks. Even then the request isn't done until the next frame.
        var request = BuiltinResources.LoadAsync(ThingPath, m_Host.Work);
        Assert.False(request.IsDone); // never inside the call
        // A file is read by a job; whatever the source, the request completes in the next frame.
        Assert.Equal(expected == "file" ? 1 : 0, m_Host.Work.RunAll());
        Assert.False(request.IsDone);
        m_Host.Frame();
        Assert.True(request.IsDone);

        Assert.Equal(expected, Describe(loaded));
        Assert.Equal(expected, Describe(request.Result));
    }

    [Fact]
    public void A_path_nothing_gives_loads_nothing_and_the_request_fails()
    {
        // The request completes like any other but without success, and its error names the path.
        // Load just returns null.
        var request = BuiltinResources.LoadAsync("Test/Missing", m_Host.Work);
        m_Host.Frame();

        Assert.Null(BuiltinResources.Load("Test/Missing"));
        Assert.False(request.IsSuccess);
        Assert.Contains("Test/Missing", request.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Files arrive as a TextAsset and registrations as the bare string they return, so both are
    /// reduced to text for comparison. Anything else becomes null.
    /// </summary>
    private static string? Describe(object? asset) => asset is TextAsset text ? text.Text : asset as string;
}
