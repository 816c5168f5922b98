using System.Buffers.Binary;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using RailDuel.AdServer;

namespace RailDuel.Game.Tests.Promo;

/// <summary>
/// The real ad server on a free loopback port, serving a copy of the shipped pictures and catalogue plus the broken
/// pictures a test adds. Stopped and its folder removed on dispose.
/// </summary>
public sealed class PromoServer : IDisposable
{
    private readonly WebApplication _app;

    public PromoServer()
    {
        Folder = Directory.CreateTempSubdirectory("promo-server-").FullName;
        var shipped = Path.Combine(AppContext.BaseDirectory, "data");
        Directory.CreateDirectory(Path.Combine(Folder, "pictures"));
        foreach (var file in Directory.GetFiles(Path.Combine(shipped, "pictures")))
            File.Copy(file, Path.Combine(Folder, "pictures", Path.GetFileName(file)));
        File.Copy(Path.Combine(shipped, "moregames.xml"), Path.Combine(Folder, "moregames.xml"));
        _app = AdServerApp.Build(["--urls", "http://127.0.0.1:0", "--Logging:LogLevel:Default=Warning", "--AdServer:DataFolder=" + Folder]);
        _app.StartAsync().GetAwaiter().GetResult();
        Root = _app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.Single() + "/";
    }

    /// <summary>The data folder served: "pictures" and "moregames.xml".</summary>
    public string Folder { get; }

    /// <summary>The server's address, ending in "/".</summary>
    public string Root { get; }

    /// <summary>The picture folder's address, as the deployment table gives it.</summary>
    public string PictureFolder => Root + AdServerApp.PicturePrefix.TrimStart('/') + "/";

    public void AddPicture(string name, byte[] bytes) => File.WriteAllBytes(Path.Combine(Folder, "pictures", name), bytes);

    public void RemovePicture(string name) => File.Delete(Path.Combine(Folder, "pictures", name));

    public void RemoveCatalogue() => File.Delete(Path.Combine(Folder, "moregames.xml"));

    public void SetCatalogue(string xml) => File.WriteAllText(Path.Combine(Folder, "moregames.xml"), xml);

    public byte[] Picture(string name) => File.ReadAllBytes(Path.Combine(Folder, "pictures", name));

    /// <summary>Starts like a PNG (so the server sends it as one) and then is garbage.</summary>
    public static byte[] NotAPicture() => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, .. "this is no picture at all"u8];

    /// <summary>A small file whose PNG header claims a picture far too large to decode.</summary>
    public static byte[] HugePictureHeader()
    {
        var bytes = new byte[64];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(16), 30000);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(20), 30000);
        return bytes;
    }

    /// <summary>A PNG-looking answer longer than the download cap.</summary>
    public static byte[] OversizedAnswer()
    {
        var bytes = new byte[5 * 1024 * 1024];
        NotAPicture().CopyTo(bytes, 0);
        return bytes;
    }

    public void Dispose()
    {
        _app.StopAsync().GetAwaiter().GetResult();
        _app.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Directory.Delete(Folder, recursive: true);
    }
}
