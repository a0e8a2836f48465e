/*
 * Compiles the renderer's lighting program and looks up its uniform locations once, so that
 * drawing code can set values without searching by name. The vertex stage takes positions and
 * normals to world space, where the fragment stage does its lighting; camera position and light
 * directions must therefore be given in world space too. Callers check Valid before relying on the
 * program.
 */
using Raylib_cs;

namespace Fennimo.Desktop.Rendering;

/// <summary>
/// Our lit shader (GLSL 330): a warm directional key light, a weak cool fill, ambient, a soft rim,
/// slightly glossy Blinn-Phong highlights, vertex colours and a texture. Matrices are passed as rows
/// (vec4 arrays) straight from System.Numerics' row-vector layout, so no transposition is involved.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// Multiplying each component by a row and adding gives the row-vector product: with identity
    /// rows and a fourth row of (5, 0, 0, 1), vertex (1, 0, 0) lands at (6, 0, 0). Normals skip the
    /// translation row and are left unnormalised here.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform vec4 uViewProj[4];
        // Rows 0-3: the model matrix; rows 4-6: its inverse transpose for normals.
        uniform vec4 uObject[7];

        out vec3 vWorldPos;
        out vec3 vNormal;
        out vec2 vUv;
        out vec4 vColor;

        void main()
        {
            vec4 w = vertexPosition.x * uObject[0] + vertexPosition.y * uObject[1] + vertexPosition.z * uObject[2] + uObject[3];
            vWorldPos = w.xyz;
            vNormal = (vertexNormal.x * uObject[4] + vertexNormal.y * uObject[5] + vertexNormal.z * uObject[6]).xyz;
            vUv = vertexTexCoord;
            vColor = vertexColor;
            gl_Position = w.x * uViewProj[0] + w.y * uViewProj[1] + w.z * uViewProj[2] + w.w * uViewProj[3];
        }
        """;

    /// <summary>
    /// The wrap lets the key light reach slightly past the edge: a dot product of 0 gives about
    /// 0.13, and -0.15 gives 0. Highlights vanish at glossiness 0 or when the surface faces away
    /// from the key light; their exponent runs from 12 to 72 as glossiness goes from 0 to 1. The
    /// rim is cubed, so an edge value of 0.5 adds only 0.125 of its colour.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 vWorldPos;
        in vec3 vNormal;
        in vec2 vUv;
        in vec4 vColor;

        uniform sampler2D texture0;
        uniform vec4 uColor;
        uniform vec4 uParams;      // x: lit, y: glossiness
        uniform vec3 uCameraPos;
        uniform vec3 uKeyDir;      // direction the key light travels
        uniform vec3 uKeyColor;
        uniform vec3 uFillDir;
        uniform vec3 uFillColor;
        uniform vec3 uRimColor;
        uniform vec3 uAmbient;

        out vec4 finalColor;

        void main()
        {
            vec4 base = uColor * vColor * texture(texture0, vUv);
            if (uParams.x < 0.5)
            {
                finalColor = base;
                return;
            }
            vec3 n = normalize(vNormal);
            vec3 v = normalize(uCameraPos - vWorldPos);
            vec3 l = -uKeyDir;
            // Slightly wrapped diffuse keeps the terminator soft, as for plastic and skin.
            float key = clamp((dot(n, l) + 0.15) / 1.15, 0.0, 1.0);
            float fill = max(dot(n, -uFillDir), 0.0);
            float gloss = uParams.y;
            vec3 h = normalize(l + v);
            float spec = pow(max(dot(n, h), 0.0), 12.0 + 60.0 * gloss) * gloss * 0.45 * step(0.0, dot(n, l));
            float edge = 1.0 - max(dot(n, v), 0.0);
            float rim = edge * edge * edge;
            vec3 color = base.rgb * (uAmbient + uKeyColor * key + uFillColor * fill) + uKeyColor * spec + uRimColor * rim;
            finalColor = vec4(color, base.a);
        }
        """;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // When compiling fails, raylib hands back its default shader, which passes the validity
        // test, so the id is compared as well.
        Valid = Raylib.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
        ViewProj = Loc("uViewProj");
        Object = Loc("uObject");
        Color = Loc("uColor");
        Params = Loc("uParams");
        CameraPos = Loc("uCameraPos");
        KeyDir = Loc("uKeyDir");
        KeyColor = Loc("uKeyColor");
        FillDir = Loc("uFillDir");
        FillColor = Loc("uFillColor");
        RimColor = Loc("uRimColor");
        Ambient = Loc("uAmbient");
        Texture = Loc("texture0");
    }

    public Shader Shader { get; }

    public bool Valid { get; }

    /// <summary>
    /// Location of the first of four rows; all four are set from here as a vec4 array.
    /// </summary>
    public int ViewProj { get; }

    /// <summary>Model rows then normal rows, one upload per draw.</summary>
    public int Object { get; }

    public int Color { get; }

    public int Params { get; }

    public int CameraPos { get; }

    public int KeyDir { get; }

    public int KeyColor { get; }

    public int FillDir { get; }

    public int FillColor { get; }

    public int RimColor { get; }

    public int Ambient { get; }

    public int Texture { get; }

    /// <summary>
    /// Gives -1 for a name that the linked program does not have, and OpenGL ignores values set at
    /// -1.
    /// </summary>
    private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    /// <summary>
    /// The default shader belongs to raylib, so only a program of our own is unloaded.
    /// </summary>
    public void Dispose()
    {
        if (Valid) Raylib.UnloadShader(Shader);
    }
}
