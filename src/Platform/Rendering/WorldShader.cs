namespace RailDuel.Platform.Rendering;

/// <summary>
/// GLSL of the world's one material, drawn instanced: each instance's model matrix carries its colour in the
/// otherwise unused bottom row. Sunlight (Lambert) over a sky/ground ambient is lit per vertex (primitives are
/// flat-faced or finely tessellated); the fog toward the horizon colour is per pixel, so large planes fade right.
/// </summary>
internal static class WorldShader
{
    /// <summary>Vertex attribute with the per-instance model matrix (raylib feeds instances to the model location).</summary>
    internal const string InstanceAttribute = "instanceTransform";

    internal const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        out vec3 worldPosition;
        out vec3 light;
        out vec4 tint;
        void main()
        {
            mat4 model = instanceTransform;
            tint = vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
            model[0][3] = 0.0;
            model[1][3] = 0.0;
            model[2][3] = 0.0;
            model[3][3] = 1.0;
            // Columns of the cofactor matrix: normals stay perpendicular under non-uniform scale.
            mat3 m = mat3(model);
            vec3 n = normalize(cross(m[1], m[2]) * vertexNormal.x + cross(m[2], m[0]) * vertexNormal.y
                + cross(m[0], m[1]) * vertexNormal.z);
            light = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5) + sunColor * max(dot(n, -sunDirection), 0.0);
            worldPosition = vec3(model * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(worldPosition, 1.0);
        }
        """;

    internal const string Fragment = """
        #version 330
        in vec3 worldPosition;
        in vec3 light;
        in vec4 tint;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec3 lit = min(tint.rgb * light, vec3(1.0));
            float fog = clamp((distance(worldPosition, viewPosition) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, fog * fog * (3.0 - 2.0 * fog)), tint.a);
        }
        """;
}
