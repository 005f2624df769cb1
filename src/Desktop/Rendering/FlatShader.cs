using System.Numerics;
using Raylib_cs;

namespace TipPaint.Desktop;

/// <summary>
/// Flat shading for boxes: the surface colour (vertex colour × material colour) scaled by a soft constant light from
/// above, so tops are lighter than sides, with a soft darker band along each face's edges so that neighbouring tiles
/// read as separate cells. Normals are in world space; texture coordinates run 0..1 across each face.
/// </summary>
internal static class FlatShader
{
    public static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(0.35f, 1f, 0.2f));

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec4 fragColor;
        out vec3 fragNormal;
        out vec2 fragFace;
        void main()
        {
            fragColor = vertexColor;
            fragFace = vertexTexCoord;
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        in vec3 fragNormal;
        in vec2 fragFace;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float shade = 0.58 + 0.30 * max(dot(n, lightDirection), 0.0) + 0.12 * max(n.y, 0.0);
            vec2 toEdge = min(fragFace, 1.0 - fragFace);
            shade *= mix(0.88, 1.0, smoothstep(0.0, 0.05, min(toEdge.x, toEdge.y)));
            vec4 surface = fragColor * colDiffuse;
            finalColor = vec4(surface.rgb * shade, surface.a);
        }
        """;

    public static unsafe Shader Load()
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        var light = LightDirection;
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lightDirection"), &light, ShaderUniformDataType.Vec3);
        return shader;
    }
}
