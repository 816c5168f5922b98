/*
 * Covers ProfileStore in normal use: integers and texts are set, read back, saved as JSON and kept
 * across restarts. The store works in memory and writes on Save, or on SaveIfDirty when something
 * has changed. Tests tell a write from no write by deleting the file and looking whether it comes
 * back. They provoke failed saves by deleting the folder, and drive timed retries through the
 * clock of a headless host.
 */
using System.Text.Json;
using RailDuel.Platform.Hosting;
using RailDuel.Platform.Storage;

namespace RailDuel.Platform.Tests.Storage;

public sealed class ProfileStoreTests : IDisposable
{
    private readonly TempProfile _profile = new();

    public void Dispose() => _profile.Dispose();

    /// <summary>
    /// Each text is used both as a key and as a value. The list mixes characters that JSON must
    /// escape, such as quotes, line breaks and NUL, with a surrogate pair, and with separators and
    /// a byte order mark that a reader might strip.
    /// </summary>
    public static TheoryData<string> OddTexts() =>
    [
        "",
        "totalMoney",
        "with \"quotes\" and \\backslashes\\",
        "line\nbreak\r\nand\ttab",
        "nul\0inside",
        "ключ 列车 🚂 é",
        "</script><!-- & '",
        "\u2028\u2029\uFEFF",
    ];

    [Theory]
    [MemberData(nameof(OddTexts))]
    public void OddKeysAndValues_SurviveARestart(string text)
    {
        _profile.Open();
        ProfileStore.SetInt(text, int.MinValue);
        ProfileStore.SetInt(text + "max", int.MaxValue);
        // The same key also holds an integer, with different content, so mixing up the two maps
        // would show after the restart.
        ProfileStore.SetString(text, text + "|value");
        ProfileStore.SetString(text + "plain", text);

        _profile.Restart();

        Assert.Equal(int.MinValue, ProfileStore.GetInt(text));
        Assert.Equal(int.MaxValue, ProfileStore.GetInt(text + "max"));
        Assert.Equal(text + "|value", ProfileStore.GetString(text));
        Assert.Equal(text, ProfileStore.GetString(text + "plain"));
        Assert.Empty(_profile.LogLines.Errors);
    }

    [Fact]
    public void SavedFile_IsVersionedJsonWithSeparateMaps()
    {
        _profile.Open();
        ProfileStore.SetInt("coins", 5);
        ProfileStore.SetString("coins", "five");
        Assert.True(ProfileStore.Save());

        using var document = JsonDocument.Parse(File.ReadAllBytes(_profile.FilePath));
        var root = document.RootElement;
        Assert.Equal(1, root.GetProperty("version").GetInt32());
        Assert.Equal(5, root.GetProperty("ints").GetProperty("coins").GetInt32());
        Assert.Equal("five", root.GetProperty("strings").GetProperty("coins").GetString());
    }

    [Fact]
    public void AbsentKeys_ReadAsTheDefaults()
    {
        _profile.Open();
        ProfileStore.SetInt("number", 7);
        ProfileStore.SetString("text", "seven");

        Assert.Equal(0, ProfileStore.GetInt("missing"));
        Assert.Equal(1, ProfileStore.GetInt("GameDay", 1));
        Assert.Equal("", ProfileStore.GetString("missing"));
        Assert.Equal("On", ProfileStore.GetString("Sound", "On"));
        // Integers and texts are apart: a key of one kind is absent for the other.
        Assert.Equal("", ProfileStore.GetString("number"));
        Assert.Equal(0, ProfileStore.GetInt("text"));
    }

    [Fact]
    public void WithoutOpen_TheStoreKeepsValuesInMemoryOnly()
    {
        ProfileStore.SetInt("coins", 3);
        ProfileStore.SaveIfDirty();

        Assert.Equal(3, ProfileStore.GetInt("coins"));
        Assert.Null(ProfileStore.FilePath);
        // Without Open not even the folder may be created.
        Assert.False(Directory.Exists(_profile.Directory));
    }

    [Fact]
    public void SaveIfDirty_WritesOnlyAfterAChange()
    {
        _profile.Open();
        ProfileStore.SetInt("coins", 1);
        ProfileStore.SaveIfDirty();
        Assert.True(File.Exists(_profile.FilePath));

        // With the file gone, any further write would bring it back.
        File.Delete(_profile.FilePath);
        // Nothing has changed since the last save, so this must not write. The lines below repeat
        // the 1 that coins already holds, which leaves the new key as the only change before the
        // next save.
        ProfileStore.SaveIfDirty();
        ProfileStore.SetInt("coins", 1);
        ProfileStore.SetString("absent", "");
        ProfileStore.SetString("absent", "");
        ProfileStore.SaveIfDirty();
        Assert.True(File.Exists(_profile.FilePath), "storing a new key, even an empty text, is a change");

        // Now both keys are held with these same values, so setting them again must leave the
        // store clean.
        File.Delete(_profile.FilePath);
        ProfileStore.SetInt("coins", 1);
        ProfileStore.SetString("absent", "");
        ProfileStore.SaveIfDirty();
        Assert.False(File.Exists(_profile.FilePath), "storing the values already held is not a change");

        ProfileStore.SetInt("coins", 2);
        ProfileStore.SaveIfDirty();
        Assert.Equal(2, ReadBack("coins"));
    }

    [Fact]
    public void SaveIfDirty_AllocatesNothingWhenClean()
    {
        _profile.Open();
        ProfileStore.SetInt("coins", 10);
        ProfileStore.SetString("train0", "unlocked");
        ProfileStore.SaveIfDirty();

        void Frame()
        {
            ProfileStore.SetInt("coins", ProfileStore.GetInt("coins"));
            ProfileStore.SetString("train0", ProfileStore.GetString("train0"));
            ProfileStore.SaveIfDirty();
        }
        // A first call outside the count takes the one-time allocations, so the loop measures only
        // the steady state.
        Frame();
        // The counter covers this thread alone, so work on other threads does not disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++) Frame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void FailedSave_IsLoggedOnceAndRetriedAfterTheNextChange()
    {
        _profile.Open();
        // With its folder gone, the store has nowhere to write and the next save fails.
        Directory.Delete(_profile.Directory, recursive: true);

        ProfileStore.SetInt("coins", 1);
        ProfileStore.SaveIfDirty();
        // Nothing has changed since the failed attempt, so this call must not add a second error.
        ProfileStore.SaveIfDirty();
        Assert.Single(_profile.LogLines.Errors);
        // An explicit save does not pass over the failure: it reports it through its result.
        Assert.False(ProfileStore.Save());

        Directory.CreateDirectory(_profile.Directory);
        ProfileStore.SetInt("coins", 2);
        ProfileStore.SaveIfDirty();
        Assert.Equal(2, ReadBack("coins"));
    }

    [Fact]
    public void FailedSave_IsRetriedOnTheRealClock_AndEachFailureAndTheRecoveryAreTold()
    {
        var host = new HeadlessHost();
        _profile.Open();
        var failures = 0;
        var recovered = 0;
        void Failed(string _) => failures++;
        void Recovered() => recovered++;
        ProfileStore.SaveFailed += Failed;
        ProfileStore.SaveRecovered += Recovered;
        try
        {
            Directory.Delete(_profile.Directory, recursive: true);
            ProfileStore.SetInt("coins", 1);
            // The host's frame does the saving here, with no call from the test, and this is the
            // first failure counted.
            host.Frame();
            Assert.True(ProfileStore.LastSaveFailed);
            // Half a second more than the retry interval leaves room for one retry, which brings
            // the failures to two.
            host.RunFor((float)ProfileStore.RetrySeconds + 0.5f);
            Assert.Equal(2, failures);

            // Space again, and no further change: the next retry saves.
            Directory.CreateDirectory(_profile.Directory);
            host.RunFor((float)ProfileStore.RetrySeconds + 0.5f);
            Assert.False(ProfileStore.LastSaveFailed);
            // The retry that succeeds adds no failure and reports the recovery once.
            Assert.Equal((2, 1), (failures, recovered));
            Assert.Equal(1, ReadBack("coins"));
        }
        finally
        {
            // The events are static and outlive the test, so handlers left attached could still be
            // called by later ones.
            ProfileStore.SaveFailed -= Failed;
            ProfileStore.SaveRecovered -= Recovered;
        }
    }

    [Fact]
    public void SetWithALoneSurrogate_IsRefused()
    {
        // UTF-8 cannot carry it, so the key would come back from disk as a different key.
        Assert.Throws<ArgumentException>(() => ProfileStore.SetInt("a\ud800", 1));
        Assert.Throws<ArgumentException>(() => ProfileStore.SetString("a", "\udc00b"));
        // Both halves together form one valid character, so the pair is accepted where either half
        // alone is not.
        ProfileStore.SetString("pair \ud83d\ude82", "ok");
    }

    /// <summary>
    /// Reads the number from the file and not from the store, whose memory would hold it even if
    /// nothing had been written.
    /// </summary>
    private int ReadBack(string key)
    {
        using var document = JsonDocument.Parse(File.ReadAllBytes(_profile.FilePath));
        return document.RootElement.GetProperty("ints").GetProperty(key).GetInt32();
    }
}
