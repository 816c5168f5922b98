/*
 * Checks how UserFolders picks the data, config, state and cache folders, with the environment
 * passed in as a function so that the process's own variables stay untouched.
 */
using RailDuel.Platform.Storage;

namespace RailDuel.Platform.Tests.Storage;

public sealed class UserFoldersTests
{
    /// <summary>
    /// The relative config path and the empty state path both fall back to folders under HOME,
    /// giving /home/ann/.config/rail-duel and /home/ann/.local/state/rail-duel.
    /// </summary>
    [Fact]
    public void FromEnvironment_TakesEachXdgFolderThatIsAbsolute_AndTheHomeDefaultsForTheRest()
    {
        var environment = new Dictionary<string, string?>
        {
            ["HOME"] = "/home/ann",
            ["XDG_DATA_HOME"] = "/srv/data",
            ["XDG_CONFIG_HOME"] = "relative/config",
            ["XDG_STATE_HOME"] = "",
            ["XDG_CACHE_HOME"] = "/var/cache/ann",
        };
        var folders = UserFolders.FromEnvironment(name => environment.GetValueOrDefault(name));
        Assert.Equal(new UserFolders("/srv/data/rail-duel", "/home/ann/.config/rail-duel", "/home/ann/.local/state/rail-duel", "/var/cache/ann/rail-duel"),
            folders);
    }

    [Fact]
    public void AllIn_PutsEveryKindInTheOneFolder()
    {
        var folders = UserFolders.AllIn("/tmp/one");
        Assert.All(new[] { folders.Data, folders.Config, folders.State, folders.Cache }, f => Assert.Equal("/tmp/one", f));
    }
}
