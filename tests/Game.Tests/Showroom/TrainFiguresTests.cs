/*
 * Checks the showroom's figures and train models against each other and against the camera's view.
 * The tests enter the showroom, browse with the next button and run a frame so that the labels
 * catch up with the browsed train. The fourth label, the car count, is also the number of cars
 * expected in both models of that train.
 */
using RailDuel.Game.Frontend;

namespace RailDuel.Game.Tests.Showroom;

public sealed class TrainFiguresTests : ShowroomTest
{
    [Fact]
    public void Figures_FollowTheBrowsedTrain()
    {
        EnterShowroom();
        var figures = GameObject.FindObjectOfType<TrainFigures>()!;
        Host.Frame();
        Assert.Equal(["50 km/h", "9.5 s", "4 s", "3"], Texts(figures));

        // Four steps lead from train 0 to train 4, the last one.
        Showroom.OnNextBtn();
        Showroom.OnNextBtn();
        Showroom.OnNextBtn();
        Showroom.OnNextBtn();
        Host.Frame();
        Assert.Equal(["62 km/h", "8.5 s", "3.2 s", "6"], Texts(figures));
    }

    [Fact]
    public void EachModel_ShowsAsManyCarsAsItsFigureCounts_AndFitsItsTurntable()
    {
        EnterShowroom();
        var figures = GameObject.FindObjectOfType<TrainFigures>()!;
        for (var train = 0; train < Showroom.playerTrain.Length; train++)
        {
            Host.Frame();
            var cars = Texts(figures)[3];
            foreach (var model in (GameObject[])[Showroom.playerTrain[train], Showroom.aiTrain[train]])
            {
                // Cars are the direct children whose names start with "Car"; other parts of the
                // model are left out of the count.
                var shown = Enumerable.Range(0, model.Transform.ChildCount).Select(i => model.Transform.GetChild(i).GameObject.Name)
                    .Count(n => n.StartsWith("Car", StringComparison.Ordinal));
                Assert.Equal(cars, shown.ToString(System.Globalization.CultureInfo.InvariantCulture));
                // Measures to each mesh's position, not to its outer edge, and keeps the farthest.
                var ends = model.GetComponentsInChildren<MeshRenderer>().Select(r => Vector3.Distance(r.Transform.Position, model.Transform.Position)).Max();
                Assert.True(ends <= 5.6f, $"train {train}'s model reaches {ends:0.0} m from the deck's middle");
            }
            Showroom.OnNextBtn();
        }
    }

    [Fact]
    public void ThePlayersTrain_StandsOnTheLeftUnderTheYouTag_AndTheRivalOnTheRight()
    {
        EnterShowroom();
        // The renderer's view is right-handed: looking along forward with y up, the screen's right is forward × up.
        var eye = Camera.Main!.Transform;
        // For an unrotated camera this is (0,0,1) × (0,1,0) = (-1,0,0), so the screen's right is
        // negative X. A smaller dot product with it means further left.
        var right = Vector3.Cross(Vector3.Transform(Vector3.UnitZ, eye.Rotation), Vector3.UnitY);
        var you = Vector3.Dot(Showroom.playerTrain[0].Transform.Position - eye.Position, right);
        var rival = Vector3.Dot(Showroom.aiTrain[0].Transform.Position - eye.Position, right);
        Assert.True(you < rival, $"the player's train stands {you:F1} m right of the view's centre, the rival's {rival:F1} m");
    }

    private static string[] Texts(TrainFigures figures) => [.. figures.labels.Select(l => l.Value)];
}
