using System.Numerics;
using System.Text;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Raylib_cs;

namespace Fennimo.Desktop.Rendering;

public sealed partial class RaylibRenderer
{
    /// <summary>Draws the 2D commands in order through Raylib's batched quads, mapped from engine screen pixels into the game area.</summary>
    private void DrawOverlay(DrawList2D list)
    {
        var commands = list.Commands;
        if (commands.Length == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.EnableColorBlend();
        var engine = Engine.Current;
        var area = Area;
        var scale = new Vector2(area.Width / Math.Max(1, engine.ScreenWidth), area.Height / Math.Max(1, engine.ScreenHeight));
        var offset = new Vector2(area.X, area.Y);
        var white = Rlgl.GetTextureIdDefault();
        var solidJoins = _overlayShader.Valid;
        if (solidJoins) Raylib.BeginShaderMode(_overlayShader.Shader);
        var scissorOpen = false;
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var cmd = ref commands[i];
            switch (cmd.kind)
            {
                case DrawCommand2DKind.Quad:
                    {
                        var tex = _textures.TextureId(cmd.texture, _frame);
                        if (tex == 0 && solidJoins) Quad(cmd, 0, scale, offset);
                        else Quad(cmd, tex == 0 ? white : tex, scale, offset);
                        break;
                    }
                case DrawCommand2DKind.FallbackGlyph:
                    FallbackGlyph(cmd, scale, offset);
                    break;
                case DrawCommand2DKind.PushScissor:
                case DrawCommand2DKind.PopScissor:
                    if (cmd.hasClip)
                    {
                        var c = cmd.clip;
                        var x0 = (int)MathF.Floor(offset.X + c.xMin * scale.X);
                        var y0 = (int)MathF.Floor(offset.Y + c.yMin * scale.Y);
                        var x1 = (int)MathF.Ceiling(offset.X + c.xMax * scale.X);
                        var y1 = (int)MathF.Ceiling(offset.Y + c.yMax * scale.Y);
                        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
                        scissorOpen = true;
                    }
                    else if (scissorOpen)
                    {
                        Raylib.EndScissorMode();
                        scissorOpen = false;
                    }
                    break;
            }
        }
        if (scissorOpen) Raylib.EndScissorMode();
        if (solidJoins) Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>One quad; texture 0 draws it solid within the current batch (see <see cref="OverlayShader"/>).</summary>
    private static void Quad(in DrawCommand2D cmd, uint texture, Vector2 scale, Vector2 offset)
    {
        Rlgl.CheckRenderBatchLimit(4);
        if (texture != 0) Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        // Raylib's quad order: top left, bottom left, bottom right, top right; each corner carries its own
        // texture coordinate (radial fills are not axis-aligned pieces of the texture).
        if (texture != 0)
        {
            Vertex(cmd.topLeft, cmd.colorTopLeft, cmd.uvTopLeft.X, cmd.uvTopLeft.Y, scale, offset);
            Vertex(cmd.bottomLeft, cmd.colorBottomLeft, cmd.uvBottomLeft.X, cmd.uvBottomLeft.Y, scale, offset);
            Vertex(cmd.bottomRight, cmd.colorBottomRight, cmd.uvBottomRight.X, cmd.uvBottomRight.Y, scale, offset);
            Vertex(cmd.topRight, cmd.colorTopRight, cmd.uvTopRight.X, cmd.uvTopRight.Y, scale, offset);
        }
        else
        {
            const float u = OverlayShader.SolidU;
            Vertex(cmd.topLeft, cmd.colorTopLeft, u, u, scale, offset);
            Vertex(cmd.bottomLeft, cmd.colorBottomLeft, u, u, scale, offset);
            Vertex(cmd.bottomRight, cmd.colorBottomRight, u, u, scale, offset);
            Vertex(cmd.topRight, cmd.colorTopRight, u, u, scale, offset);
        }
        Rlgl.End();
    }

    /// <summary>A character in Raylib's built-in font, for text laid out with the fallback metrics (no font file on the machine).</summary>
    private static unsafe void FallbackGlyph(in DrawCommand2D cmd, Vector2 scale, Vector2 offset)
    {
        var topLeft = offset + cmd.topLeft * scale;
        var topRight = offset + cmd.topRight * scale;
        var bottomLeft = offset + cmd.bottomLeft * scale;
        var size = Vector2.Distance(topLeft, bottomLeft);
        if (size < 1f) return;
        var edge = topRight - topLeft;
        var angle = MathF.Atan2(edge.Y, edge.X) * (180f / MathF.PI);
        // The character as a terminated UTF-8 string on the stack: glyphs are drawn every frame.
        var rune = cmd.codepoint > 0 && Rune.TryCreate(cmd.codepoint, out var r) ? r : new Rune('?');
        var text = stackalloc byte[5];
        text[rune.EncodeToUtf8(new Span<byte>(text, 4))] = 0;
        var font = Raylib.GetFontDefault();
        var measured = Raylib.MeasureTextEx(font, (sbyte*)text, size, 0f);
        var width = edge.Length();
        var origin = new Vector2((measured.X - width) / 2f, 0f);
        var c = cmd.colorTopLeft;
        Raylib.DrawTextPro(font, (sbyte*)text, topLeft, origin, angle, size, 0f, new Raylib_cs.Color(c.r, c.g, c.b, c.a));
    }

    private static void Vertex(Vector2 p, Color32 c, float u, float v, Vector2 scale, Vector2 offset)
    {
        Rlgl.Color4ub(c.r, c.g, c.b, c.a);
        // Raylib textures are addressed with v down from the first stored row; our rows go up, so v maps directly.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(offset.X + p.X * scale.X, offset.Y + p.Y * scale.Y);
    }
}
