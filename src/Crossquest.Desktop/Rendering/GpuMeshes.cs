using System.Numerics;
using Crossquest.Engine;
using Raylib_cs;

namespace Crossquest.Desktop.Rendering;

/// <summary>
/// The unit meshes uploaded to the GPU once and drawn with their object's transform; a small shader lights them
/// (one directional light plus a sky/ground ambient, as the CPU painter does per vertex), so a frame sends one draw
/// call per mesh instead of every vertex transformed, lit and sent again.
/// </summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec2 uv;
        out vec3 normal;
        void main()
        {
            uv = vertexTexCoord;
            normal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentShader = """
        #version 330
        in vec2 uv;
        in vec3 normal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 toLight;
        uniform float lit;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(normal);
            float shade = mix(1.0, 0.36 + 0.14 * (0.5 + 0.5 * n.y) + 0.6 * max(0.0, dot(n, toLight)), lit);
            finalColor = vec4(colDiffuse.rgb * shade, colDiffuse.a) * texture(texture0, uv);
        }
        """;

    private readonly Dictionary<MeshKind, Mesh> meshes = new();
    private readonly Shader shader;
    private readonly int litLocation;
    private Raylib_cs.Material material;

    private GpuMeshes(Shader shader, Vector3 toLight)
    {
        this.shader = shader;
        litLocation = Raylib.GetShaderLocation(shader, "lit");
        var light = toLight;
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "toLight"), &light, ShaderUniformDataType.Vec3);
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        foreach (var kind in Enum.GetValues<MeshKind>()) meshes[kind] = Upload(UnitMeshes.Of(kind));
    }

    /// <summary>The GPU meshes, or null (the CPU painter draws) when this GL cannot build the shader.</summary>
    public static GpuMeshes? TryCreate(Vector3 toLight)
    {
        var shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Warning("The mesh shader could not be built; meshes are drawn vertex by vertex.");
            return null;
        }
        return new GpuMeshes(shader, toLight);
    }

    /// <summary>Draws one mesh; <paramref name="model"/> takes row vectors, as the engine's matrices do.</summary>
    public void Draw(MeshKind kind, Matrix4x4 model, Crossquest.Engine.Color color, bool lit, uint textureId)
    {
        var litValue = lit ? 1f : 0f;
        Raylib.SetShaderValue(shader, litLocation, &litValue, ShaderUniformDataType.Float);
        material.Maps[(int)MaterialMapIndex.Albedo].Color = Rgba.From(color).ToRaylib();
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = new Texture2D { Id = textureId, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        // rlgl multiplies column vectors.
        Raylib.DrawMesh(meshes[kind], material, Matrix4x4.Transpose(model));
    }

    /// <summary>The white texture that leaves a colour as it is.</summary>
    public static uint White => Rlgl.GetTextureIdDefault();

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
        // The material's shader is ours and its texture is borrowed: unload the shader alone.
        Raylib.UnloadShader(shader);
        Raylib.MemFree(material.Maps);
    }
}
