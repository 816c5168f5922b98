namespace RailDuel.Platform.Rendering;

/// <summary>
/// GLSL of the world's one material, drawn instanced: each instance's model matrix carries its colour in the
/// otherwise unused bottom row, multiplied by the vertex colour (merged static scenery colours its vertices). Sunlight (Lambert) over a sky/ground ambient is lit per vertex (primitives are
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
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 viewPosition;
        out vec3 fromView;
        out vec4 litColor;
        void main()
        {
            mat4 model = instanceTransform;
            // Primitives have no vertex colours (raylib then feeds white); merged scenery carries white in the instance.
            vec4 tint = vec4(model[0][3], model[1][3], model[2][3], model[3][3]) * vertexColor;
            model[0][3] = 0.0;
            model[1][3] = 0.0;
            model[2][3] = 0.0;
            model[3][3] = 1.0;
            // Columns of the cofactor matrix: normals stay perpendicular under non-uniform scale.
            mat3 m = mat3(model);
            vec3 n = normalize(cross(m[1], m[2]) * vertexNormal.x + cross(m[2], m[0]) * vertexNormal.y
                + cross(m[0], m[1]) * vertexNormal.z);
            vec3 light = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5) + sunColor * max(dot(n, -sunDirection), 0.0);
            // The instance colour is constant over a triangle: lit here, it interpolates as it would lit per pixel
            // (but for the clamp at full brightness), and the pixel stage only fogs.
            litColor = vec4(min(tint.rgb * light, vec3(1.0)), tint.a);
            vec3 worldPosition = vec3(model * vec4(vertexPosition, 1.0));
            fromView = worldPosition - viewPosition;
            gl_Position = mvp * vec4(worldPosition, 1.0);
        }
        """;

    internal const string Fragment = """
        #version 330
        in vec3 fromView;
        in vec4 litColor;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            float fog = smoothstep(fogRange.x, fogRange.y, length(fromView));
            finalColor = vec4(mix(litColor.rgb, fogColor, fog), litColor.a);
        }
        """;
}
