using System.Numerics;
using Crossquest.Engine;
using Raylib_cs;

namespace Crossquest.Desktop.Rendering;

/// <summary>
/// The unit meshes uploaded to the GPU once and drawn instanced: a camera's meshes are queued with their transform,
/// colour and lighting, and every mesh kind, detail and texture among them goes out as one draw call. A small shader lights
/// them (one directional light plus a sky/ground ambient, as the CPU painter does per vertex). A software GL spends
/// most of a frame's main-thread time per draw call, so one call per mesh cost more than the meshes themselves.
/// </summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    // Past the attribute places rlgl binds by name (position, uv, normal, colour, tangents, bones).
    private const int ModelAttribute = 10;
    private const int ColorAttribute = 14;
    private const int LitAttribute = 15;
    private const int FloatType = 0x1406;
    private const int CullFront = 0;
    private const int CullBack = 1;

    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        layout(location = 10) in mat4 instanceModel;
        layout(location = 14) in vec4 instanceColor;
        layout(location = 15) in float instanceLit;
        uniform mat4 viewProjection;
        out vec2 uv;
        out vec3 normal;
        out vec4 tint;
        out float lit;
        void main()
        {
            uv = vertexTexCoord;
            normal = transpose(inverse(mat3(instanceModel))) * vertexNormal;
            tint = instanceColor;
            lit = instanceLit;
            gl_Position = viewProjection * instanceModel * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentShader = """
        #version 330
        in vec2 uv;
        in vec3 normal;
        in vec4 tint;
        in float lit;
        uniform sampler2D texture0;
        uniform vec3 toLight;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(normal);
            float shade = mix(1.0, 0.36 + 0.14 * (0.5 + 0.5 * n.y) + 0.6 * max(0.0, dot(n, toLight)), lit);
            finalColor = vec4(tint.rgb * shade, tint.a) * texture(texture0, uv);
        }
        """;

    /// <summary>One queued mesh as its instance attributes read it: the model matrix (row vectors, so GL reads its columns), colour, lighting.</summary>
    private struct Instance
    {
        public Matrix4x4 Model;
        public Vector4 Color;
        public float Lit;
    }

    /// <summary>Which faces a closed mesh can leave out: none for an open one, the back ones, or the front ones when its transform mirrors it.</summary>
    private enum Culling { None, Back, Front }

    /// <summary>Segments 0 (<see cref="ExactShape"/>) marks a round mesh drawn as its exact shape.</summary>
    private readonly record struct Queued(MeshKind Kind, int Segments, Culling Culling, uint Texture, int Order);

    private const int ExactShape = 0;

    // Round meshes at every detail: a small one on the screen is drawn coarser, which looks the same there and
    // spares a software GL most of its triangles (it sets them up on the calling thread).
    private readonly Dictionary<(MeshKind, int), Mesh> meshes = new();
    // Untextured round meshes, drawn exactly from a box each (null when the GL cannot build its shader).
    private readonly RoundShapes? roundShapes;
    private readonly Shader shader;
    private readonly int viewProjectionLocation;
    private readonly int textureLocation;
    private readonly List<Queued> queue = new();
    private Instance[] instances = new Instance[256];
    private Instance[] sorted = new Instance[256];
    private uint instanceBuffer;
    private int bufferCapacity;

    private static readonly Comparison<Queued> ByMeshAndTexture = (a, b) =>
        a.Kind != b.Kind ? a.Kind.CompareTo(b.Kind)
        : a.Segments != b.Segments ? a.Segments.CompareTo(b.Segments)
        : a.Culling != b.Culling ? a.Culling.CompareTo(b.Culling)
        : a.Texture != b.Texture ? a.Texture.CompareTo(b.Texture)
        : a.Order.CompareTo(b.Order);

    private GpuMeshes(Shader shader, Vector3 toLight)
    {
        this.shader = shader;
        viewProjectionLocation = Raylib.GetShaderLocation(shader, "viewProjection");
        textureLocation = Raylib.GetShaderLocation(shader, "texture0");
        var light = toLight;
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "toLight"), &light, ShaderUniformDataType.Vec3);
        foreach (var kind in Enum.GetValues<MeshKind>())
            foreach (var segments in UnitMeshes.IsRound(kind) ? UnitMeshes.Details : [UnitMeshes.Segments])
                meshes[(kind, segments)] = Upload(UnitMeshes.Of(kind, segments));
        roundShapes = RoundShapes.TryCreate(toLight);
    }

    /// <summary>The GPU meshes, or null (the CPU painter draws) when this GL cannot build the shader.</summary>
    public static GpuMeshes? TryCreate(Vector3 toLight)
    {
        var shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        if (!Shaders.IsBuilt(shader))
        {
            Log.Warning("The mesh shader could not be built; meshes are drawn vertex by vertex.");
            return null;
        }
        return new GpuMeshes(shader, toLight);
    }

    /// <summary>The white texture that leaves a colour as it is.</summary>
    public static uint White => Rlgl.GetTextureIdDefault();

    /// <summary>
    /// Queues one mesh; <paramref name="model"/> takes row vectors, as the engine's matrices do, and
    /// <paramref name="pixelRadius"/> is about how large it stands on the screen, which picks a round mesh's detail.
    /// </summary>
    public void Add(MeshKind kind, Matrix4x4 model, Crossquest.Engine.Color color, bool lit, uint textureId, float pixelRadius)
    {
        var count = queue.Count;
        if (count == instances.Length) Array.Resize(ref instances, count * 2);
        instances[count] = new Instance { Model = model, Color = new Vector4(color.R, color.G, color.B, color.A), Lit = lit ? 1f : 0f };
        var round = UnitMeshes.IsRound(kind);
        // An untextured round mesh is drawn as its exact shape; a textured one keeps its triangles and their uvs.
        var exact = round && roundShapes is not null && textureId == White;
        var segments = exact ? ExactShape : round ? UnitMeshes.SegmentsFor(pixelRadius) : UnitMeshes.Segments;
        // A closed mesh's far side is hidden behind its near side: a software GL skips those triangles early. An
        // exact shape is found through its box's far side instead.
        var mirrored = Determinant3(model) < 0;
        var culling = kind == MeshKind.Quad ? Culling.None : mirrored != exact ? Culling.Front : Culling.Back;
        queue.Add(new Queued(kind, segments, culling, textureId, count));
    }

    /// <summary>
    /// Draws everything queued, one call per mesh kind and texture, with <paramref name="viewProjection"/> (row
    /// vectors) and <paramref name="eye"/> (the camera's place with w = 1, or the way an orthographic one looks with
    /// w = 0). Depth decides what is in front, so the order among them does not matter.
    /// </summary>
    public void DrawQueued(Matrix4x4 viewProjection, Vector4 eye)
    {
        if (queue.Count == 0) return;
        queue.Sort(ByMeshAndTexture);
        if (sorted.Length < queue.Count) sorted = new Instance[instances.Length];
        for (var i = 0; i < queue.Count; i++) sorted[i] = instances[queue[i].Order];
        var bytes = queue.Count * sizeof(Instance);
        fixed (Instance* data = sorted)
        {
            if (bytes > bufferCapacity) Reserve(Math.Max(bytes, bufferCapacity * 2), data);
            else Rlgl.UpdateVertexBuffer(instanceBuffer, data, bytes, 0);
        }

        Rlgl.ActiveTextureSlot(0);
        bool? shapesShader = null;
        for (var start = 0; start < queue.Count;)
        {
            var (kind, segments, culling, texture, _) = queue[start];
            var end = start + 1;
            while (end < queue.Count && queue[end].Kind == kind && queue[end].Segments == segments && queue[end].Culling == culling && queue[end].Texture == texture) end++;
            var exact = segments == ExactShape;
            if (shapesShader != exact)
            {
                if (exact) roundShapes!.Begin(viewProjection, eye);
                else UseMeshShader(viewProjection);
                shapesShader = exact;
            }
            Cull(culling);
            Rlgl.EnableTexture(texture);
            int indexCount;
            if (exact) indexCount = roundShapes!.Bind(kind);
            else
            {
                var mesh = meshes[(kind, segments)];
                Rlgl.EnableVertexArray(mesh.VaoId);
                indexCount = mesh.TriangleCount * 3;
            }
            PointInstancesAt(start);
            Rlgl.DrawVertexArrayElementsInstanced(0, indexCount, null, end - start);
            start = end;
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Cull(Culling.None);
        queue.Clear();
    }

    private void UseMeshShader(Matrix4x4 viewProjection)
    {
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(viewProjectionLocation, Matrix4x4.Transpose(viewProjection));
        var slot = 0;
        Rlgl.SetUniform(textureLocation, &slot, (int)ShaderUniformDataType.Int, 1);
    }

    private static void Cull(Culling culling)
    {
        if (culling == Culling.None)
        {
            Rlgl.DisableBackfaceCulling();
            return;
        }
        Rlgl.SetCullFace(culling == Culling.Back ? CullBack : CullFront);
        Rlgl.EnableBackfaceCulling();
    }

    private static float Determinant3(Matrix4x4 m) =>
        m.M11 * (m.M22 * m.M33 - m.M23 * m.M32) - m.M12 * (m.M21 * m.M33 - m.M23 * m.M31) + m.M13 * (m.M21 * m.M32 - m.M22 * m.M31);

    /// <summary>Points the bound mesh's instance attributes at the queue's instances from <paramref name="first"/> on.</summary>
    private void PointInstancesAt(int first)
    {
        Rlgl.EnableVertexBuffer(instanceBuffer);
        var stride = sizeof(Instance);
        var offset = first * stride;
        for (var column = 0; column < 4; column++)
            Attribute(ModelAttribute + column, 4, stride, offset + column * 16);
        Attribute(ColorAttribute, 4, stride, offset + 64);
        Attribute(LitAttribute, 1, stride, offset + 80);
    }

    private static void Attribute(int index, int size, int stride, int offset)
    {
        Rlgl.EnableVertexAttribute((uint)index);
        Rlgl.SetVertexAttribute((uint)index, size, FloatType, false, stride, offset);
        Rlgl.SetVertexAttributeDivisor((uint)index, 1);
    }

    private void Reserve(int bytes, Instance* data)
    {
        if (instanceBuffer != 0) Rlgl.UnloadVertexBuffer(instanceBuffer);
        // The whole buffer is given at its new size; the instances that do not fill it are uploaded with it.
        var buffer = new byte[bytes];
        var filled = queue.Count * sizeof(Instance);
        new ReadOnlySpan<byte>(data, filled).CopyTo(buffer);
        fixed (byte* all = buffer) instanceBuffer = Rlgl.LoadVertexBuffer(all, bytes, true);
        bufferCapacity = bytes;
    }

    private static Mesh Upload(MeshVertex[] quads)
    {
        // Corners that neighbouring quads share (same place, normal and uv) become one vertex: a smooth sphere then
        // shades each vertex once rather than four times.
        var unique = new List<MeshVertex>();
        var indexOf = new Dictionary<MeshVertex, ushort>();
        var corners = new ushort[quads.Length];
        for (var i = 0; i < quads.Length; i++)
        {
            if (!indexOf.TryGetValue(quads[i], out var index))
            {
                index = (ushort)unique.Count;
                indexOf[quads[i]] = index;
                unique.Add(quads[i]);
            }
            corners[i] = index;
        }
        var mesh = new Mesh(unique.Count, quads.Length / 4 * 2);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var uvs = mesh.TexCoordsAs<Vector2>();
        var indices = mesh.IndicesAs<ushort>();
        for (var i = 0; i < unique.Count; i++)
        {
            positions[i] = unique[i].Position;
            normals[i] = unique[i].Normal;
            uvs[i] = unique[i].Uv;
        }
        // Each quad of four corners is two triangles.
        for (var q = 0; q < quads.Length / 4; q++)
        {
            indices[q * 6 + 0] = corners[q * 4];
            indices[q * 6 + 1] = corners[q * 4 + 1];
            indices[q * 6 + 2] = corners[q * 4 + 2];
            indices[q * 6 + 3] = corners[q * 4];
            indices[q * 6 + 4] = corners[q * 4 + 2];
            indices[q * 6 + 5] = corners[q * 4 + 3];
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var mesh in meshes.Values) Raylib.UnloadMesh(mesh);
        roundShapes?.Dispose();
        if (instanceBuffer != 0) Rlgl.UnloadVertexBuffer(instanceBuffer);
        Raylib.UnloadShader(shader);
    }
}
