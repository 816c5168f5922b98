/*
 * Tests how ProfileStore opens a folder whose profile is damaged, near the size limit, not a
 * regular file, or lying beside a leftover temp file. A test stages the folder through
 * TempProfile, opens the store, then checks the values read, the error lines logged and the names
 * left in the folder. A profile that can't be read as a whole is renamed to a
 * "profile.json.damaged-" name and the game starts on defaults, while one bad value costs only
 * itself. Store, engine and log sink are static, so Dispose has to reset them before the next
 * test.
 */
using RailDuel.Platform.Storage;

namespace RailDuel.Platform.Tests.Storage;

public sealed class ProfileFileRecoveryTests : IDisposable
{
    /// <summary>
    /// Other cases are cut from this text: DamagedFiles halves it or appends to it, and the byte
    /// order mark test replaces the exact characters "version": 1, in it. Changing the spacing
    /// would make that replacement silently do nothing.
    /// </summary>
    private const string Valid = """{ "version": 1, "ints": { "coins": 40 }, "strings": { "train0": "unlocked" } }""";

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each gets its own folder
    /// under a new GUID name.
    /// </summary>
    private readonly TempProfile _profile = new();

    public void Dispose() => _profile.Dispose();

    public static TheoryData<string, string> DamagedFiles() => new()
    {
        { "empty", "" },
        { "not json", "coins=40" },
        { "cut short", Valid[..(Valid.Length / 2)] },
        { "trailing garbage", Valid + "}" },
        { "top level array", "[1, 2]" },
        { "no version", """{ "ints": {}, "strings": {} }""" },
        { "newer version", """{ "version": 2, "ints": {}, "strings": {} }""" },
        { "no ints", """{ "version": 1, "strings": {} }""" },
        { "ints as array", """{ "version": 1, "ints": [], "strings": {} }""" },
        { "lone surrogate escape", """{ "version": 1, "ints": {}, "strings": { "k": "\ud800" } }""" },
    };

    /// <summary>
    /// A file that fails as a whole must yield defaults, even where parts of it could be read:
    /// "trailing garbage" holds a full profile with 40 coins, yet coins must read 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedFile_IsSetAsideLoggedAndDefaultsUsed(string damage, string content)
    {
        _profile.WriteFile("profile.json", content);

        _profile.Open();

        Assert.Equal(0, ProfileStore.GetInt("coins"));
        Assert.Equal("", ProfileStore.GetString("train0"));
        // Single also fails on a second error, so one damaged file must give one line in the log.
        var error = Assert.Single(_profile.LogLines.Errors);
        Assert.Contains("damaged", error);
        // FileNames leaves out the lock file, so a single entry means that profile.json itself is
        // gone and only the renamed file remains.
        var aside = Assert.Single(_profile.FileNames());
        Assert.StartsWith("profile.json.damaged-", aside);
        Assert.Contains(aside, error);
        // The player's bytes must survive the renaming unchanged, so that the profile can still be
        // looked into by hand.
        Assert.Equal(content, File.ReadAllText(Path.Combine(_profile.Directory, aside)));

        // The game goes on with a fresh file next to the one kept aside.
        ProfileStore.SetInt("coins", 1);
        _profile.Restart();
        // Assert.True is used for its message argument, which names the damage in a failure;
        // Assert.Equal on two ints takes none.
        Assert.True(1 == ProfileStore.GetInt("coins"), damage);
        Assert.Equal(2, _profile.FileNames().Length);
    }

    /// <summary>
    /// Numbers just outside the int range count as the wrong kind. 4294967296 is 2^32 and would
    /// wrap to 0, the same as the default, so only the logged error tells a dropped value from a
    /// wrapped one.
    /// </summary>
    [Theory]
    [InlineData("coins", "\"40\"", true)]
    [InlineData("coins", "4.5", true)]
    [InlineData("coins", "4294967296", true)]
    [InlineData("coins", "-2147483649", true)]
    [InlineData("train0", "1", false)]
    [InlineData("train0", "null", false)]
    public void OneValueOfTheWrongKind_IsDroppedAndLogged_AndTheRestKept(string key, string value, bool amongInts)
    {
        // In these $$ literals a doubled brace interpolates and a single one is plain JSON. The
        // bad value goes into the section named by amongInts, next to a good neighbour, and the
        // other section holds a good value too.
        var ints = amongInts ? $$"""{ "{{key}}": {{value}}, "level": 3 }""" : """{ "level": 3 }""";
        var strings = amongInts ? """{ "train1": "unlocked" }""" : $$"""{ "{{key}}": {{value}}, "train1": "unlocked" }""";
        _profile.WriteFile("profile.json", $$"""{ "version": 1, "ints": {{ints}}, "strings": {{strings}} }""");

        _profile.Open();

        Assert.Equal(3, ProfileStore.GetInt("level"));
        Assert.Equal("unlocked", ProfileStore.GetString("train1"));
        // The key is asked for as both kinds, so a bad value must not turn up converted in the
        // other section either.
        Assert.Equal(0, ProfileStore.GetInt(key));
        Assert.Equal("", ProfileStore.GetString(key));
        var error = Assert.Single(_profile.LogLines.Errors);
        Assert.Contains("\"" + key + "\"", error);
        // Dropping one value must not set the file aside.
        Assert.Equal(["profile.json"], _profile.FileNames());
    }

    /// <summary>
    /// Opening a FIFO for reading normally blocks until some process opens it for writing, so the
    /// store has to check the kind of file before it reads.
    /// </summary>
    [Fact]
    public async Task AFifoInThePlaceOfTheFile_IsSetAsideWithoutWaitingForAWriter()
    {
        System.IO.Directory.CreateDirectory(_profile.Directory);
        // Waiting for mkfifo to exit makes sure that the FIFO is in place before the store opens.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", _profile.FilePath)) mkfifo.WaitForExit();

        var open = Task.Run(_profile.Open);

        // WhenAny gives back whichever task ends first. A store stuck on the FIFO loses to the 10
        // second delay, and the test fails instead of hanging.
        Assert.Same(open, await Task.WhenAny(open, Task.Delay(TimeSpan.FromSeconds(10))));
        Assert.Contains("not a regular file", Assert.Single(_profile.LogLines.Errors));
        Assert.StartsWith("profile.json.damaged-", Assert.Single(_profile.FileNames()));
    }

    /// <summary>
    /// The folder is renamed whole, with the file inside it, which frees the name profile.json for
    /// the save that Restart makes.
    /// </summary>
    [Fact]
    public void AFolderInThePlaceOfTheFile_IsSetAsideWithItsContent_AndTheGameStartsFresh()
    {
        Directory.CreateDirectory(_profile.FilePath);
        File.WriteAllText(Path.Combine(_profile.FilePath, "inside"), "kept");

        _profile.Open();

        Assert.Contains("not a regular file", Assert.Single(_profile.LogLines.Errors));
        var aside = Assert.Single(_profile.FileNames());
        Assert.StartsWith("profile.json.damaged-", aside);
        Assert.Equal("kept", File.ReadAllText(Path.Combine(_profile.Directory, aside, "inside")));
        ProfileStore.SetInt("coins", 3);
        _profile.Restart();
        Assert.Equal(3, ProfileStore.GetInt("coins"));
    }

    /// <summary>
    /// Letters é take two bytes each in UTF-8, so the note fills MaxFileBytes - 200 bytes and
    /// leaves about 200 for the JSON around it and the coins.
    /// </summary>
    [Fact]
    public void AProfileNearTheSizeLimit_ReadsBackAfterASave_AndOneThatWouldPassIt_IsNotWritten()
    {
        // Texts beyond ASCII, which an escaping writer would write six bytes a letter.
        var text = new string('é', (ProfileFolder.MaxFileBytes - 200) / 2);
        _profile.WriteFile("profile.json", $$$"""{"version":1,"ints":{},"strings":{"note":"{{{text}}}"}}""");
        _profile.Open();
        ProfileStore.SetInt("coins", 5);
        Assert.True(ProfileStore.Save());
        Assert.InRange(new FileInfo(_profile.FilePath).Length, 1, ProfileFolder.MaxFileBytes);

        // 300 more bytes don't fit into the 200 or so left, so this save must be refused, with the
        // limit named in the log.
        ProfileStore.SetString("more", new string('a', 300));
        Assert.False(ProfileStore.Save());
        Assert.Contains(_profile.LogLines.Errors, l => l.Contains("more than the " + ProfileFolder.MaxFileBytes));

        // Emptied before the restart, because closing the store saves again and that save has to
        // fit. The file list at the end also shows that the refused save left no temp file behind.
        ProfileStore.SetString("more", "");
        _profile.Restart();
        Assert.Equal(5, ProfileStore.GetInt("coins"));
        Assert.Equal(text, ProfileStore.GetString("note"));
        Assert.Equal(["profile.json"], _profile.FileNames());
    }

    /// <summary>
    /// The names must differ even when the clock gives the same second. The count of 3 also needs a
    /// store without changes to write nothing on closing: Restart closes the previous store after
    /// the next damaged file is already in place.
    /// </summary>
    [Fact]
    public void DamagedFiles_SetAsideInTheSameSecond_AreAllKept()
    {
        for (var i = 0; i < 3; i++)
        {
            _profile.WriteFile("profile.json", "damaged " + i);
            _profile.Restart();
        }
        Assert.Equal(3, _profile.FileNames().Count(name => name.StartsWith("profile.json.damaged-", StringComparison.Ordinal)));
    }

    [Fact]
    public void FileWithByteOrderMarkAndUnknownFields_Loads()
    {
        _profile.WriteFile("profile.json", "\uFEFF" + Valid.Replace("\"version\": 1,", "\"version\": 1, \"note\": [true],"));

        _profile.Open();

        Assert.Equal(40, ProfileStore.GetInt("coins"));
        Assert.Equal("unlocked", ProfileStore.GetString("train0"));
        Assert.Empty(_profile.LogLines.Errors);
    }

    /// <summary>
    /// The temp file says 99 coins and is cut short; reading 40 proves that the values came from
    /// profile.json.
    /// </summary>
    [Fact]
    public void LeftoverTempFile_IsIgnoredAndRemoved()
    {
        _profile.WriteFile("profile.json", Valid);
        _profile.WriteFile("profile.json.4242.tmp", """{ "version": 1, "ints": { "coins": 99""");

        _profile.Open();

        Assert.Equal(40, ProfileStore.GetInt("coins"));
        Assert.Equal(["profile.json"], _profile.FileNames());
        Assert.Empty(_profile.LogLines.Errors);
    }

    /// <summary>
    /// Even a complete temp file is not taken as the profile: this one holds 40 coins, but the
    /// store starts at 0 and removes it.
    /// </summary>
    [Fact]
    public void LeftoverTempFile_WithoutAProfile_StartsOnDefaults()
    {
        _profile.WriteFile("profile.json.4242.tmp", Valid);

        _profile.Open();

        Assert.Equal(0, ProfileStore.GetInt("coins"));
        Assert.Empty(_profile.FileNames());
    }

    public static TheoryData<string> UnusableFolders()
    {
        var cases = new TheoryData<string> { "below a file", "a file itself" };
        // Permissions do not stop a privileged user, so the read-only case is only staged for others.
        if (!Environment.IsPrivilegedProcess && !OperatingSystem.IsWindows()) cases.Add("read-only");
        return cases;
    }

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void UnusableFolder_OpenThrowsAClearError(string kind)
    {
        // WriteFile also creates the profile folder, which the "locked" folder needs as its
        // parent.
        _profile.WriteFile("blocker", "not a folder");
        var blocker = Path.Combine(_profile.Directory, "blocker");
        var folder = kind switch
        {
            "below a file" => Path.Combine(blocker, "profile"),
            "a file itself" => blocker,
            _ => Path.Combine(_profile.Directory, "locked"),
        };
        var readOnly = kind == "read-only";
        if (readOnly)
        {
            Directory.CreateDirectory(folder);
            SetWritable(folder, false);
        }

        try
        {
            var error = Assert.Throws<ProfileStoreException>(() => ProfileStore.Open(folder));
            Assert.Contains(folder, error.Message);
            Assert.Contains("profile folder", error.Message);
            // A failed open must not leave the store pointing at the folder.
            Assert.Null(ProfileStore.FilePath);
        }
        finally
        {
            // Runs even when an assertion throws, so that Dispose doesn't meet a read-only folder.
            if (readOnly) SetWritable(folder, true);
        }
    }

    /// <summary>
    /// Read and execute stay set, so the folder can still be entered and listed and only creating
    /// files in it fails. Unix file modes are not supported on Windows, hence the early return.
    /// </summary>
    private static void SetWritable(string folder, bool writable)
    {
        if (OperatingSystem.IsWindows()) return;
        var mode = UnixFileMode.UserRead | UnixFileMode.UserExecute;
        File.SetUnixFileMode(folder, writable ? mode | UnixFileMode.UserWrite : mode);
    }

    /// <summary>
    /// DefaultDirectory must follow a change of the variable within one run. The variable belongs
    /// to the whole process, so the finally block puts the previous value back.
    /// </summary>
    [Fact]
    public void DefaultDirectory_FollowsTheDataHome()
    {
        var previous = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", _profile.Directory);
            Assert.Equal(Path.Combine(_profile.Directory, "rail-duel"), ProfileStore.DefaultDirectory);

            // A relative data home is not a data home.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relative");
            if (!OperatingSystem.IsWindows() && Environment.GetEnvironmentVariable("HOME") is { Length: > 0 } home)
            {
                Assert.Equal(Path.Combine(home, ".local", "share", "rail-duel"), ProfileStore.DefaultDirectory);
            }
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", previous);
        }
    }
}
