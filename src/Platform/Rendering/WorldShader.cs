namespace RailDuel.Platform.Rendering;

/// <summary>
/// GLSL of the world's one material: sunlight (Lambert) over a sky/ground ambient, lit per vertex (primitives are
/// flat-faced or finely tessellated), and linear distance fog toward the horizon colour per pixel, so large planes
/// fade correctly. Uniform names other than raylib's own (mvp, matModel, matNormal, colDiffuse) are ours.
/// </summary>
internal static class WorldShader
{
    internal const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        out vec3 worldPosition;
        out vec3 light;
        void main()
        {
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            light = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5) + sunColor * max(dot(n, -sunDirection), 0.0);
            worldPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    internal const string Fragment = """
        #version 330
        in vec3 worldPosition;
        in vec3 light;
        uniform vec4 colDiffuse;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec3 lit = min(colDiffuse.rgb * light, vec3(1.0));
            float fog = clamp((distance(worldPosition, viewPosition) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, fog * fog * (3.0 - 2.0 * fog)), colDiffuse.a);
        }
        """;
}
