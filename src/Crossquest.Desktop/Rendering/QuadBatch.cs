using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Crossquest.Desktop.Rendering;

/// <summary>
/// Every textured quad of a frame goes through here. Quads are gathered in one vertex buffer, each with the slot of
/// its texture among up to <see cref="Slots"/> bound together, and go out in one draw call when the slots run out, the
/// buffer fills or a caller flushes (before changing matrices, scissors or depth state). The shapes, the text blocks,
/// the glyphs and a picture then share a call instead of one call per change of texture, which a software GL pays for
/// dearly. A triangle is a quad with a repeated corner.
/// </summary>
internal static unsafe class QuadBatch
{
    public const int Slots = 4;
    private const int MaxQuads = 16384;
    private const int FloatType = 0x1406;
    private const int UnsignedByteType = 0x1401;

    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        layout(location = 10) in float vertexSlot;
        layout(location = 11) in vec4 vertexSliceX;
        layout(location = 12) in vec4 vertexSliceY;
        layout(location = 13) in vec4 vertexSliceEnds;
        uniform mat4 mvp;
        out vec2 uv;
        out vec4 tint;
        flat out float slot;
        flat out vec4 sliceX;
        flat out vec4 sliceY;
        flat out vec4 sliceEnds;
        void main()
        {
            uv = vertexTexCoord;
            tint = vertexColor;
            slot = vertexSlot;
            sliceX = vertexSliceX;
            sliceY = vertexSliceY;
            sliceEnds = vertexSliceEnds;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The gradients are taken outside the branches, so mipmapped textures filter as they would alone. A nine-sliced
    // quad (NineSliceMap) finds which of its three columns and rows a pixel lies in and maps u and v by that piece,
    // with the piece's own gradients, as nine quads of their own would. A software GL reads every texture a branch
    // names for every pixel whichever branch it takes, so each count of bound textures has a shader of its own that
    // names only those.
    private static string FragmentShader(int textures) => $$"""
        #version 330
        in vec2 uv;
        in vec4 tint;
        flat in float slot;
        flat in vec4 sliceX;
        flat in vec4 sliceY;
        flat in vec4 sliceEnds;
        {{string.Concat(Enumerable.Range(0, textures).Select(i => $"uniform sampler2D texture{i};\n"))}}
        out vec4 finalColor;

        // The texture coordinate for the quad's outer one, linear, along one axis; slope is its rate against the outer one.
        float sliced(float outer, vec4 cut, vec2 ends, out float slope)
        {
            float span = ends.y - ends.x;
            float s = (outer - ends.x) / span;
            float from = cut.z, to = cut.w, s0 = cut.x, s1 = cut.y;
            if (s < cut.x) { from = ends.x; to = cut.z; s0 = 0.0; s1 = cut.x; }
            else if (s > cut.y) { from = cut.w; to = ends.y; s0 = cut.y; s1 = 1.0; }
            float width = max(s1 - s0, 1e-6);
            slope = (to - from) / width / span;
            return from + (s - s0) * (to - from) / width;
        }

        void main()
        {
            vec2 dx = dFdx(uv);
            vec2 dy = dFdy(uv);
            vec2 at = uv;
            if (sliceX.x >= 0.0)
            {
                vec2 slope;
                at = vec2(sliced(uv.x, sliceX, sliceEnds.xy, slope.x), sliced(uv.y, sliceY, sliceEnds.zw, slope.y));
                dx *= slope;
                dy *= slope;
            }
            vec4 texel;
            {{Sampling(textures)}}
            finalColor = texel * tint;
        }
        """;

    /// <summary>The texel from the quad's own texture among the first <paramref name="textures"/>.</summary>
    private static string Sampling(int textures)
    {
        var lines = new List<string>();
        for (var i = 0; i < textures - 1; i++)
            lines.Add($"{(i == 0 ? "" : "else ")}if (slot < {i}.5) texel = textureGrad(texture{i}, at, dx, dy);");
        lines.Add($"{(textures == 1 ? "" : "else ")}texel = textureGrad(texture{textures - 1}, at, dx, dy);");
        return string.Join("\n", lines);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct BatchVertex
    {
        public Vector3 Position;
        public Vector2 Uv;
        public Rgba Color;
        public float Slot;
        public NineSliceMap Slicing;
    }

    private static readonly BatchVertex[] vertices = new BatchVertex[MaxQuads * 4];
    private static readonly uint[] bound = new uint[Slots];
    private static int boundCount;
    private static float slot;
    private static int count;

    private static bool ready;
    // By the number of textures bound, less one; each is built the first time a draw needs it.
    private static readonly Shader?[] shaders = new Shader?[Slots];
    private static readonly int[] mvpLocations = new int[Slots];
    private static readonly int[][] samplerLocations = new int[Slots][];
    private static uint vertexArray;
    private static uint vertexBuffer;
    private static uint indexBuffer;

    /// <summary>Draws the quads that follow with this texture.</summary>
    public static void Use(uint textureId)
    {
        for (var i = 0; i < boundCount; i++)
        {
            if (bound[i] != textureId) continue;
            slot = i;
            return;
        }
        if (boundCount == Slots) Draw();
        bound[boundCount] = textureId;
        slot = boundCount++;
    }

    public static void Vertex(Vector3 position, Vector2 uv, Rgba color) => Vertex(position, uv, color, NineSliceMap.Plain);

    /// <summary>A corner of a quad that stands for a nine-sliced shape (its four corners give the same map).</summary>
    public static void Vertex(Vector3 position, Vector2 uv, Rgba color, in NineSliceMap slicing)
    {
        // Quads come whole: a full buffer is sent at a quad's first corner, keeping the textures bound.
        if (count == vertices.Length)
        {
            var texture = bound[(int)slot];
            Draw();
            Use(texture);
        }
        vertices[count++] = new BatchVertex { Position = position, Uv = uv, Color = color, Slot = slot, Slicing = slicing };
    }

    /// <summary>Sends everything queued to the GPU; call before changing matrices, scissors or depth state.</summary>
    public static void Flush()
    {
        Draw();
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Frees the GPU's side; the next quad makes it again. Call before the window closes.</summary>
    public static void Unload()
    {
        if (!ready) return;
        Rlgl.UnloadVertexArray(vertexArray);
        Rlgl.UnloadVertexBuffer(vertexBuffer);
        Rlgl.UnloadVertexBuffer(indexBuffer);
        for (var i = 0; i < Slots; i++)
        {
            if (shaders[i] is { } made) Raylib.UnloadShader(made);
            shaders[i] = null;
        }
        ready = false;
        count = boundCount = 0;
    }

    private static void Draw()
    {
        var quads = count / 4;
        if (quads > 0)
        {
            if (!ready) Prepare();
            fixed (BatchVertex* data = vertices) Rlgl.UpdateVertexBuffer(vertexBuffer, data, quads * 4 * sizeof(BatchVertex), 0);
            var textures = Math.Max(1, boundCount);
            var shader = ShaderFor(textures);
            Rlgl.EnableShader(shader.Id);
            // rlgl's current matrices, as its own batch would use them.
            Rlgl.SetUniformMatrix(mvpLocations[textures - 1], Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview());
            for (var i = 0; i < textures; i++)
            {
                var unit = i;
                Rlgl.SetUniform(samplerLocations[textures - 1][i], &unit, (int)ShaderUniformDataType.Int, 1);
                Rlgl.ActiveTextureSlot(i);
                Rlgl.EnableTexture(i < boundCount ? bound[i] : Rlgl.GetTextureIdDefault());
            }
            Rlgl.EnableVertexArray(vertexArray);
            Rlgl.DrawVertexArrayElements(0, quads * 6, null);
            Rlgl.DisableVertexArray();
            for (var i = textures - 1; i >= 0; i--)
            {
                Rlgl.ActiveTextureSlot(i);
                Rlgl.DisableTexture();
            }
            Rlgl.DisableShader();
        }
        count = 0;
        boundCount = 0;
    }

    private static Shader ShaderFor(int textures)
    {
        if (shaders[textures - 1] is { } made) return made;
        var shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader(textures));
        mvpLocations[textures - 1] = Raylib.GetShaderLocation(shader, "mvp");
        samplerLocations[textures - 1] = Enumerable.Range(0, textures).Select(i => Raylib.GetShaderLocation(shader, "texture" + i)).ToArray();
        shaders[textures - 1] = shader;
        return shader;
    }

    private static void Prepare()
    {

        vertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vertexArray);
        fixed (BatchVertex* data = vertices) vertexBuffer = Rlgl.LoadVertexBuffer(data, vertices.Length * sizeof(BatchVertex), true);
        var stride = sizeof(BatchVertex);
        Attribute(0, 3, FloatType, false, stride, 0);
        Attribute(1, 2, FloatType, false, stride, 12);
        Attribute(3, 4, UnsignedByteType, true, stride, 20);
        Attribute(10, 1, FloatType, false, stride, 24);
        Attribute(11, 4, FloatType, false, stride, 28);
        Attribute(12, 4, FloatType, false, stride, 44);
        Attribute(13, 4, FloatType, false, stride, 60);
        // Each quad of four corners is two triangles.
        var indices = new ushort[MaxQuads * 6];
        for (var q = 0; q < MaxQuads; q++)
        {
            var corner = (ushort)(q * 4);
            indices[q * 6 + 0] = corner;
            indices[q * 6 + 1] = (ushort)(corner + 1);
            indices[q * 6 + 2] = (ushort)(corner + 2);
            indices[q * 6 + 3] = corner;
            indices[q * 6 + 4] = (ushort)(corner + 2);
            indices[q * 6 + 5] = (ushort)(corner + 3);
        }
        fixed (ushort* data = indices) indexBuffer = Rlgl.LoadVertexBufferElement(data, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        ready = true;
    }

    private static void Attribute(uint index, int size, int type, bool normalized, int stride, int offset)
    {
        Rlgl.SetVertexAttribute(index, size, type, normalized, stride, offset);
        Rlgl.EnableVertexAttribute(index);
    }
}
