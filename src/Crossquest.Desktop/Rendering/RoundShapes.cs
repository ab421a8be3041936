using System.Numerics;
using Crossquest.Engine;
using Raylib_cs;

namespace Crossquest.Desktop.Rendering;

/// <summary>
/// Spheres, capsules and cylinders drawn exactly rather than as many triangles: each is the box around it (twelve
/// triangles), and a shader finds for each pixel of the box where the ray from the eye meets the true shape, lights
/// it there and writes that point's depth, or leaves the pixel alone when the ray misses. A software GL sets up every
/// triangle on the calling thread, so a smooth sphere of hundreds of triangles cost it far more than these pixels.
/// The shapes are those of <see cref="UnitMeshes"/>: a sphere 1 across; a capsule and a cylinder 1 across and 2 tall.
/// </summary>
internal sealed unsafe class RoundShapes : IDisposable
{
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 10) in mat4 instanceModel;
        layout(location = 14) in vec4 instanceColor;
        layout(location = 15) in float instanceLit;
        uniform mat4 viewProjection;
        uniform vec4 eye;
        out vec3 boxPoint;
        flat out vec4 eyeInShape;
        flat out mat4 shapeToClip;
        flat out mat3 worldToShape;
        flat out vec4 tint;
        flat out float lit;
        void main()
        {
            mat4 inverseModel = inverse(instanceModel);
            boxPoint = vertexPosition;
            // The eye's place (w = 1) or, for an orthographic camera, the way it looks (w = 0), in the shape's own space.
            eyeInShape = inverseModel * eye;
            shapeToClip = viewProjection * instanceModel;
            worldToShape = mat3(inverseModel);
            tint = instanceColor;
            lit = instanceLit;
            gl_Position = shapeToClip * vec4(vertexPosition, 1.0);
        }
        """;

    // kind: 0 sphere, 1 capsule, 2 cylinder. Only the box's far faces are drawn, so each pixel is shaded once and
    // a camera inside a box still sees the shape in it; the ray runs from the eye through the far face's point.
    private const string FragmentShader = """
        #version 330
        in vec3 boxPoint;
        flat in vec4 eyeInShape;
        flat in mat4 shapeToClip;
        flat in mat3 worldToShape;
        flat in vec4 tint;
        flat in float lit;
        uniform int kind;
        uniform vec3 toLight;
        out vec4 finalColor;

        const float NONE = 1e30;
        float best;
        vec3 bestNormal;

        // The nearer root of a t^2 + b t + c = 0, or NONE.
        float nearRoot(float a, float b, float c)
        {
            float d = b * b - 4.0 * a * c;
            if (d < 0.0 || a <= 0.0) return NONE;
            return (-b - sqrt(d)) / (2.0 * a);
        }

        void ball(vec3 o, vec3 dir, vec3 centre, float lowest, float highest)
        {
            vec3 oc = o - centre;
            float t = nearRoot(dot(dir, dir), 2.0 * dot(oc, dir), dot(oc, oc) - 0.25);
            if (t >= best) return;
            vec3 p = o + t * dir;
            if (p.y < lowest || p.y > highest) return;
            best = t;
            bestNormal = p - centre;
        }

        void side(vec3 o, vec3 dir, float halfHeight)
        {
            float t = nearRoot(dot(dir.xz, dir.xz), 2.0 * dot(o.xz, dir.xz), dot(o.xz, o.xz) - 0.25);
            if (t >= best) return;
            vec3 p = o + t * dir;
            if (abs(p.y) > halfHeight) return;
            best = t;
            bestNormal = vec3(p.x, 0.0, p.z);
        }

        void cap(vec3 o, vec3 dir, float y)
        {
            if (abs(dir.y) < 1e-8) return;
            float t = (y - o.y) / dir.y;
            if (t >= best) return;
            vec3 p = o + t * dir;
            if (dot(p.xz, p.xz) > 0.25) return;
            best = t;
            bestNormal = vec3(0.0, sign(y), 0.0);
        }

        void main()
        {
            vec3 o = boxPoint;
            vec3 dir = eyeInShape.w > 0.5 ? boxPoint - eyeInShape.xyz : eyeInShape.xyz;
            best = NONE;
            if (kind == 0) ball(o, dir, vec3(0.0), -1.0, 1.0);
            else if (kind == 1)
            {
                side(o, dir, 0.5);
                ball(o, dir, vec3(0.0, 0.5, 0.0), 0.5, 1.0);
                ball(o, dir, vec3(0.0, -0.5, 0.0), -1.0, -0.5);
            }
            else
            {
                side(o, dir, 1.0);
                cap(o, dir, 1.0);
                cap(o, dir, -1.0);
            }
            // Missed, or met only behind the eye (the eye is at t = -1 for a perspective camera).
            if (best == NONE || (eyeInShape.w > 0.5 && best <= -1.0)) discard;
            vec4 clip = shapeToClip * vec4(o + best * dir, 1.0);
            gl_FragDepth = clamp(0.5 * clip.z / clip.w + 0.5, 0.0, 1.0);
            // n times the inverse, as a row: the inverse's transpose turns a normal out into the world.
            vec3 n = normalize(bestNormal * worldToShape);
            float shade = mix(1.0, 0.36 + 0.14 * (0.5 + 0.5 * n.y) + 0.6 * max(0.0, dot(n, toLight)), lit);
            finalColor = vec4(tint.rgb * shade, tint.a);
        }
        """;

    private readonly Shader shader;
    private readonly int viewProjectionLocation;
    private readonly int eyeLocation;
    private readonly int kindLocation;
    private readonly Mesh ballBox;
    private readonly Mesh tallBox;

    private RoundShapes(Shader shader, Vector3 toLight)
    {
        this.shader = shader;
        viewProjectionLocation = Raylib.GetShaderLocation(shader, "viewProjection");
        eyeLocation = Raylib.GetShaderLocation(shader, "eye");
        kindLocation = Raylib.GetShaderLocation(shader, "kind");
        var light = toLight;
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "toLight"), &light, ShaderUniformDataType.Vec3);
        ballBox = UploadBox(new Vector3(0.5f, 0.5f, 0.5f));
        tallBox = UploadBox(new Vector3(0.5f, 1f, 0.5f));
    }

    /// <summary>The exact shapes, or null (the meshes' triangles are drawn instead) when this GL cannot build the shader.</summary>
    public static RoundShapes? TryCreate(Vector3 toLight)
    {
        var shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        if (!Shaders.IsBuilt(shader)) return null;
        return new RoundShapes(shader, toLight);
    }

    /// <summary>
    /// Starts drawing with the shader: <paramref name="viewProjection"/> takes row vectors; <paramref name="eye"/> is
    /// the camera's place with w = 1, or the way an orthographic camera looks with w = 0.
    /// </summary>
    public void Begin(Matrix4x4 viewProjection, Vector4 eye)
    {
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(viewProjectionLocation, Matrix4x4.Transpose(viewProjection));
        Rlgl.SetUniform(eyeLocation, &eye, (int)ShaderUniformDataType.Vec4, 1);
    }

    /// <summary>Binds the box around <paramref name="kind"/> and tells the shader which shape is in it; gives the box's index count.</summary>
    public int Bind(MeshKind kind)
    {
        var code = kind switch { MeshKind.Sphere => 0, MeshKind.Capsule => 1, _ => 2 };
        Rlgl.SetUniform(kindLocation, &code, (int)ShaderUniformDataType.Int, 1);
        var box = kind == MeshKind.Sphere ? ballBox : tallBox;
        Rlgl.EnableVertexArray(box.VaoId);
        return box.TriangleCount * 3;
    }

    /// <summary>The eight corners of a box of these half sizes and its twelve triangles, wound as the unit box's.</summary>
    private static Mesh UploadBox(Vector3 half)
    {
        var mesh = new Mesh(8, 12);
        mesh.AllocVertices();
        mesh.AllocIndices();
        var positions = mesh.VerticesAs<Vector3>();
        for (var i = 0; i < 8; i++)
            positions[i] = new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
        var indices = mesh.IndicesAs<ushort>();
        var next = 0;
        // Each face as the unit box makes it (its normal, then its right and up as seen from outside): the same winding.
        foreach (var (n, r, u) in new (Vector3, Vector3, Vector3)[]
                 {
                     (-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), (Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
                     (-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY), (Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
                     (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ), (-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
                 })
        {
            var corners = new[] { n - r + u, n - r - u, n + r - u, n + r + u }.Select(Corner).ToArray();
            foreach (var c in new[] { 0, 1, 2, 0, 2, 3 }) indices[next++] = corners[c];
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static ushort Corner(Vector3 direction) =>
        (ushort)((direction.X > 0 ? 1 : 0) | (direction.Y > 0 ? 2 : 0) | (direction.Z > 0 ? 4 : 0));

    public void Dispose()
    {
        Raylib.UnloadMesh(ballBox);
        Raylib.UnloadMesh(tallBox);
        Raylib.UnloadShader(shader);
    }
}
