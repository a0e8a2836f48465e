/*
 * Compiles two GLSL programs from embedded source and looks up their uniform locations once, so
 * that drawing code can set uniforms without searching by name. The mask program covers passes 0
 * and 1, which differ in the colour and state the caller sets; the blit program covers passes 2 to
 * 4 and branches on uPass. A caller checks Valid first, binds Mask or Blit, and uses the locations
 * with the matching prefix. Construction and Dispose both call into GL and need its context.
 */
using Raylib_cs;

namespace Fennimo.Desktop.Rendering;

/// <summary>
/// The outline effect's shader ("Hidden/Outliner") in its five passes. Passes 0 and 1 draw an object into the mask
/// (1: its whole silhouette into red, 0: only where it is in front of the scene into green; textured objects clip
/// by their texture's alpha when "_DoClip" is set); pass 3 copies the mask, pass 2 blurs it along
/// "_BlurDirection" (in texels) with nine taps, and pass 4 lays the blur over the camera image in "_OutlineColor":
/// full strength around the visible part, "_OutlineInFrontOpacity" around the part something stands in front of,
/// never over the object itself.
/// </summary>
internal sealed class OutlineShader : IDisposable
{
    public const string Name = "Hidden/Outliner";

    /// <summary>
    /// Both matrices arrive as four row vectors, and each product is a sum of rows weighted by the
    /// components, which is a row vector times a matrix. The bias is multiplied by w so that it
    /// survives the perspective divide unchanged: at w = 10 a bias of 0.001 takes 0.01 off z, which
    /// is 0.001 again after the divide. A positive bias moves the object nearer.
    /// </summary>
    private const string MaskVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform vec4 uViewProj[4];
        uniform vec4 uObject[4];
        uniform float uBias;
        out vec2 vUv;
        void main()
        {
            vec4 w = vertexPosition.x * uObject[0] + vertexPosition.y * uObject[1] + vertexPosition.z * uObject[2] + uObject[3];
            vUv = vertexTexCoord;
            gl_Position = w.x * uViewProj[0] + w.y * uViewProj[1] + w.z * uViewProj[2] + w.w * uViewProj[3];
            gl_Position.z -= uBias * gl_Position.w;
        }
        """;

    /// <summary>
    /// The colour comes from uWrite alone; the texture matters just for the cutout. A fragment
    /// whose alpha equals uCutoff is kept, since the test is strictly less.
    /// </summary>
    private const string MaskFragment = """
        #version 330
        in vec2 vUv;
        uniform sampler2D texture0;
        uniform float uCutoff;
        uniform float uDoClip;
        uniform vec4 uWrite;
        out vec4 finalColor;
        void main()
        {
            if (uDoClip > 0.5 && texture(texture0, vUv).a < uCutoff) discard;
            finalColor = uWrite;
        }
        """;

    /// <summary>
    /// Positions are used as clip coordinates without a matrix, so a quad over the whole viewport
    /// has to span -1 to 1.
    /// </summary>
    private const string BlitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        out vec2 vUv;
        void main()
        {
            vUv = vertexTexCoord;
            gl_Position = vec4(vertexPosition.xy, 0.0, 1.0);
        }
        """;

    /// <summary>
    /// The centre weight plus twice the other four comes to about 1, so the blur keeps overall
    /// brightness. In pass 4, blurred red 0.4 with no green and uInFront 0.5 gives a glow of 0.2
    /// and an alpha of 0.5; with green at 0.4 too, the glow is 0.4 and the alpha reaches 1. Where
    /// the sharp mask's red is 1 the alpha is 0. A uPass other than 2 or 4 copies the source.
    /// </summary>
    private const string BlitFragment = """
        #version 330
        in vec2 vUv;
        uniform sampler2D texture0;   // the source
        uniform sampler2D texture1;   // the sharp mask
        uniform int uPass;
        uniform vec2 uTexel;
        uniform vec4 uBlurDirection;
        uniform vec4 uOutlineColor;
        uniform float uInFront;
        out vec4 finalColor;
        const float weights[5] = float[](0.227027, 0.1945946, 0.1216216, 0.054054, 0.016216);
        void main()
        {
            if (uPass == 2)
            {
                vec2 step = uBlurDirection.xy * uTexel;
                vec4 sum = texture(texture0, vUv) * weights[0];
                for (int i = 1; i < 5; i++)
                {
                    sum += texture(texture0, vUv + step * float(i)) * weights[i];
                    sum += texture(texture0, vUv - step * float(i)) * weights[i];
                }
                finalColor = sum;
                return;
            }
            if (uPass == 4)
            {
                vec4 blur = texture(texture0, vUv);
                float inside = texture(texture1, vUv).r;
                float glow = blur.g + max(blur.r - blur.g, 0.0) * uInFront;
                float alpha = clamp(glow * 2.5, 0.0, 1.0) * (1.0 - inside) * uOutlineColor.a;
                finalColor = vec4(uOutlineColor.rgb, alpha);
                return;
            }
            finalColor = texture(texture0, vUv);
        }
        """;

    public OutlineShader()
    {
        Mask = Raylib.LoadShaderFromMemory(MaskVertex, MaskFragment);
        Blit = Raylib.LoadShaderFromMemory(BlitVertex, BlitFragment);
        // Raylib hands back its default shader when a compile or link fails, and that one passes
        // IsShaderValid, so the ids are compared as well. One failed program makes the pair
        // unusable.
        Valid = Raylib.IsShaderValid(Mask) && Mask.Id != Rlgl.GetShaderIdDefault() && Raylib.IsShaderValid(Blit) && Blit.Id != Rlgl.GetShaderIdDefault();
        MaskViewProj = Raylib.GetShaderLocation(Mask, "uViewProj");
        MaskObject = Raylib.GetShaderLocation(Mask, "uObject");
        MaskBias = Raylib.GetShaderLocation(Mask, "uBias");
        MaskTexture = Raylib.GetShaderLocation(Mask, "texture0");
        MaskCutoff = Raylib.GetShaderLocation(Mask, "uCutoff");
        MaskDoClip = Raylib.GetShaderLocation(Mask, "uDoClip");
        MaskWrite = Raylib.GetShaderLocation(Mask, "uWrite");
        BlitSource = Raylib.GetShaderLocation(Blit, "texture0");
        BlitSharp = Raylib.GetShaderLocation(Blit, "texture1");
        BlitPass = Raylib.GetShaderLocation(Blit, "uPass");
        BlitTexel = Raylib.GetShaderLocation(Blit, "uTexel");
        BlitDirection = Raylib.GetShaderLocation(Blit, "uBlurDirection");
        BlitColor = Raylib.GetShaderLocation(Blit, "uOutlineColor");
        BlitInFront = Raylib.GetShaderLocation(Blit, "uInFront");
    }

    public Shader Mask { get; }

    public Shader Blit { get; }

    public bool Valid { get; }

    /// <summary>
    /// Locations belong to the program they were looked up in: the Mask ones mean nothing while
    /// Blit is bound, and the reverse. A name the program does not use gives -1.
    /// </summary>
    public int MaskViewProj { get; }
    public int MaskObject { get; }
    public int MaskBias { get; }
    public int MaskTexture { get; }
    public int MaskCutoff { get; }
    public int MaskDoClip { get; }
    public int MaskWrite { get; }
    public int BlitSource { get; }
    public int BlitSharp { get; }
    public int BlitPass { get; }
    public int BlitTexel { get; }
    public int BlitDirection { get; }
    public int BlitColor { get; }
    public int BlitInFront { get; }

    public void Dispose()
    {
        // The programs are tested one by one rather than through Valid, because one may have
        // compiled where the other failed.
        if (Raylib.IsShaderValid(Mask)) Raylib.UnloadShader(Mask);
        if (Raylib.IsShaderValid(Blit)) Raylib.UnloadShader(Blit);
    }
}
