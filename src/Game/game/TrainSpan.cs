namespace RailDuel.Game.Game;

/// <summary>
/// Where a train is along the track (world z, metres): the front of its locomotive and the tail of its last car.
/// The cars are the bodies beside the locomotive under the train's root; the last car is the one furthest back
/// when the span is taken, and stays that car (also after its coupling broke).
/// </summary>
public sealed class TrainSpan
{
    private readonly Transform _locomotive;
    private readonly float _frontHalfLength;
    private readonly Transform _last;
    private readonly float _tailHalfLength;

    private TrainSpan(Transform locomotive, Transform last)
    {
        _locomotive = locomotive;
        _last = last;
        _frontHalfLength = HalfLength(locomotive.GameObject);
        _tailHalfLength = HalfLength(last.GameObject);
    }

    /// <summary>The span of the train whose locomotive this is.</summary>
    public static TrainSpan Of(GameObject locomotive)
    {
        ArgumentNullException.ThrowIfNull(locomotive);
        var loco = locomotive.Transform;
        var train = loco.Parent ?? loco;
        var last = loco;
        for (var i = 0; i < train.ChildCount; i++)
        {
            var car = train.GetChild(i);
            if (car.GameObject.GetComponent<Rigidbody>() is not null && car.Position.Z < last.Position.Z) last = car;
        }
        return new TrainSpan(loco, last);
    }

    public GameObject Locomotive => _locomotive.GameObject;

    /// <summary>The car furthest back when the span was taken.</summary>
    public GameObject LastCar => _last.GameObject;

    /// <summary>World z of the locomotive's nose.</summary>
    public float Front => _locomotive.Position.Z + _frontHalfLength;

    /// <summary>World z of the last car's tail.</summary>
    public float Tail => _last.Position.Z - _tailHalfLength;

    /// <summary>Whether both ends are still in the scene.</summary>
    public bool IsLive => _locomotive.GameObject.IsLive() && _last.GameObject.IsLive();

    private static float HalfLength(GameObject car)
    {
        var box = car.GetComponent<BoxCollider>();
        return box is null ? 0f : box.Size.Z * car.Transform.LossyScale.Z / 2f;
    }
}
