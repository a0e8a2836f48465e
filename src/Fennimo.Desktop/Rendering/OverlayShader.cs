using Raylib_cs;

namespace Fennimo.Desktop.Rendering;

/// <summary>
/// Raylib's 2D batch shader with one change: vertices whose U is below <see cref="SolidU"/> + 1 ignore the texture.
/// Solid quads can then join the batch of whatever texture is bound instead of switching to a white texture,
/// which would cost a draw call at every change between solid and textured quads.
/// </summary>
internal sealed class OverlayShader : IDisposable
{
    public const float SolidU = -16f;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        uniform mat4 mvp;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            if (fragTexCoord.x < -15.0) texel = vec4(1.0);
            finalColor = texel * colDiffuse * fragColor;
        }
        """;

    public OverlayShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        Valid = Raylib.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
    }

    public Shader Shader { get; }

    public bool Valid { get; }

    public void Dispose()
    {
        if (Valid) Raylib.UnloadShader(Shader);
    }
}
