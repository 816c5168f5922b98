using RailDuel.Platform.Core;

namespace RailDuel.Platform.Physics;

/// <summary>A collision shape on an object; a trigger detects overlap without any contact response.</summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }
}
