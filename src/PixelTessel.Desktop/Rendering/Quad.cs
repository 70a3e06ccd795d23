using System.Numerics;
using PixelTessel.Engine;
using Raylib_cs;
using Color = PixelTessel.Engine.Color;

namespace PixelTessel.Desktop;

/// <summary>Emits one textured quad into rlgl's batch.</summary>
public static class Quad
{
    /// <summary>Corners lower-left, upper-left, upper-right, lower-right; uv (u0, v0) at lower-left, v up.</summary>
    public static void Draw(uint textureId, Vector2 ll, Vector2 ul, Vector2 ur, Vector2 lr, Vector4 uv, Color color)
    {
        var c = (Color32)color;
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.r, c.g, c.b, c.a);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(ll.X, ll.Y);
        Rlgl.TexCoord2f(uv.Z, uv.Y);
        Rlgl.Vertex2f(lr.X, lr.Y);
        Rlgl.TexCoord2f(uv.Z, uv.W);
        Rlgl.Vertex2f(ur.X, ur.Y);
        Rlgl.TexCoord2f(uv.X, uv.W);
        Rlgl.Vertex2f(ul.X, ul.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Points a y-up orthographic projection at the given world rectangle.</summary>
    public static void Project(float left, float right, float bottom, float top)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(left, right, bottom, top, -1000.0, 1000.0);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }
}
