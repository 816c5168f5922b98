/*
 * Checks the hold that an open profile folder carries, from both sides: first the store has the
 * folder and ProfileFolder.Prepare is refused, then Prepare has it and the store is refused.
 */
using RailDuel.Platform.Hosting;
using RailDuel.Platform.Storage;

namespace RailDuel.Platform.Tests.Storage;

/// <summary>One game per profile folder: a second hold on an open folder is refused and touches nothing.</summary>
public sealed class ProfileLockTests : IDisposable
{
    private readonly TempProfile _profile = new();

    public void Dispose() => _profile.Dispose();

    [Fact]
    public void ASecondHoldOnAnOpenFolder_IsRefused_AndLeavesItsFilesAlone()
    {
        _profile.Open();
        ProfileStore.SetInt("coins", 7);
        Assert.True(ProfileStore.Save());
        // The first game's save in progress.
        _profile.WriteFile("profile.json.999999.tmp", "half written");
        // FileNames sorts by ordinal, so the contents read before and after line up file by file.
        var before = _profile.FileNames().Select(name => File.ReadAllText(Path.Combine(_profile.Directory, name))).ToArray();

        var refused = Assert.Throws<ProfileInUseException>(() => ProfileFolder.Prepare(_profile.Directory));

        Assert.Contains(_profile.Directory, refused.Message);
        Assert.Equal(["profile.json", "profile.json.999999.tmp"], _profile.FileNames());
        Assert.Equal(before, _profile.FileNames().Select(name => File.ReadAllText(Path.Combine(_profile.Directory, name))));
    }

    [Fact]
    public void AClosedStore_LetsTheFolderGo_ToAnotherHolder()
    {
        _profile.Open();
        Engine.Reset(); // closes the store

        // Held until the method ends, so the folder is let go before the class's Dispose deletes
        // it.
        using var other = ProfileFolder.Prepare(_profile.Directory);
        Assert.Throws<ProfileInUseException>(_profile.Open);
        Assert.Null(ProfileStore.FilePath);
    }
}
