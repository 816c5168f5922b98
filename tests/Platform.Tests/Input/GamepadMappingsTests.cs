/*
 * Checks the shipped gamepad mappings line by line, and how GamepadMappings.Collect joins a file's
 * text with the player's own mappings and counts what it kept and dropped.
 */
using RailDuel.Platform.Core;
using RailDuel.Platform.Input;

namespace RailDuel.Platform.Tests.Input;

public sealed class GamepadMappingsTests
{
    [Fact]
    public void TheShippedFile_HoldsOnlyMappings_EachGuidBuiltFromItsPadsBusVendorProductAndVersion()
    {
        var lines = File.ReadAllLines(Assets.PathOf(GamepadMappings.AssetPath)).Where(l => l.Length > 0 && l[0] != '#').ToArray();
        Assert.NotEmpty(lines);
        Assert.All(lines, line => Assert.True(GamepadMappings.IsMapping(line), line));
        Assert.All(lines, line => Assert.EndsWith(",platform:Linux,", line));
        // An Xbox 360 pad on USB: bus 0x0003, vendor 0x045e, product 0x028e, version 0x0110, each little-endian and padded.
        Assert.Contains(lines, l => l.StartsWith("030000005e0400008e02000010010000,Xbox 360 Controller,a:b0,b:b1,", StringComparison.Ordinal));
        // The first 32 characters are the GUID, so no pad may be listed twice.
        Assert.Equal(lines.Length, lines.Select(l => l[..32]).Distinct().Count());
    }

    [Fact]
    public void Collect_KeepsTheFilesMappingsThenThePlayersOwn_AndDropsWhatIsNoMapping()
    {
        const string Pad = "03000000aaaa0000bbbb000001000000,Pad,a:b0,b:b1,platform:Linux,";
        // Has the same GUID as Pad: both are kept, with the player's line after the file's.
        const string Mine = "03000000aaaa0000bbbb000001000000,My Pad,a:b1,b:b0,";
        // Each line breaks the format in its own way, such as a GUID of 31 digits or an empty
        // name. The first goes in with the file, the others with the player's text.
        string[] junk =
        [
            "not a mapping at all",
            "03000000aaaa0000bbbb00000100000,Short GUID,a:b0,",
            "03000000aaaa0000bbbb0000010000zz,Not hex,a:b0,",
            "03000000aaaa0000bbbb000001000000,,a:b0,",
            "03000000aaaa0000bbbb000001000000,No bindings,",
            "03000000aaaa0000bbbb000001000000,Bad field,a-b0,",
            "03000000aaaa0000bbbb000001000000,Control,a:b0\u0007,",
        ];
        // The comment and the blank line are not counted as dropped, and the carriage return does
        // not reach the result.
        var collected = GamepadMappings.Collect("# comment\n\n" + Pad + "\r\n" + junk[0], string.Join('\n', junk.Skip(1).Append(Mine)));
        Assert.Equal((Pad + "\n" + Mine + "\n", 1, 1, junk.Length), (collected.Text, collected.FromFile, collected.FromEnvironment, collected.Dropped));

        // Starts like a valid mapping but exceeds MaxBytes, so nothing of it is kept and it counts
        // as one drop.
        var tooLong = GamepadMappings.Collect(null, Mine + new string('x', GamepadMappings.MaxBytes));
        Assert.Equal(("", 0, 1), (tooLong.Text, tooLong.FromEnvironment, tooLong.Dropped));
    }
}
