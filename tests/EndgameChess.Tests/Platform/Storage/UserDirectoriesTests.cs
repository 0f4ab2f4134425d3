/*
 * Checks where UserDirectories puts the data, config and state folders: by platform convention,
 * under one given root, or under a root named on the command line or in an environment variable.
 * ForPlatform takes the system, the home folder and the variable lookup as arguments, so each
 * layout can be tested on any machine. Folders appear on disk when their property is read, so the
 * tests read the property before they inspect the folder. The later tests cover a failed creation
 * and the Unix permissions, which are skipped on Windows.
 */
using EndgameChess.Platform.Storage;
using EndgameChess.Tests.Platform.Fixtures;

namespace EndgameChess.Tests.Platform.Storage;

public class UserDirectoriesTests
{
    // Environment values are given relative to the scratch home ("~" stands for it) so that every
    // folder the test creates stays inside the scratch folder.
    public static TheoryData<HostOs, string, string, string, string> Layouts => new()
    {
        { HostOs.Linux, "", "~/.local/share/EndgameChess", "~/.config/EndgameChess", "~/.local/state/EndgameChess" },
        { HostOs.Linux, "XDG_DATA_HOME=~/d;XDG_CONFIG_HOME=~/c;XDG_STATE_HOME=~/s", "~/d/EndgameChess", "~/c/EndgameChess", "~/s/EndgameChess" },
        // Relative XDG values must be ignored, as the base-directory rules say.
        { HostOs.Linux, "XDG_DATA_HOME=relative/d;XDG_CONFIG_HOME=", "~/.local/share/EndgameChess", "~/.config/EndgameChess", "~/.local/state/EndgameChess" },
        { HostOs.Windows, "APPDATA=~/Roam;LOCALAPPDATA=~/Loc", "~/Roam/EndgameChess/Data", "~/Roam/EndgameChess/Config", "~/Loc/EndgameChess/Logs" },
        { HostOs.Windows, "", "~/AppData/Roaming/EndgameChess/Data", "~/AppData/Roaming/EndgameChess/Config", "~/AppData/Local/EndgameChess/Logs" },
        { HostOs.MacOS, "XDG_DATA_HOME=~/ignored", "~/Library/Application Support/EndgameChess", "~/Library/Preferences/EndgameChess", "~/Library/Logs/EndgameChess" },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Each_platform_uses_its_own_conventions(HostOs os, string environment, string data, string config, string state)
    {
        using var home = new ScratchDirectory();
        // GetFullPath also normalises the separators, so expected paths written with / match on
        // Windows too. With home /tmp/h, ~/d/EndgameChess becomes /tmp/h/d/EndgameChess.
        string Expand(string path) => Path.GetFullPath(path.Replace("~", home.Path, StringComparison.Ordinal));
        // Turns "A=x;B=y" into a lookup; an empty string gives no entries. Only values that start
        // with ~ are expanded, so relative/d stays relative and "XDG_CONFIG_HOME=" becomes an
        // empty value. A value must not contain = itself, since only the text up to the next one
        // is kept.
        var variables = environment.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('='))
            .ToDictionary(pair => pair[0], pair => pair[1].StartsWith('~') ? Expand(pair[1]) : pair[1]);

        // A name missing from the row comes back as null, like an unset variable, so the real
        // environment of the machine has no say in the result.
        var directories = UserDirectories.ForPlatform(os, home.Path, name => variables.GetValueOrDefault(name));

        Assert.Equal(Expand(data), directories.DataDirectory);
        Assert.Equal(Expand(config), directories.ConfigDirectory);
        Assert.Equal(Expand(state), directories.StateDirectory);
        // The files folder sits below the data folder on each platform, so the rows need no column
        // for it.
        Assert.Equal(Path.Combine(Expand(data), "files"), directories.PersistentDataDirectory);
    }

    [Fact]
    public void A_root_holds_all_folders_and_each_is_created_only_when_first_asked_for()
    {
        using var scratch = new ScratchDirectory();
        var root = scratch.Combine("root");
        var directories = UserDirectories.FromRoot(root);
        // FromRoot only works out paths; not even the root exists until a folder is asked for.
        Assert.False(Directory.Exists(root));

        Assert.Equal(Path.Combine(root, "config"), directories.ConfigDirectory);
        // Reading ConfigDirectory just before has created this folder, while data is still missing
        // because nothing has read it.
        Assert.True(Directory.Exists(Path.Combine(root, "config")));
        Assert.False(Directory.Exists(Path.Combine(root, "data")));

        Assert.Equal(Path.Combine(root, "data", "files"), directories.PersistentDataDirectory);
        Assert.Equal(Path.Combine(root, "data"), directories.DataDirectory);
        Assert.Equal(Path.Combine(root, "state"), directories.StateDirectory);
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(directories.ConfigDirectory));
        }
    }

    [Fact]
    public void The_command_line_root_wins_over_the_environment_root()
    {
        using var scratch = new ScratchDirectory();
        // The variable belongs to the whole process, so its old value is kept and put back in the
        // finally block. Otherwise later code in this process would resolve its folders under this
        // scratch folder.
        var previous = Environment.GetEnvironmentVariable(UserDirectories.RootEnvironmentVariable);
        try
        {
            Environment.SetEnvironmentVariable(UserDirectories.RootEnvironmentVariable, scratch.Combine("from-env"));
            Assert.Equal(scratch.Combine("from-env", "data"), UserDirectories.ForCurrentUser().DataDirectory);
            // The variable is still set at this point, so the result shows that the argument takes
            // precedence.
            Assert.Equal(scratch.Combine("from-args", "data"), UserDirectories.ForCurrentUser(scratch.Combine("from-args")).DataDirectory);
        }
        finally
        {
            Environment.SetEnvironmentVariable(UserDirectories.RootEnvironmentVariable, previous);
        }
    }

    [Fact]
    public void A_folder_that_cannot_be_created_is_logged_and_its_path_still_returned()
    {
        using var scratch = new ScratchDirectory();
        using var log = new LogCapture();
        // The root path is taken by a file, so creating any folder below it must fail.
        var blocker = scratch.Write("root", "a file where a folder should be");

        var directories = UserDirectories.FromRoot(blocker);

        Assert.Equal(Path.Combine(blocker, "data"), directories.DataDirectory);
        // The second read must give the same path without logging again, since Assert.Single below
        // accepts exactly one error.
        Assert.Equal(Path.Combine(blocker, "data"), directories.DataDirectory);
        Assert.Contains("could not create", Assert.Single(log.Of(EndgameChess.Platform.Diagnostics.LogSeverity.Error)), StringComparison.Ordinal);
    }

    /// <summary>
    /// Mode 0700; on a folder the execute bit is what lets the owner enter it.
    /// </summary>
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    [Fact]
    public void A_new_root_and_every_folder_made_on_the_way_to_it_are_owner_only()
    {
        if (OperatingSystem.IsWindows())
        {
            return; // the profile folders are private there
        }

        using var scratch = new ScratchDirectory();
        var root = scratch.Combine("made", "on the way", "root");

        var data = UserDirectories.FromRoot(root).DataDirectory;

        // One read of DataDirectory made all four, including the two above the root. The message
        // carries path and mode because a bare Assert.True would not tell which folder failed.
        foreach (var folder in new[] { scratch.Combine("made"), scratch.Combine("made", "on the way"), root, data })
        {
            Assert.True(File.GetUnixFileMode(folder) == OwnerOnly, $"{folder}: {File.GetUnixFileMode(folder)}");
        }
    }

    [Fact]
    public void An_existing_config_folder_open_to_others_is_made_owner_only_and_the_data_folder_is_left_as_it_is()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        using var scratch = new ScratchDirectory();
        const UnixFileMode open = OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;
        foreach (var name in new[] { "config", "data" })
        {
            Directory.CreateDirectory(scratch.Combine("root", name));
            // The umask can take bits away when a folder is created, so the mode is set in a
            // second step to get exactly 0755.
            File.SetUnixFileMode(scratch.Combine("root", name), open);
        }

        var directories = UserDirectories.FromRoot(scratch.Combine("root"));

        Assert.Equal(OwnerOnly, File.GetUnixFileMode(directories.ConfigDirectory));
        Assert.Equal(open, File.GetUnixFileMode(directories.DataDirectory));
    }
}
