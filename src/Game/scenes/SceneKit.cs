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

    /// <summary>
    /// A flat four-sided piece with corners <paramref name="corner"/>, + <paramref name="across"/>, + <paramref name="along"/>
    /// and + both, facing the side <c>along × across</c> points to: one cell of a height field. A parallelogram
    /// whose edges are not square to each other is a sheared square, and a transform has no shear of its own, so
    /// the plane sits under a group that scales and turns it: the shear split into turn, stretch and turn (the
    /// singular value decomposition of the edges in the piece's own plane).
    /// </summary>
    public static GameObject Quad(string name, GameObject parent, Vector3 corner, Vector3 across, Vector3 along, Color color)
    {
        var normal = Vector3.Normalize(Vector3.Cross(along, across));
        var e1 = Vector3.Normalize(across);
        var e2 = Vector3.Cross(e1, normal);
        // The edges in the piece's plane: across = (a, 0), along = (b, c) on the axes e1, e2.
        var (a, b, c) = (across.Length(), Vector3.Dot(along, e1), Vector3.Dot(along, e2));
        var (e, f, g, h) = ((a + c) / 2f, (a - c) / 2f, b / 2f, -b / 2f);
        var (q, r) = (MathF.Sqrt(e * e + h * h), MathF.Sqrt(f * f + g * g));
        var (a1, a2) = (MathF.Atan2(g, f), MathF.Atan2(h, e));
        var plane = new Matrix4x4(e1.X, e1.Y, e1.Z, 0, normal.X, normal.Y, normal.Z, 0, e2.X, e2.Y, e2.Z, 0, 0, 0, 0, 1);
        // A turn by t in the e1-e2 plane takes e1 toward e2: about the normal by -t.
        var group = Group(name, parent, corner + (across + along) / 2f);
        group.Transform.LocalRotation = Quaternion.CreateFromRotationMatrix(plane) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, -(a2 + a1) / 2f);
        group.Transform.LocalScale = new Vector3(q + r, 1f, q - r);
        var piece = Prim("Face", group, PrimitiveShape.Plane, Vector3.Zero, Vector3.One, color);
        piece.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -(a2 - a1) / 2f);
        return piece;
    }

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
