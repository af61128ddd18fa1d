namespace Engine.Raylib.World;

/// <summary>
/// The one shader the world is drawn with (GLSL 330): a directional light plus ambient, evaluated per pixel in
/// world space, the picture (raylib's white texture where there is none), then the material effects in the order
/// <see cref="SurfaceValues.Shade"/> applies them, then fog by the distance from the eye.
/// The attribute and matrix names are raylib's defaults, which it binds by itself.
/// </summary>
internal static class LitShaderSource
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The same for many copies of one mesh in one draw (raylib's DrawMeshInstanced): each copy's model matrix
    /// comes as the per-instance attribute "instanceTransform", and mvp holds only view and projection.
    /// </summary>
    public const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragNormal = transpose(inverse(mat3(instanceTransform))) * vertexNormal;
            gl_Position = mvp * world;
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec4 baseColor;
        uniform vec4 addColor;
        uniform vec4 toneColor;
        uniform float alphaValue;
        // x: add colour, y: tone colour, z: alpha value, w: opaque queue (alpha written as 1)
        uniform vec4 effects;
        uniform float lighting;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        // x: start, y: end, z: on
        uniform vec3 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec3 normal = normalize(fragNormal);
            // Quads and sprites are seen from both sides: light the side that faces the eye.
            if (dot(normal, viewPosition - fragPosition) < 0.0) normal = -normal;
            float diffuse = max(dot(normal, -lightDirection), 0.0);
            vec3 light = mix(vec3(1.0), ambientColor + (lightColor * diffuse), lighting);
            vec4 texel = texture(texture0, fragTexCoord);
            vec3 rgb = baseColor.rgb * texel.rgb * light;
            float alpha = baseColor.a * texel.a;
            if (effects.y > 0.5) rgb = mix(rgb, toneColor.rgb, clamp(toneColor.a, 0.0, 1.0));
            if (effects.x > 0.5) rgb += addColor.rgb * addColor.a;
            if (effects.z > 0.5) alpha *= alphaValue;
            if (fogRange.z > 0.5)
            {
                float fog = clamp((length(viewPosition - fragPosition) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
                rgb = mix(rgb, fogColor, fog);
            }
            if (effects.w > 0.5) alpha = 1.0;
            finalColor = vec4(rgb, clamp(alpha, 0.0, 1.0));
        }
        """;
}
