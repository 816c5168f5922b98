namespace RailDuel.Game.Scenes;

/// <summary>Small helpers the scene builders use to lay out objects, as a scene editor would place them.</summary>
internal static class SceneKit
{
    public static GameObject Group(string name, GameObject? parent = null, Vector3 position = default)
    {
        var go = new GameObject(name, parent?.Transform);
        go.Transform.LocalPosition = position;
        return go;
    }

    /// <summary>A coloured primitive; <paramref name="size"/> becomes its local scale.</summary>
    public static GameObject Prim(string name, GameObject? parent, PrimitiveShape shape, Vector3 position, Vector3 size, Color color)
    {
        var go = Group(name, parent, position);
        go.Transform.LocalScale = size;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Color = color;
        return go;
    }

    public static GameObject Box(string name, GameObject? parent, Vector3 position, Vector3 size, Color color) =>
        Prim(name, parent, PrimitiveShape.Cube, position, size, color);

    /// <summary>
    /// A blob of shade on the ground, a flat shape just above it, when the graphics quality has shadows; else
    /// nothing is built and null is returned.
    /// </summary>
    public static GameObject? Shadow(GameObject parent, PrimitiveShape shape, Vector3 position, Vector3 size, Color color) =>
        GraphicsQuality.Shadows ? Prim("Shadow", parent, shape, position, size, color) : null;

    /// <summary>A cylinder lying along local x (wheels and axles).</summary>
    public static GameObject Wheel(string name, GameObject parent, Vector3 position, float diameter, float width, Color color)
    {
        var go = Prim(name, parent, PrimitiveShape.Cylinder, position, new Vector3(diameter, width, diameter), color);
        go.Transform.LocalRotation = MathUtil.FromEuler(0, 0, 90);
        return go;
    }

    /// <summary>
    /// Marks every renderer from <paramref name="go"/> down as static scenery: under the level's stretch it is merged
    /// with its neighbours. Only for what never moves, switches or changes colour.
    /// </summary>
    public static GameObject Static(GameObject go)
    {
        foreach (var renderer in go.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) renderer.IsStatic = true;
        return go;
    }

    /// <summary>An invisible box collider (a marker, a trigger zone or a static surface).</summary>
    public static BoxCollider Collider(GameObject go, Vector3 size, bool trigger = false, Vector3 center = default)
    {
        var collider = go.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.Center = center;
        collider.IsTrigger = trigger;
        collider.Friction = 0f;
        return collider;
    }
}
