using System.Globalization;
using RailDuel.Platform.Storage;

namespace RailDuel.StorageKillProbe;

/// <summary>
/// What the probe writes for a counter value: values that must agree with each other, and a text whose length changes
/// with every save, so a file cut short or mixed from two saves cannot pass <see cref="IsConsistent"/>.
/// </summary>
public static class ProbeProfile
{
    public const string CounterKey = "counter";
    private const string DoubleKey = "counter \"twice\"";
    private const string PayloadKey = "payload\nkey 🚂";

    public static void Write(int counter)
    {
        ProfileStore.SetInt(CounterKey, counter);
        ProfileStore.SetInt(DoubleKey, counter * 2);
        ProfileStore.SetString(PayloadKey, Payload(counter));
    }

    /// <summary>True when the store holds what <see cref="Write"/> wrote for the counter it holds.</summary>
    public static bool IsConsistent()
    {
        var counter = ProfileStore.GetInt(CounterKey);
        return ProfileStore.GetInt(DoubleKey) == counter * 2
            && ProfileStore.GetString(PayloadKey) == Payload(counter);
    }

    private static string Payload(int counter) =>
        counter.ToString(CultureInfo.InvariantCulture) + " \"é\\\n" + new string('x', counter * 97 % 20000);
}
