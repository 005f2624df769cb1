using System.Numerics;
using Raylib_cs;

namespace TipPaint.Desktop;

/// <summary>
/// Shading for boxes: the surface colour (texture × vertex colour × material colour) under a soft light from the upper left,
/// so tops are light and sides clearly darker, sides darkening toward their foot; a soft darker band along each
/// face's edges so that neighbouring tiles read as separate cells; and for up to <see cref="MaxCasters"/> boxes (the
/// block) a soft shadow cast along the light and a contact shadow on whatever is close around them. Normals and
/// positions are in world space; texture coordinates run 0..1 across each face. Board chunks (<see cref="BoxLook.Board"/>)
/// count their face coordinates in cells instead and take their colours from a texel per cell. Each look, with the
/// casters' shadows or without, is a program of its own, compiled when first drawn.
/// </summary>
internal sealed unsafe class BoxShader : IDisposable
{
    public const int MaxCasters = 4;

    /// <summary>Toward the light: from above, a little in front (+X, toward the camera) and from the left (−Z).</summary>
    public static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(0.25f, 1f, -0.45f));

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        in vec2 vertexTexCoord2;
        in vec4 vertexTangent;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec4 fragColor;
        out vec3 fragNormal;
        out vec3 fragPosition;
        out vec2 fragFace;
        out vec2 fragCell;
        flat out vec4 fragCellRect;
        void main()
        {
            fragColor = vertexColor;
            fragFace = vertexTexCoord;
            fragCell = vertexTexCoord2;
            fragCellRect = vertexTangent;
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            fragPosition = (matModel * vec4(vertexPosition, 1.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // One source, compiled per look (a #define): a software GL runs both sides of every branch, so each program keeps
    // only the code its draws need. CASTERS adds the casters' shadows; without it a surface is lit by the light alone.
    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        in vec3 fragNormal;
        in vec3 fragPosition;
        in vec2 fragFace;
        in vec2 fragCell;
        flat in vec4 fragCellRect;
        uniform vec4 colDiffuse;
        // Cells a board chunk's colour texture holds beyond each edge.
        const int apron = 3;
        uniform sampler2D texture0;
        uniform vec3 lightDirection;
        out vec4 finalColor;
        #if defined(BOARD) || defined(BOARD_LOD)
        #define CELLS
        #endif
        #ifdef CASTERS
        uniform int casterCount;
        uniform mat4 casterToLocal[4];
        uniform vec3 casterSize[4];
        uniform vec3 casterCentre[4];
        uniform float casterReach[4];
        #endif
        #ifdef BOARD_LOD
        uniform mat4 mvp;
        uniform vec3 boardCamera;
        // The cell's size and the layer's height, in world units.
        uniform vec2 boardCell;

        vec4 cellTexel(ivec2 cell)
        {
            ivec2 at = cell + apron;
            ivec2 size = textureSize(texture0, 0);
            if (any(lessThan(at, ivec2(0))) || any(greaterThanEqual(at, size)))
                return vec4(0.0);
            return texelFetch(texture0, at, 0);
        }
        #endif
        #ifdef CASTERS

        float boxDistance(vec3 p, vec3 extent)
        {
            vec3 q = abs(p) - extent;
            return length(max(q, 0.0)) + min(max(q.x, max(q.y, q.z)), 0.0);
        }

        // 1 where the box hides the light from p, fading to 0 over a penumbra that widens with the distance.
        float shadowOf(vec3 p, vec3 toLight, vec3 extent)
        {
            // The march below only darkens where the box's bounding sphere comes within a fifth of the distance
            // travelled along the ray; outside that cone the answer is 0, so most of the board skips the march.
            float along = -dot(p, toLight);
            float across = sqrt(max(dot(p, p) - along * along, 0.0));
            if (sqrt(24.0) * across - along >= 5.0 * length(extent))
                return 0.0;
            // Farther along than this, no point comes nearer the box than the distance travelled beyond it.
            float beyond = along + length(extent);
            float light = 1.0;
            float t = 0.01;
            for (int k = 0; k < 32; k++)
            {
                float h = boxDistance(p + toLight * t, extent);
                if (h < 0.0005)
                    return 1.0;
                light = min(light, 5.0 * h / t);
                // That bound over t only grows from here on: once it reaches the light found so far, the rest of
                // the march could not lower it.
                if (5.0 * (t - beyond) >= light * t)
                    break;
                t += clamp(h, 0.02, 0.6);
                if (t > 9.0)
                    break;
            }
            light = clamp(light, 0.0, 1.0);
            return 1.0 - light * light * (3.0 - 2.0 * light);
        }
        #endif

        void main()
        {
        #ifdef BOARD
            // A chunk's faces are flat and axis-aligned: the normal arrives whole.
            vec3 n = fragNormal;
        #else
            vec3 n = normalize(fragNormal);
        #endif
            vec3 position = fragPosition;
            vec2 faceCoord = fragFace;
        #ifdef CELLS
            vec2 across = fwidth(fragFace);
            vec2 cellPixel = max(fwidth(fragCell), 1e-5);
        #else
            float faceEdge = fwidth(min(min(fragFace.x, 1.0 - fragFace.x), min(fragFace.y, 1.0 - fragFace.y)));
        #endif
            vec4 surface;
        #ifdef BOARD_LOD
            // A chunk far enough away to show its cells only a few pixels wide is one quad at the height of its tops.
            // A cell without a tile is looked into: the ray runs on under the tops, from cell to cell, to the first
            // side of a tile it meets, or out below the board (the sky then shows).
            gl_FragDepth = gl_FragCoord.z;
            vec4 here = cellTexel(ivec2(floor(fragCell)));
            if (here.a == 0.0)
            {
                vec3 d = normalize(fragPosition - boardCamera);
                if (d.y > -1e-4)
                    discard;
                vec2 dc = d.xz / boardCell.x;
                float bottom = boardCell.y / -d.y;
                ivec2 c = ivec2(floor(fragCell));
                ivec2 dir = ivec2(dc.x >= 0.0 ? 1 : -1, dc.y >= 0.0 ? 1 : -1);
                vec2 safe = vec2(abs(dc.x) < 1e-6 ? 1e-6 : dc.x, abs(dc.y) < 1e-6 ? 1e-6 : dc.y);
                vec2 tNext = (vec2(c) + max(vec2(dir), vec2(0.0)) - fragCell) / safe;
                vec2 tStep = abs(1.0 / safe);
                bool hit = false;
                for (int k = 0; k < 6 && !hit; k++)
                {
                    bool alongX = tNext.x < tNext.y;
                    float t = alongX ? tNext.x : tNext.y;
                    if (t >= bottom)
                        break;
                    if (alongX)
                    {
                        c.x += dir.x;
                        tNext.x += tStep.x;
                    }
                    else
                    {
                        c.y += dir.y;
                        tNext.y += tStep.y;
                    }
                    vec4 there = cellTexel(c);
                    if (there.a > 0.0)
                    {
                        hit = true;
                        here = there;
                        position = fragPosition + d * t;
                        vec2 at = fragCell + dc * t;
                        n = alongX ? vec3(-float(dir.x), 0.0, 0.0) : vec3(0.0, 0.0, -float(dir.y));
                        faceCoord = vec2(alongX ? at.y : at.x, 1.0 - t * -d.y / boardCell.y);
                    }
                }
                if (!hit)
                    discard;
                vec4 clip = mvp * vec4(position, 1.0);
                gl_FragDepth = clip.z / clip.w * 0.5 + 0.5;
                surface = here * colDiffuse;
                across = vec2(max(cellPixel.x, cellPixel.y));
            }
            else
            {
                vec2 seam = floor(fragCell + 0.5);
                vec2 cell = seam + clamp((fragCell - seam) / cellPixel, -0.5, 0.5);
                vec4 blend = texture(texture0, (cell + float(apron)) / vec2(textureSize(texture0, 0)));
                // Cells without a tile hold no colour: the blend counts only tiles.
                surface = vec4(blend.rgb / max(blend.a, 1e-3), here.a) * colDiffuse;
                across = cellPixel;
            }
        #endif
            float lit = max(dot(n, lightDirection), 0.0);
            float shade = 0.46 + 0.40 * lit + 0.18 * max(n.y, 0.0);
            // Sides darken toward their foot, as the ground and the neighbours hide the sky there.
            float side = 1.0 - abs(n.y);
            shade *= mix(1.0, mix(0.78, 1.0, smoothstep(-1.0, 1.6, position.y)), side);
            // The band along the face's edges, filtered over the pixel: where it is thinner than a pixel it fades to
            // its average instead of flickering between rows of tiles. A board chunk's face coordinates count cells,
            // so the band repeats once per tile.
        #ifdef CELLS
            vec2 face = fract(faceCoord);
        #else
            vec2 face = faceCoord;
        #endif
            vec2 toEdge = min(face, 1.0 - face);
            float edge = min(toEdge.x, toEdge.y);
        #ifdef CELLS
            float pixel = max(toEdge.x < toEdge.y ? across.x : across.y, 1e-5);
        #else
            float pixel = max(faceEdge, 1e-5);
        #endif
            float band = (1.0 - smoothstep(0.0, max(0.05, 1.5 * pixel), edge)) * min(1.0, 0.05 / (1.5 * pixel));

            bool own = false;
        #ifdef CASTERS
            for (int i = 0; i < casterCount; i++)
            {
                vec3 away = position - casterCentre[i];
                float radius = 0.5 * length(casterSize[i]);
                // Only pixels near the caster (its faces, its contact shadow) or where the shadow's march could
                // darken them (see shadowOf, here in world space) have work to do; the rest of the board skips it.
                vec3 lifted = away + n * 0.002;
                float along = -dot(lifted, lightDirection);
                float across = sqrt(max(dot(lifted, lifted) - along * along, 0.0));
                bool near = dot(away, away) < (radius + 0.41) * (radius + 0.41);
                if (dot(away, away) <= casterReach[i] * casterReach[i] && (near || sqrt(24.0) * across - along < 5.0 * radius))
                {
                    // In the caster's own frame, at world scale: the box is the one around the origin of its size.
                    vec3 local = (casterToLocal[i] * vec4(position, 1.0)).xyz;
                    // The caster's own faces are shaded by the light alone.
                    if (all(lessThanEqual(abs(local), vec3(0.5005))))
                    {
                        own = true;
                    }
                    else
                    {
                        vec3 extent = casterSize[i] * 0.5;
                        vec3 p = local * casterSize[i];
                        vec3 toLight = normalize((mat3(casterToLocal[i]) * lightDirection) * casterSize[i]);
                        float shadow = shadowOf(p + n * 0.002, toLight, extent);
                        // Soft contact shadow: darker the closer to the caster.
                        float contact = 1.0 - smoothstep(0.0, 0.4, boxDistance(p, extent));
                        shade *= (1.0 - 0.34 * shadow) * (1.0 - 0.30 * contact * max(n.y, 0.35));
                    }
                }
            }
        #endif
            // A caster's top is lifted a little, with a light rim, so it stands off tiles of its own colour.
            float top = own ? max(n.y, 0.0) : 0.0;
            shade *= mix(mix(1.0, 0.86, band), 1.06 + 0.12 * band, top);
        #if defined(BOARD)
            // One texel per cell. On a top, two cells' colours blend over the pixel that straddles their edge, as
            // multisampling blends two boxes; never with a cell outside the quad's own rectangle.
            vec2 seam = floor(fragCell + 0.5);
            vec2 cell = abs(n.y) > 0.5 ? seam + clamp((fragCell - seam) / cellPixel, -0.5, 0.5) : floor(fragCell) + 0.5;
            cell = clamp(cell, fragCellRect.xy + 0.5, fragCellRect.zw - 0.5);
            surface = texture(texture0, (cell + float(apron)) / vec2(textureSize(texture0, 0))) * colDiffuse;
        #elif defined(TEXTURED)
            surface = texture(texture0, fragFace) * fragColor * colDiffuse;
        #elif !defined(BOARD_LOD)
            surface = fragColor * colDiffuse;
        #endif
            finalColor = vec4(surface.rgb * shade + vec3(0.07 * band * top), surface.a);
        }
        """;

    private readonly Program?[] _programs = new Program?[2 * 4];
    private readonly Matrix4x4[] _toLocal = new Matrix4x4[MaxCasters];
    private readonly Vector3[] _size = new Vector3[MaxCasters];
    private readonly Vector3[] _centre = new Vector3[MaxCasters];
    private readonly float[] _reach = new float[MaxCasters];
    private int _casterCount;
    // Bumped at every change of the casters (the far board has a count of its own), so each program takes them up
    // when it is next used.
    private int _casterVersion = 1;
    private Vector3 _farCamera;
    private Vector2 _farCell;
    private int _farVersion = 1;

    public BoxShader()
    {
        // The block's program and the board's, which the first frame needs anyway, tell whether the GL takes the source.
        Valid = Compile(BoxLook.Plain, casters: true) is not null && Compile(BoxLook.Board, casters: true) is not null;
    }

    /// <summary>False when the GL did not compile the shader: boxes are then drawn with raylib's plain one.</summary>
    public bool Valid { get; }

    /// <summary>
    /// The program for draws of <paramref name="look"/>, with the casters' shadows or without, its uniforms brought up
    /// to date. A program the GL refuses falls back to one that draws the same: the one with casters, then the plain one.
    /// </summary>
    public Shader Get(BoxLook look, bool casters)
    {
        var program = Compile(look, casters) ?? Compile(look, casters: true) ?? Compile(BoxLook.Plain, casters: true)!;
        program.Update(this);
        return program.Shader;
    }

    /// <summary>The program for far board chunks drawn as one quad each; null when the GL did not compile it.</summary>
    public Shader? FarBoard(bool casters)
    {
        var program = Compile(BoxLook.FarBoard, casters) ?? Compile(BoxLook.FarBoard, casters: true);
        if (program is null)
            return null;
        program.Update(this);
        return program.Shader;
    }

    /// <summary>Sets caster <paramref name="index"/> from the matrix taking the unit box to the world.</summary>
    public void SetCaster(int index, Matrix4x4 boxToWorld)
    {
        if (!Valid)
            return;
        if (!Matrix4x4.Invert(boxToWorld, out var toLocal))
            toLocal = Matrix4x4.CreateScale(1e6f);
        var size = BoxGeometry.SizeOf(boxToWorld);
        toLocal = Matrix4x4.Transpose(toLocal);
        var centre = boxToWorld.Translation;
        if (_toLocal[index] == toLocal && _size[index] == size && _centre[index] == centre)
            return;
        (_toLocal[index], _size[index], _centre[index], _reach[index]) = (toLocal, size, centre, ReachOf(size));
        _casterVersion++;
    }

    /// <summary>How far from its centre a box of this size darkens anything: its longest shadow, plus the contact shadow.</summary>
    public static float ReachOf(Vector3 size) => size.Length() * (1f + 1f / LightDirection.Y) + 0.5f;

    /// <summary>Casters the next draws shade with (programs without casters ignore them).</summary>
    public int CasterCount => _casterCount;

    public void SetCasterCount(int count)
    {
        var value = Math.Clamp(count, 0, MaxCasters);
        if (value == _casterCount)
            return;
        _casterCount = value;
        _casterVersion++;
    }

    /// <summary>For far board chunks: where the camera is, the cells' size and the layer's height (world units).</summary>
    public void SetFarBoard(Vector3 camera, float cellSize, float height)
    {
        var cell = new Vector2(cellSize, height);
        if (camera == _farCamera && cell == _farCell)
            return;
        (_farCamera, _farCell) = (camera, cell);
        _farVersion++;
    }

    private Program? Compile(BoxLook look, bool casters)
    {
        var slot = (int)look * 2 + (casters ? 1 : 0);
        if (_programs[slot] is { } known)
            return known.Valid ? known : null;
        var defines = (casters ? "#define CASTERS\n" : "") + look switch
        {
            BoxLook.Textured => "#define TEXTURED\n",
            BoxLook.Board => "#define BOARD\n",
            BoxLook.FarBoard => "#define BOARD_LOD\n",
            _ => "",
        };
        var program = new Program(FragmentSource.Replace("#version 330\n", "#version 330\n" + defines, StringComparison.Ordinal), casters);
        _programs[slot] = program;
        if (!program.Valid)
            return null;
        return program;
    }

    public void Dispose()
    {
        for (var i = 0; i < _programs.Length; i++)
        {
            if (_programs[i] is { Valid: true } program)
                Raylib.UnloadShader(program.Shader);
            _programs[i] = null;
        }
    }

    /// <summary>One compiled program, the places of its uniforms, and which caster and far-board values it holds.</summary>
    private sealed class Program
    {
        private readonly bool _casters;
        private readonly int[] _toLocal = new int[MaxCasters];
        private readonly int[] _size = new int[MaxCasters];
        private readonly int[] _centre = new int[MaxCasters];
        private readonly int[] _reach = new int[MaxCasters];
        private readonly int _count;
        private readonly int _farCamera;
        private readonly int _farCell;
        private int _casterVersion;
        private int _farVersion;

        public Program(string fragment, bool casters)
        {
            Shader = Raylib.LoadShaderFromMemory(VertexSource, fragment);
            // A driver that rejects the source leaves no program at all (drawing with it would crash).
            Valid = Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault() && Raylib.IsShaderValid(Shader);
            if (!Valid)
                return;
            _casters = casters;
            var light = LightDirection;
            Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, "lightDirection"), &light, ShaderUniformDataType.Vec3);
            _count = Raylib.GetShaderLocation(Shader, "casterCount");
            _farCamera = Raylib.GetShaderLocation(Shader, "boardCamera");
            _farCell = Raylib.GetShaderLocation(Shader, "boardCell");
            for (var i = 0; i < MaxCasters && casters; i++)
            {
                _toLocal[i] = Raylib.GetShaderLocation(Shader, $"casterToLocal[{i}]");
                _size[i] = Raylib.GetShaderLocation(Shader, $"casterSize[{i}]");
                _centre[i] = Raylib.GetShaderLocation(Shader, $"casterCentre[{i}]");
                _reach[i] = Raylib.GetShaderLocation(Shader, $"casterReach[{i}]");
            }
        }

        public Shader Shader { get; }

        public bool Valid { get; }

        public void Update(BoxShader owner)
        {
            if (_casters && _casterVersion != owner._casterVersion)
            {
                _casterVersion = owner._casterVersion;
                var count = owner._casterCount;
                Raylib.SetShaderValue(Shader, _count, &count, ShaderUniformDataType.Int);
                for (var i = 0; i < count; i++)
                {
                    var size = owner._size[i];
                    var centre = owner._centre[i];
                    var reach = owner._reach[i];
                    Raylib.SetShaderValueMatrix(Shader, _toLocal[i], owner._toLocal[i]);
                    Raylib.SetShaderValue(Shader, _size[i], &size, ShaderUniformDataType.Vec3);
                    Raylib.SetShaderValue(Shader, _centre[i], &centre, ShaderUniformDataType.Vec3);
                    Raylib.SetShaderValue(Shader, _reach[i], &reach, ShaderUniformDataType.Float);
                }
            }
            if (_farCamera >= 0 && _farVersion != owner._farVersion)
            {
                _farVersion = owner._farVersion;
                var camera = owner._farCamera;
                var cell = owner._farCell;
                Raylib.SetShaderValue(Shader, _farCamera, &camera, ShaderUniformDataType.Vec3);
                Raylib.SetShaderValue(Shader, _farCell, &cell, ShaderUniformDataType.Vec2);
            }
        }
    }
}
