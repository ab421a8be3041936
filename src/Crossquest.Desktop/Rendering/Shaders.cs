using Raylib_cs;

namespace Crossquest.Desktop.Rendering;

internal static class Shaders
{
    /// <summary>
    /// Whether the GL built a shader: raylib hands back its own default shader when the sources fail, so a shader
    /// can be valid and still not ours.
    /// </summary>
    public static bool IsBuilt(Shader shader) => Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
}
