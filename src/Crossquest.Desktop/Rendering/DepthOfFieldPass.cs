using System.Numerics;
using Crossquest.Engine;
using Raylib_cs;

namespace Crossquest.Desktop.Rendering;

/// <summary>
/// A camera with a depth of field draws into a picture of the window's size with its depth kept as a texture. A
/// blurred copy of the picture is made at a quarter of its size each way (a disc of taps), and the picture is copied into the camera's
/// viewport through a shader that mixes each pixel towards the blurred copy by how far its depth is from the focus.
/// The blur thus costs a few texture reads a pixel, which a software GL can afford every frame.
/// </summary>
internal sealed unsafe class DepthOfFieldPass : IDisposable
{
    private const int Taps = 12;
    private const float ReferenceWidth = 1080f;

    /// <summary>The blurred copy is this many times smaller each way: a blur that wide hides the coarser grid.</summary>
    private const int BlurredScale = 4;

    // GL's texture parameters, which rlgl takes as plain numbers.
    private const int MagFilter = 0x2800;
    private const int MinFilter = 0x2801;
    private const int WrapS = 0x2802;
    private const int WrapT = 0x2803;
    private const int Linear = 0x2601;
    private const int Nearest = 0x2600;
    private const int ClampToEdge = 0x812F;

    private static readonly string BlurShader = $$"""
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        uniform float radius;
        out vec4 finalColor;
        void main()
        {
            vec3 sum = vec3(0.0);
            for (int i = 0; i < {{Taps}}; i++)
            {
                float r = sqrt((float(i) + 0.5) / {{Taps}}.0) * radius;
                float a = float(i) * 2.39996323;
                sum += texture(texture0, fragTexCoord + vec2(cos(a), sin(a)) * r * texel).rgb;
            }
            finalColor = vec4(sum / {{Taps}}.0, 1.0);
        }
        """;

    private const string CompositeShader = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D blurredTexture;
        uniform sampler2D depthTexture;
        uniform float nearClip;
        uniform float farClip;
        uniform float perspective;
        uniform float focus;
        uniform float sharp;
        uniform float range;
        out vec4 finalColor;
        void main()
        {
            float d = texture(depthTexture, fragTexCoord).r;
            float distance = perspective < 0.5
                ? nearClip + d * (farClip - nearClip)
                : 2.0 * nearClip * farClip / (farClip + nearClip - (d * 2.0 - 1.0) * (farClip - nearClip));
            float off = abs(distance - focus) - sharp;
            float blur = range <= 0.0 ? step(0.0, off) : clamp(off / range, 0.0, 1.0);
            vec3 sharpColor = texture(texture0, fragTexCoord).rgb;
            vec3 color = blur <= 0.0 ? sharpColor : mix(sharpColor, texture(blurredTexture, fragTexCoord).rgb, blur);
            finalColor = vec4(color, 1.0);
        }
        """;

    private readonly Shader blur;
    private readonly Shader composite;
    private readonly int texelLocation, radiusLocation;
    private readonly int blurredLocation, depthLocation, nearLocation, farLocation, perspectiveLocation;
    private readonly int focusLocation, sharpLocation, rangeLocation;
    private RenderTexture2D blurred;
    private uint framebuffer;
    private uint colorTexture;
    private uint depthTexture;
    private int width;
    private int height;
    private bool broken;

    public DepthOfFieldPass()
    {
        blur = Raylib.LoadShaderFromMemory(null, BlurShader);
        composite = Raylib.LoadShaderFromMemory(null, CompositeShader);
        broken = !Shaders.IsBuilt(blur) || !Shaders.IsBuilt(composite);
        if (broken) Log.Warning("The depth-of-field shaders could not be built; the town is drawn sharp.");
        texelLocation = Raylib.GetShaderLocation(blur, "texel");
        radiusLocation = Raylib.GetShaderLocation(blur, "radius");
        blurredLocation = Raylib.GetShaderLocation(composite, "blurredTexture");
        depthLocation = Raylib.GetShaderLocation(composite, "depthTexture");
        nearLocation = Raylib.GetShaderLocation(composite, "nearClip");
        farLocation = Raylib.GetShaderLocation(composite, "farClip");
        perspectiveLocation = Raylib.GetShaderLocation(composite, "perspective");
        focusLocation = Raylib.GetShaderLocation(composite, "focus");
        sharpLocation = Raylib.GetShaderLocation(composite, "sharp");
        rangeLocation = Raylib.GetShaderLocation(composite, "range");
    }

    /// <summary>Turns the camera's drawing to the offscreen picture; false (draw straight to the window) when it cannot.</summary>
    public bool Begin(int screenWidth, int screenHeight)
    {
        if (broken || !Prepare(screenWidth, screenHeight)) return false;
        QuadBatch.Flush();
        Rlgl.EnableFramebuffer(framebuffer);
        return true;
    }

    /// <summary>Back to the window, and the picture copied into the camera's viewport (pixels, origin bottom-left), blurred.</summary>
    public void End(Camera camera, DepthOfField settings, int x, int y, int w, int h)
    {
        QuadBatch.Flush();
        Rlgl.DisableFramebuffer();
        // The picture's rows run bottom-up: drawn upside down, it stands upright (and so does its blurred copy).
        var picture = new Texture2D { Id = colorTexture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var flipped = new Rectangle(0, 0, width, -height);

        Raylib.BeginTextureMode(blurred);
        Raylib.BeginShaderMode(blur);
        var texel = new Vector2(1f / width, 1f / height);
        Raylib.SetShaderValue(blur, texelLocation, &texel, ShaderUniformDataType.Vec2);
        Set(blur, radiusLocation, settings.MaxBlur * width / ReferenceWidth);
        Raylib.DrawTexturePro(picture, flipped, new Rectangle(0, 0, blurred.Texture.Width, blurred.Texture.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();

        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        Raylib.BeginShaderMode(composite);
        Raylib.SetShaderValueTexture(composite, blurredLocation, blurred.Texture);
        Raylib.SetShaderValueTexture(composite, depthLocation, new Texture2D { Id = depthTexture, Width = width, Height = height, Mipmaps = 1 });
        Set(composite, nearLocation, camera.NearClip);
        Set(composite, farLocation, camera.FarClip);
        Set(composite, perspectiveLocation, camera.Orthographic ? 0f : 1f);
        Set(composite, focusLocation, settings.FocusDistance);
        Set(composite, sharpLocation, settings.SharpRange);
        Set(composite, rangeLocation, settings.BlurRange);
        Raylib.DrawTexturePro(picture, flipped, new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        Rlgl.DisableScissorTest();
    }

    public void Dispose()
    {
        Release();
        Raylib.UnloadShader(blur);
        Raylib.UnloadShader(composite);
    }

    private static void Set(Shader shader, int location, float value) => Raylib.SetShaderValue(shader, location, &value, ShaderUniformDataType.Float);

    private bool Prepare(int w, int h)
    {
        if (framebuffer != 0 && w == width && h == height) return true;
        Release();
        width = w;
        height = h;
        framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(framebuffer);
        colorTexture = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
        depthTexture = Rlgl.LoadTextureDepth(w, h, false);
        Sampling(colorTexture, Linear);
        Sampling(depthTexture, Nearest);
        Rlgl.FramebufferAttach(framebuffer, colorTexture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(framebuffer, depthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        blurred = Raylib.LoadRenderTexture(Math.Max(1, w / BlurredScale), Math.Max(1, h / BlurredScale));
        Sampling(blurred.Texture.Id, Linear);
        if (complete && Raylib.IsRenderTextureValid(blurred)) return true;
        Log.Warning("The depth-of-field pictures could not be made; the town is drawn sharp.");
        broken = true;
        Release();
        return false;
    }

    private static void Sampling(uint texture, int filter)
    {
        Rlgl.TextureParameters(texture, MagFilter, filter);
        Rlgl.TextureParameters(texture, MinFilter, filter);
        Rlgl.TextureParameters(texture, WrapS, ClampToEdge);
        Rlgl.TextureParameters(texture, WrapT, ClampToEdge);
    }

    private void Release()
    {
        if (framebuffer == 0) return;
        Rlgl.UnloadFramebuffer(framebuffer);
        Rlgl.UnloadTexture(colorTexture);
        Rlgl.UnloadTexture(depthTexture);
        if (blurred.Id != 0) Raylib.UnloadRenderTexture(blurred);
        blurred = default;
        framebuffer = colorTexture = depthTexture = 0;
    }
}
