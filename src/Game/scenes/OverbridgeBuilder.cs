namespace RailDuel.Game.Scenes;

/// <summary>
/// A road that crosses the line without a level crossing: it climbs an earth ramp on each side, crosses on a
/// concrete deck carried by abutments and a pier either side of the track, and comes down again. The deck's
/// underside stays high above the tallest train and the cab view; the piers stand clear of the train and of the
/// side view's camera. Nothing here collides, so the line's look-ahead along it sees straight through.
/// </summary>
internal static class OverbridgeBuilder
{
    /// <summary>Height of the road on the deck, and of the deck's underside, above the rails.</summary>
    public const float DeckTop = 7.2f;
    public const float DeckUnderside = 6.3f;

    /// <summary>Half the span between the abutments' faces, and where the piers' inner faces stand.</summary>
    public const float HalfSpan = 14f;
    public const float PierInner = 3.6f;

    /// <summary>Where each ramp meets the ground, in metres from the line.</summary>
    public const float RampFoot = HalfSpan + 3f + 62f;

    /// <summary>Half the width of the ramps' earth, the widest part across the road.</summary>
    public const float EmbankmentHalfWidth = 5.5f;

    private const float RoadWidth = 6.5f;
    private const float AbutmentDepth = 3f;
    private static readonly Color Concrete = new(158, 154, 146);
    private static readonly Color DarkConcrete = new(126, 122, 116);
    private static readonly Color Asphalt = new(62, 62, 66);

    public static GameObject Build(GameObject root, float z, Color ground)
    {
        var bridge = SceneKit.Group("Overbridge", root, new Vector3(0, 0, z));
        var deckLength = 2f * (HalfSpan + AbutmentDepth);
        SceneKit.Box("Deck", bridge, new Vector3(0, (DeckTop + DeckUnderside) / 2f - 0.03f, 0), new Vector3(deckLength, DeckTop - DeckUnderside - 0.06f, RoadWidth + 2f), Concrete);
        SceneKit.Box("DeckRoad", bridge, new Vector3(0, DeckTop - 0.03f, 0), new Vector3(deckLength, 0.06f, RoadWidth), Asphalt);
        for (var edge = -1; edge <= 1; edge += 2)
        {
            SceneKit.Box("Parapet", bridge, new Vector3(0, DeckTop + 0.5f, edge * (RoadWidth / 2f + 0.6f)), new Vector3(deckLength, 1f, 0.4f), Concrete);
            SceneKit.Box("Beam", bridge, new Vector3(0, DeckUnderside - 0.25f, edge * (RoadWidth / 2f - 0.5f)), new Vector3(2f * HalfSpan, 0.5f, 0.8f), DarkConcrete);
        }
        var slope = MathF.Atan2(DeckTop, RampFoot - HalfSpan - AbutmentDepth);
        var rampLength = (RampFoot - HalfSpan - AbutmentDepth) / MathF.Cos(slope);
        for (var side = -1; side <= 1; side += 2)
        {
            SceneKit.Box("Abutment", bridge, new Vector3(side * (HalfSpan + AbutmentDepth / 2f), DeckUnderside / 2f, 0), new Vector3(AbutmentDepth, DeckUnderside, RoadWidth + 3f), DarkConcrete);
            SceneKit.Box("Pier", bridge, new Vector3(side * (PierInner + 0.45f), DeckUnderside / 2f, 0), new Vector3(0.9f, DeckUnderside, RoadWidth - 0.5f), Concrete);
            SceneKit.Box("PierCap", bridge, new Vector3(side * (PierInner + 0.45f), DeckUnderside - 0.6f, 0), new Vector3(1.3f, 0.7f, RoadWidth + 1f), DarkConcrete);
            Ramp(bridge, side, slope, rampLength, ground);
            // The road goes on at ground level to the edge of the ground.
            const float farEnd = TerrainBuilder.Edge;
            SceneKit.Box("Road", bridge, new Vector3(side * (RampFoot + farEnd) / 2f, 0.005f, 0), new Vector3(farEnd - RampFoot + 1f, 0.05f, RoadWidth), Asphalt);
        }
        return bridge;
    }

    /// <summary>
    /// One ramp: a long earth box tilted down from the abutment to the ground, its top at the road's height all the way,
    /// the road on it and a low kerb along each edge.
    /// </summary>
    private static void Ramp(GameObject bridge, int side, float slope, float length, Color ground)
    {
        const float depth = 6f;
        var top = new Vector3(side * (HalfSpan + AbutmentDepth + RampFoot) / 2f, DeckTop / 2f, 0);
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -side * slope);
        var up = Vector3.Transform(Vector3.UnitY, tilt);
        var earth = SceneKit.Box("Ramp", bridge, top - up * (depth / 2f), new Vector3(length, depth, 2f * EmbankmentHalfWidth), LevelBuilder.Darker(ground, 0.8f));
        earth.Transform.LocalRotation = tilt;
        var road = SceneKit.Box("RampRoad", bridge, top + up * 0.03f, new Vector3(length, 0.06f, RoadWidth), Asphalt);
        road.Transform.LocalRotation = tilt;
        for (var edge = -1; edge <= 1; edge += 2)
        {
            var kerb = SceneKit.Box("Kerb", bridge, top + up * 0.2f + new Vector3(0, 0, edge * (RoadWidth / 2f + 0.3f)), new Vector3(length, 0.4f, 0.3f), Concrete);
            kerb.Transform.LocalRotation = tilt;
        }
    }
}
