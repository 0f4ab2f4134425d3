/*
 * Checks that AtomicFile replaces content as a whole, clears up its temporary files and can
 * restrict a file to its owner. Each test works in its own ScratchDirectory. Three of them compare
 * the folder's file list afterwards, so a stray temporary file beside the target makes them fail.
 */
using System.Text;
using EndgameChess.Platform.Storage;
using EndgameChess.Tests.Platform.Fixtures;

namespace EndgameChess.Tests.Platform.Storage;

public class AtomicFileTests
{
    [Fact]
    public void A_write_replaces_the_whole_file_and_leaves_no_temporary_file()
    {
        using var scratch = new ScratchDirectory();
        // Longer than the new text, so writing over it in place without truncating would leave a
        // tail behind.
        var path = scratch.Write("store", "old content that is longer than the new one");

        AtomicFile.WriteAllBytes(path, "new"u8);

        Assert.Equal("new", File.ReadAllText(path));
        Assert.Equal(["store"], Directory.GetFiles(scratch.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void A_failed_write_keeps_no_temporary_file_and_throws()
    {
        using var scratch = new ScratchDirectory();
        var path = scratch.Combine("target");
        Directory.CreateDirectory(path); // a folder cannot be replaced by a file

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllBytes(path, "x"u8));
        // GetFiles does not list the target folder itself, so any entry would be a leftover.
        Assert.Empty(Directory.GetFiles(scratch.Path));
    }

    [Fact]
    public void Leftovers_of_interrupted_writes_are_removed_and_other_files_kept()
    {
        using var scratch = new ScratchDirectory();
        var path = scratch.Write("store", "kept");
        scratch.Write("store.123-4.tmp", "half writ");
        scratch.Write("store.9-1.tmp", "");
        scratch.Write("other.1-1.tmp", "not ours");

        // Two names are store plus a suffix ending in .tmp; the third belongs to another file and
        // is not counted.
        Assert.Equal(2, AtomicFile.DeleteLeftovers(path));
        Assert.Equal(["other.1-1.tmp", "store"], Directory.GetFiles(scratch.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal("kept", File.ReadAllText(path, Encoding.UTF8));
    }

    [Fact]
    public void An_owner_only_file_is_readable_by_its_owner_alone()
    {
        // Unix file modes do not exist on Windows, where File.GetUnixFileMode throws.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        using var scratch = new ScratchDirectory();
        var path = scratch.Combine("sub", "secret");

        AtomicFile.WriteAllBytes(path, "k"u8, ownerOnly: true);

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
    }
}
