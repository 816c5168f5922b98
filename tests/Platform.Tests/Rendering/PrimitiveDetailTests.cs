using RailDuel.Platform.Rendering;

namespace RailDuel.Platform.Tests.Rendering;

public sealed class PrimitiveDetailTests
{
    /// <summary>How far, in pixels, a polygon of the chosen sides falls inside a circle of the radius on screen.</summary>
    private static float OutlineError(PrimitiveShape shape, float radiusPixels) =>
        radiusPixels * (1f - MathF.Cos(MathF.PI / PrimitiveMeshes.SidesAt(shape, PrimitiveMeshes.LevelFor(shape, radiusPixels))));

    [Theory]
    [InlineData(PrimitiveShape.Sphere)]
    [InlineData(PrimitiveShape.Cylinder)]
    public void RoundShapes_GetFewerSidesAsTheyShrink_AndKeepTheOutlineWithinAboutAPixel(PrimitiveShape shape)
    {
        var previousSides = int.MaxValue;
        // Up to where the finest level takes over: beyond it the error grows with the size, as it always has.
        for (var radius = 40f; radius >= 0.25f; radius *= 0.97f)
        {
            var sides = PrimitiveMeshes.SidesAt(shape, PrimitiveMeshes.LevelFor(shape, radius));
            Assert.True(sides <= previousSides, $"{shape} at {radius:F2} px got more sides than a larger one");
            Assert.True(OutlineError(shape, radius) <= 1.25f, $"{shape} at {radius:F2} px misses its outline by {OutlineError(shape, radius):F2} px");
            previousSides = sides;
        }
        Assert.Equal(16, PrimitiveMeshes.SidesAt(shape, PrimitiveMeshes.LevelFor(shape, 200f)));
    }

    [Theory]
    [InlineData(PrimitiveShape.Cube)]
    [InlineData(PrimitiveShape.Plane)]
    public void FlatShapes_HaveOneLevel(PrimitiveShape shape)
    {
        Assert.Equal(0, PrimitiveMeshes.LevelFor(shape, 0.1f));
        Assert.Equal(0, PrimitiveMeshes.LevelFor(shape, 500f));
    }
}
