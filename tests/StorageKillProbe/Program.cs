using RailDuel.Platform.Storage;
using RailDuel.StorageKillProbe;

// Saves the profile in the folder given as the only argument in a tight loop, with counters that grow by one per
// save, and prints each counter once its save has completed. It runs until it is killed.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: RailDuel.StorageKillProbe <profile folder>");
    return 2;
}

ProfileStore.Open(args[0]);
var counter = ProfileStore.GetInt(ProbeProfile.CounterKey);
while (true)
{
    counter++;
    ProbeProfile.Write(counter);
    if (!ProfileStore.Save()) return 1;
    Console.Out.WriteLine(counter);
}
