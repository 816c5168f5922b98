using RailDuel.AdServer;

try
{
    await using var app = AdServerApp.Build(args);
    await app.RunAsync();
    return 0;
}
catch (AdServerSetupException exception)
{
    Console.Error.WriteLine("ad server: " + exception.Message);
    return 2;
}
