using RailDuel.AdServer;

try
{
    await using var app = AdServerApp.Build(args);
    try { await AdServerApp.StartCheckedAsync(app); }
    catch (IOException exception)
    {
        // Kestrel's words for a port in use or an address that cannot be bound.
        Console.Error.WriteLine("ad server: cannot listen: " + exception.Message);
        return 2;
    }
    await app.WaitForShutdownAsync();
    return 0;
}
catch (AdServerSetupException exception)
{
    Console.Error.WriteLine("ad server: " + exception.Message);
    return 2;
}
