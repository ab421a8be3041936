using System.Numerics;
using Raylib_cs;

namespace Crossquest.Desktop.Rendering;

/// <summary>
/// Every textured quad of a frame goes through here into rlgl's batch. Only quads are drawn, so rlgl never
/// switches primitive mode (a mode switch would drop the bound texture); a triangle is a quad with a repeated corner.
/// </summary>
internal static class QuadBatch
{
    private static uint boundTexture;
    private static bool open;

    public static void Use(uint textureId)
    {
        if (open && textureId == boundTexture) return;
        if (open) Rlgl.End();
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        boundTexture = textureId;
        open = true;
    }

    public static void Vertex(Vector3 position, Vector2 uv, Rgba color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }

    /// <summary>Sends everything queued to the GPU; call before changing matrices, scissors or depth state.</summary>
    public static void Flush()
    {
        if (open)
        {
            Rlgl.End();
            Rlgl.SetTexture(0);
            open = false;
        }
        Rlgl.DrawRenderBatchActive();
    }
}
