using System.Numerics;
using Raylib_cs;

namespace Nightcrop.Desktop;

/// <summary>
/// The one shader the world draws with: the ambient colour plus up to <see cref="MaxLights"/> point
/// lights with a smooth falloff to nothing at their range; a room's light stops at the room's floor
/// rectangle; bright light rolls off keeping its hue. Each vertex's normal carries flags instead of
/// a direction: x is how lit it is (0 full-bright), y draws a flat silhouette in the vertex colour.
/// Last comes the player's brightness, a gamma step on the world alone (the UI is drawn without it).
/// </summary>
public sealed class LightingShader : IDisposable
{
    public const int MaxLights = 16;

    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec2 fragFlags;
        void main()
        {
            fragPosition = vertexPosition;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragFlags = vertexNormal.xy;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec2 fragFlags;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 ambient;
        uniform int lightCount;
        uniform vec4 lightPosRange[16];
        uniform vec4 lightColor[16];
        uniform vec4 lightRoom[16];
        uniform vec2 screenSize;
        uniform float gamma;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            vec4 base = texel * fragColor * colDiffuse;
            if (fragFlags.y > 0.5) base = vec4(fragColor.rgb, texel.a * fragColor.a);
            if (base.a < 0.01) discard;
            vec3 light = ambient;
            for (int i = 0; i < lightCount; i++)
            {
                vec3 d = fragPosition - lightPosRange[i].xyz;
                // Height counts for less, so a lamp up on its pole still pools light on the ground.
                d.y *= 0.6;
                float t = clamp(1.0 - length(d) / lightPosRange[i].w, 0.0, 1.0);
                vec4 room = lightRoom[i];
                // x > z marks a light of no room.
                float inside = room.x > room.z ? 1.0
                    : step(room.x, fragPosition.x) * step(fragPosition.x, room.z) * step(room.y, fragPosition.z) * step(fragPosition.z, room.w);
                light += lightColor[i].rgb * (t * t * (3.0 - 2.0 * t)) * inside;
            }
            vec3 lit = base.rgb * light;
            // Soft roll-off of the brightest channel, the others scaled with it: strong light (a sprite
            // by its lantern) grows bright and keeps its colours instead of bleaching to white.
            float m = max(max(lit.r, lit.g), lit.b);
            if (m > 0.75) lit *= (0.75 + 0.25 * (1.0 - exp((0.75 - m) * 4.0))) / m;
            // A soft darkening toward the window's edges: deep at night, faint by day.
            vec2 q = gl_FragCoord.xy / screenSize * 2.0 - 1.0;
            float edge = smoothstep(0.35, 1.0, length(q) * 0.7071);
            float daylight = clamp(dot(ambient, vec3(0.3333)) / 0.8, 0.0, 1.0);
            vec3 shaded = mix(base.rgb, lit, fragFlags.x) * (1.0 - mix(0.6, 0.2, daylight) * edge);
            finalColor = vec4(pow(max(shaded, vec3(0.0)), vec3(1.0 / gamma)), base.a);
        }
        """;

    readonly int ambientLoc, countLoc, posLoc, colorLoc, roomLoc, screenLoc, gammaLoc;
    readonly Vector4[] positions = new Vector4[MaxLights];
    readonly Vector4[] colors = new Vector4[MaxLights];
    readonly Vector4[] rooms = new Vector4[MaxLights];
    static readonly Vector4 NoRoom = new(1, 0, -1, 0);
    Vector3 lastAmbient;
    int lastCount;

    public LightingShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        ambientLoc = Raylib.GetShaderLocation(Shader, "ambient");
        countLoc = Raylib.GetShaderLocation(Shader, "lightCount");
        posLoc = Raylib.GetShaderLocation(Shader, "lightPosRange");
        colorLoc = Raylib.GetShaderLocation(Shader, "lightColor");
        roomLoc = Raylib.GetShaderLocation(Shader, "lightRoom");
        screenLoc = Raylib.GetShaderLocation(Shader, "screenSize");
        gammaLoc = Raylib.GetShaderLocation(Shader, "gamma");
    }

    /// <summary>The gamma sent with the next <see cref="Apply"/>: the player's brightness, held to what the slider reaches.</summary>
    public float Gamma { get; set; } = 1f;

    /// <summary>A screen's brightness as the shader takes it: 1 for anything that is not a number, else within 0.5..2.</summary>
    public static float GammaFor(float brightness) => float.IsFinite(brightness) ? Math.Clamp(brightness, 0.5f, 2f) : 1f;

    /// <summary>A colour drawn outside the shader (the clear colour) with the same gamma.</summary>
    public static Vector3 WithGamma(Vector3 c, float gamma) => new(
        MathF.Pow(MathF.Max(c.X, 0f), 1f / gamma), MathF.Pow(MathF.Max(c.Y, 0f), 1f / gamma), MathF.Pow(MathF.Max(c.Z, 0f), 1f / gamma));

    public Shader Shader { get; }
    /// <summary>The size of the render target the world is drawn into, when not the window.</summary>
    public Vector2? TargetSize { get; set; }
    public bool IsValid => Raylib.IsShaderValid(Shader);

    /// <summary>One light; <paramref name="room"/> is its floor rectangle (min x, min z, max x, max z), or null.</summary>
    public void SetLight(int index, Vector3 position, float range, Vector3 color, Vector4? room = null)
    {
        positions[index] = new Vector4(position, MathF.Max(range, 0.001f));
        colors[index] = new Vector4(color, 1f);
        rooms[index] = room ?? NoRoom;
    }

    /// <summary>Sends the ambient colour and the first <paramref name="count"/> lights; once a frame.</summary>
    public void Apply(Vector3 ambient, int count)
    {
        lastAmbient = ambient;
        lastCount = count;
        // The target being drawn into, for the edge darkening.
        var screen = new Vector2(Rlgl.GetFramebufferWidth(), Rlgl.GetFramebufferHeight());
        if (TargetSize is { } t) screen = t;
        Raylib.SetShaderValue(Shader, screenLoc, screen, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, ambientLoc, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, countLoc, count, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, gammaLoc, Gamma, ShaderUniformDataType.Float);
        if (count > 0)
        {
            Raylib.SetShaderValueV(Shader, posLoc, positions, ShaderUniformDataType.Vec4, count);
            Raylib.SetShaderValueV(Shader, colorLoc, colors, ShaderUniformDataType.Vec4, count);
            Raylib.SetShaderValueV(Shader, roomLoc, rooms, ShaderUniformDataType.Vec4, count);
        }
    }

    /// <summary>Sends last frame's lights again (the bench's bare loop does the same work per frame).</summary>
    public void ApplyAgain() => Apply(lastAmbient, lastCount);

    public int LightCount => lastCount;

    public void Dispose() => Raylib.UnloadShader(Shader);
}
