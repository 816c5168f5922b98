/*
 * Plays real levels through the game test base and checks how the world looks and moves: running
 * gear, smoke, scenery, headlights and shadows. Each test enters a level, finds objects by tag,
 * name or component, and compares them with measured motion or with the level's design. The moving
 * checks let the level run, push the slider to its maximum and sample after a few more seconds.
 * Graphics quality is shared static state, and where a test sets it before entering, the whole
 * level is built under that setting.
 */
using RailDuel.Game.Frontend;
using RailDuel.Game.Game;
using RailDuel.Game.Scenes;

namespace RailDuel.Game.Tests.Track;

public sealed class WorldLookTests : Support.GameTest
{
    private void EnterLevel(int level)
    {
        // The level is chosen through a static field, so it has to be set before the scene is
        // entered.
        LevelSelectionUi.selectedLevel = level;
        Enter(SceneNames.InGame);
    }

    private static GameObject Locomotive => GameObject.FindWithTag("Player")!;

    [Fact]
    public void Wheels_TurnWithTheDistanceRolled_AndTheSideRodsFollowTheCrankPinsLevel()
    {
        EnterLevel(2);
        RunSeconds(4.2f);
        var gear = Locomotive.GetComponent<RunningGear>()!;
        Assert.Equal(4, gear.wheels.Length);
        Assert.Equal(2, gear.rods.Length); // the first train is a steam engine
        var slider = GameObject.FindWithTag("Slider")!.GetComponent<Slider>()!;
        slider.Value = slider.MaxValue;
        RunSeconds(3f);

        var z = Locomotive.Transform.Position.Z;
        var angle = gear.Angle;
        Host.Frame();
        var rolled = Locomotive.Transform.Position.Z - z;
        Assert.True(rolled > 0.01f);
        // The angle may wrap past a full turn within the frame, so 2π is added before the
        // remainder is taken. Going from 6.2 to 0.1 gives 0.1 - 6.2 + 6.283 = 0.183, not -6.1.
        var turned = (gear.Angle - angle + 2f * MathF.PI) % (2f * MathF.PI);
        Assert.Equal(rolled / gear.wheelRadius, turned, 3);
        var wheelTurn = gear.wheels[0].LocalRotation;
        // A quaternion and its negation are the same rotation, so the sign of the dot product is
        // dropped and only its closeness to 1 counts.
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.CreateFromAxisAngle(Vector3.UnitX, gear.Angle), wheelTurn)) > 0.99999f, $"wheel at {wheelTurn}");
        for (var i = 0; i < gear.rods.Length; i++)
        {
            // Rebuilds the crank pin from how far the rod has moved from rest, where the pin
            // stands straight above the axle. A rod moved down by two radii gives (0, -r, 0),
            // which still has length r, so the pin stays on its circle.
            var pin = gear.rods[i].LocalPosition - gear.rodRest[i] + new Vector3(0, gear.crankRadius, 0);
            Assert.Equal(gear.crankRadius, pin.Length(), 3);
            Assert.Equal(Quaternion.Identity, gear.rods[i].LocalRotation);
        }
    }

    [Fact]
    public void SmokePlume_ThickensWithSpeed()
    {
        EnterLevel(2);
        RunSeconds(4.2f);
        var plume = Locomotive.GetComponent<SmokePlume>()!;
        RunSeconds(3f);
        var atRest = plume.Airborne;
        var slider = GameObject.FindWithTag("Slider")!.GetComponent<Slider>()!;
        slider.Value = slider.MaxValue;
        RunSeconds(8f);
        Assert.InRange(atRest, 1, 6);
        var atSpeed = plume.Airborne;
        // Three puffs at rest ask for at least ten at speed.
        Assert.True(atSpeed >= 2 * atRest + 4, $"{atSpeed} puffs at speed, {atRest} at rest");

        // At the same (top) speed, low quality keeps half the puffs in the air.
        RunSeconds(6f);
        atSpeed = plume.Airborne;
        GraphicsQuality.Level = GraphicsQualityLevel.Low;
        RunSeconds(3f);
        Assert.True(MathF.Abs(plume.Airborne - atSpeed / 2f) <= 2f, $"{plume.Airborne} puffs at low quality, {atSpeed} at default");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(10)]
    public void Scenery_StaysClearOfTheLine_TheRiverAndTheStations(int number)
    {
        EnterLevel(number);
        // Levels are numbered from one, the catalogue from zero.
        var design = LevelCatalog.Levels[number - 1];
        var level = GameObject.Find("Level" + number)!;
        var river = LevelBuilder.RiverZ(design);
        var scenery = level.Transform.Find("Scenery")!.Children.Select(t => t.GameObject).ToList();
        Assert.Contains(scenery, s => s.Name == "CuttingBank");
        foreach (var item in scenery.Where(s => s.Name is "Tree" or "House"))
        {
            var at = item.Transform.Position;
            Assert.True(MathF.Abs(at.X) >= (item.Name == "House" ? 13f : 7f), $"{item.Name} at {at} stands by the track");
            Assert.True(MathF.Abs(at.Z - river) >= 14f, $"{item.Name} at {at} stands in the river at {river}");
        }
        foreach (var road in design.Crossings) Assert.True(MathF.Abs(river - road) > 40f, $"river {river} by the road at {road}");
        Assert.NotNull(level.Transform.Find("Bridge"));
        Assert.True(level.Transform.Find("StartStation")!.Position.Z < LevelCatalog.PlayerStartZ);
        Assert.True(level.Transform.Find("FinishStation")!.Position.Z > design.TrackLength);
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void Headlights_LightTheTrackOnlyOnNightLevels(int level, bool lit)
    {
        EnterLevel(level);
        Assert.Equal(lit, Locomotive.Transform.Find("HeadlightBeam")!.GameObject.ActiveSelf);
        Assert.Equal(lit, GameObject.FindWithTag("AiTrain")!.Transform.Find("HeadlightBeam")!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(GraphicsQualityLevel.Low, false)]
    [InlineData(GraphicsQualityLevel.Default, true)]
    [InlineData(GraphicsQualityLevel.High, true)]
    public void BlobShadows_AreBuiltUnderTrainsVehiclesTreesAndHouses_SaveAtLowQuality(GraphicsQualityLevel quality, bool built)
    {
        GraphicsQuality.Level = quality;
        EnterLevel(3);
        // Inactive objects are searched too, so at low quality a shadow that was built and merely
        // hidden still fails the test.
        var shadowed = GameObject.FindObjectsOfType<MeshRenderer>(includeInactive: true)
            .Where(r => r.GameObject.Name == "Shadow")
            .Select(r => r.Transform.Parent!.GameObject)
            .ToList();
        Assert.Equal(built, shadowed.Contains(Locomotive));
        if (!built)
        {
            Assert.Empty(shadowed);
            return;
        }
        foreach (var caster in (string[])["Car1", "Vehicle1", "Tree", "House"]) Assert.Contains(shadowed, p => p.Name == caster);
    }
}
