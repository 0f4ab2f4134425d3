/*
 * Checks that reading PathHelper.PersistentResFolder creates the folder under the host's
 * persistent data directory with access for its owner only.
 */
using EndgameChess.Framework.Res.Bundles;
using EndgameChess.Platform.Hosting;
using EndgameChess.Tests.Platform.Fixtures;

namespace EndgameChess.Tests.Framework.Res.Bundles;

public sealed class PathHelperTests
{
    [Fact]
    public void The_persistent_resource_folder_is_made_owner_only()
    {
        if (OperatingSystem.IsWindows())
        {
            return; // the profile folders are private there
        }

        using var scratch = new ScratchDirectory();
        // Started before the property is read, so that the folder is made inside the scratch
        // directory.
        using var host = new HeadlessHost(new HeadlessHostOptions { DataRoot = scratch.Path });

        var folder = PathHelper.PersistentResFolder;

        Assert.Equal(Path.Combine(host.Directories.PersistentDataDirectory, "Res") + "/", folder);
        // Exact equality, so any group or other permission bit fails the test.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
    }
}
