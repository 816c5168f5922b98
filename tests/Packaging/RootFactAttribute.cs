namespace RailDuel.Packaging.Tests;

/// <summary>A test that installs a package on this machine, so it runs only as root (as CI does).</summary>
public sealed class RootFactAttribute : FactAttribute
{
    public RootFactAttribute()
    {
        if (Environment.UserName != "root") Skip = "installs a package into the system: run as root";
    }
}
