using RailDuel.Game.Game;

namespace RailDuel.Game.Tests.Track;

/// <summary>What the level builder marks as static scenery is merged and frozen, so it must be what never moves or switches.</summary>
public sealed class StaticSceneryMarkingTests : Support.GameTest
{
    [Fact]
    public void EveryLevel_MarksItsTrackAndSceneryStatic_AndNothingThatMovesOrSwitches()
    {
        Enter(SceneNames.InGame);
        foreach (var level in GameManager.instance!.allLevels)
        {
            level.SetActive(true);
            Assert.NotNull(level.GetComponent<StaticScenery>());
            var renderers = level.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
            var marked = renderers.Where(r => r.IsStatic).ToList();
            foreach (var name in new[] { "Sleeper", "Rail", "Crown", "Walls", "Dash", "Road", "Mast" })
                Assert.Contains(marked, r => r.Name == name);
            Assert.DoesNotContain(renderers, r => r.Name == "Ground" && r.IsStatic);

            // Nothing under a behaviour (an animator, a vehicle's drive) and nothing a signal switches.
            foreach (var r in marked)
                for (var t = r.Transform; t != level.Transform; t = t.Parent!)
                    Assert.False(t.GameObject.Components.Any(c => c is Behaviour and not MeshRenderer and not Collider),
                        $"{r.Name} in {level.Name} is static under {t.GameObject.Name}, which has a behaviour");
            foreach (var signal in level.GetComponentsInChildren<SignalManager>(includeInactive: true))
            {
                GameObject?[] switched = [signal.redSignal, signal.greenSignal, signal.signalBoard, signal.trainStopper, .. signal.allAiCars];
                foreach (var go in switched)
                    Assert.DoesNotContain(go!.GetComponentsInChildren<MeshRenderer>(includeInactive: true), r => r.IsStatic);
            }
        }
    }
}
