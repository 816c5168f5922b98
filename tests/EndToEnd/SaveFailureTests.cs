/*
 * Drives the save path inside the test process, without starting the game separately. The test
 * therefore swaps the process-wide toaster and Console.Error for recorders, and puts the error
 * writer back in a finally block.
 */
using RailDuel.App;
using RailDuel.Platform.Services.Toasts;
using RailDuel.Platform.Storage;

namespace RailDuel.EndToEnd;

/// <summary>A profile that can no longer be written: the player is told, and the run's exit code says so.</summary>
public sealed class SaveFailureTests : IDisposable
{
    private readonly string _profile = Directory.CreateTempSubdirectory("rail-duel-save-").FullName;

    [Fact]
    public void AFailedLastSave_IsToldOnScreenOnce_AndMakesTheExitCodeNonZero()
    {
        GameStart.Prepare(new Options { Headless = true, Seconds = 1, ProfileDir = _profile });
        var toasts = new RecordingToaster();
        Toaster.Current = toasts;
        var errors = new StringWriter();
        var previousError = Console.Error;
        Console.SetError(errors);
        try
        {
            // Removing the folder after Prepare has set up the store leaves the coming saves
            // nowhere to write.
            Directory.Delete(_profile, recursive: true);
            ProfileStore.SetInt("totalMoney", 5);
            Assert.False(ProfileStore.Save());
            Assert.False(ProfileStore.Save());

            // The third failed save in a row: the requested code 0 becomes 1, yet all three
            // failures together produce a single toast.
            Assert.Equal(1, GameStart.SaveAndExit(0));
            Assert.Single(toasts.Shown);
            Assert.Contains("could not be saved", toasts.Shown[0].Text);
            Assert.Contains("RailDuel: progress could not be saved to " + ProfileStore.FilePath, errors.ToString());

            // With the folder back the same pending change can be written, so the requested exit
            // code passes through unchanged.
            Directory.CreateDirectory(_profile);
            Assert.Equal(0, GameStart.SaveAndExit(0));
            Assert.Equal("Progress saved.", toasts.Shown[^1].Text);
        }
        finally
        {
            Console.SetError(previousError);
        }
    }

    public void Dispose()
    {
        // The test deletes this folder itself, and a failure midway would leave nothing to delete.
        if (Directory.Exists(_profile)) Directory.Delete(_profile, recursive: true);
    }
}
