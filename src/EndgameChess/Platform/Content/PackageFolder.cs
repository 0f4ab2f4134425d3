namespace EndgameChess.Platform.Content;

/// <summary>
/// The program's own read-only files: the folder that holds "content/" and the packaged bundles
/// ("export_bundles/"). It is the folder above the host's content library, so a test host whose
/// content lies in a scratch folder finds its packaged files beside it; without a host it is the
/// folder of the running program.
/// </summary>
public static class PackageFolder
{
    private static readonly object s_Lock = new();
    private static ContentLibrary? s_Fallback;

    /// <summary>The host's content library, or the content folder beside the program.</summary>
    public static ContentLibrary Content
    {
        get
        {
            if (Engine.IsRunning)
            {
                return Engine.Host.Content;
            }

            lock (s_Lock)
            {
                return s_Fallback ??= ContentLibrary.ForApplication();
            }
        }
    }

    /// <summary>The packaged folder, without a trailing separator.</summary>
    public static string Root => Path.GetDirectoryName(Content.Root) ?? Content.Root;
}
