using System.Numerics;
using Nightcrop.Engine;
using Raylib_cs;
using Color = Nightcrop.Engine.Color;

namespace Nightcrop.Desktop;

/// <summary>
/// Draws a scene's world through its follow camera with the lighting shader: ground quads in sorting
/// order, lit boxes, then sprites, particles and lines by sorting order and depth. Everything goes
/// through the one rlgl batch; it breaks only where the texture or the depth state changes. The world is
/// drawn into a target a whole fraction of the window's size, about 360 pixels high, and scaled up
/// with nearest filtering: the pixel art stays crisp and even, and a few times fewer pixels are shaded.
/// The UI is drawn over it at the window's own resolution.
/// </summary>
public sealed class WorldRenderer : IDisposable
{
    readonly LightingShader shader;
    readonly TextureCache textures;
    readonly uint whiteTexture;

    // Reused every frame, so drawing allocates nothing once they are big enough.
    SpriteRenderer[] sprites = new SpriteRenderer[256];
    double[] spriteKeys = new double[256];
    MeshRenderer[] grounds = new MeshRenderer[64];
    double[] groundKeys = new double[64];
    PointLight[] lights = new PointLight[32];
    float[] lightKeys = new float[32];

    Vector3 eye, forward;
    uint currentTexture;
    RenderTexture2D target;
    bool hasTarget;

    /// <summary>The target's height the divisor aims at: one target pixel about one art pixel.</summary>
    public const int TargetHeight = 360;

    /// <summary>When set, every quad of the next frames is copied here (for the bench's bare loop).</summary>
    public List<CapturedQuad>? Capture;
    /// <summary>Where the captured boxes and then the sprites begin, so a replay of the quads sets the same depth state.</summary>
    public int CapturedBoxesFrom { get; private set; }
    public int CapturedSpritesFrom { get; private set; }
    public Camera3D LastCamera { get; private set; }
    public LightingShader Lighting => shader;

    public WorldRenderer(TextureCache textures)
    {
        this.textures = textures;
        shader = new LightingShader();
        whiteTexture = Rlgl.GetTextureIdDefault();
    }

    public bool ShaderValid => shader.IsValid;
    public Shader Shader => shader.Shader;
    /// <summary>Quads sent last frame, for the figures.</summary>
    public int QuadCount { get; private set; }

    /// <summary>How many window pixels a target pixel spans each way at this window height.</summary>
    public static int Divisor(int windowHeight) => Math.Max(1, windowHeight / TargetHeight);

    /// <summary>The size of the world's target for a window.</summary>
    public static (int Width, int Height) TargetSize(int windowWidth, int windowHeight)
    {
        int k = Divisor(windowHeight);
        return (Math.Max(1, (windowWidth + k - 1) / k), Math.Max(1, (windowHeight + k - 1) / k));
    }

    public int TargetWidth => hasTarget ? target.Texture.Width : 0;
    public int TargetHeightNow => hasTarget ? target.Texture.Height : 0;

    /// <summary>Starts drawing into the low-resolution target, made again when the window's size changes.</summary>
    public void BeginTarget(int windowWidth, int windowHeight)
    {
        var (w, h) = TargetSize(windowWidth, windowHeight);
        if (!hasTarget || target.Texture.Width != w || target.Texture.Height != h)
        {
            if (hasTarget) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
            hasTarget = true;
            shader.TargetSize = new Vector2(w, h);
        }
        Raylib.BeginTextureMode(target);
    }

    /// <summary>Ends the target and draws it over the whole window, each target pixel a square block.</summary>
    public void EndTarget(int windowWidth, int windowHeight)
    {
        Raylib.EndTextureMode();
        int k = Divisor(windowHeight);
        var tex = target.Texture;
        // Render textures are stored bottom row first.
        var src = new Rectangle(0, 0, tex.Width, -tex.Height);
        Raylib.DrawTexturePro(tex, src, new Rectangle(0, 0, tex.Width * k, tex.Height * k), Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    public void Draw(Scene scene, int width, int height)
    {
        BeginTarget(width, height);
        DrawWorld(scene);
        EndTarget(width, height);
    }

    void DrawWorld(Scene scene)
    {
        var render = scene.Render;
        // The player's brightness: a gamma step on everything of the world, its clear colour too.
        float gamma = LightingShader.GammaFor(scene.Game.Screen.Brightness);
        shader.Gamma = gamma;
        var back = render.BackgroundColor;
        var lifted = LightingShader.WithGamma(new Vector3(back.R, back.G, back.B), gamma);
        Raylib.ClearBackground(ToRaylib(new Engine.Color(lifted.X, lifted.Y, lifted.Z, back.A)));
        var camera = render.Camera;
        if (camera == null) return;
        QuadCount = 0;

        eye = camera.EyePosition;
        var target = camera.LookAt;
        forward = Vector3.Normalize(target - eye);
        var cam = new Camera3D(eye, target, Vector3.UnitY, camera.FieldOfView, CameraProjection.Perspective);
        LastCamera = cam;

        Raylib.BeginMode3D(cam);
        // The game's world is left-handed (x to the right when looking along +z); mirror the view to match.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.Scalef(-1f, 1f, 1f);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.DisableBackfaceCulling();

        SetLights(render, camera.FocusPoint);
        Raylib.BeginShaderMode(shader.Shader);

        // The ground lies under everything: drawn in order, no depth test, so overlapping layers never fight.
        Rlgl.DisableDepthTest();
        DrawGround(render);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        if (Capture != null) CapturedBoxesFrom = Capture.Count;
        DrawBoxes(render, translucent: false);
        Rlgl.DrawRenderBatchActive();
        if (Capture != null) CapturedSpritesFrom = Capture.Count;

        // Sprites and effects test against the boxes but do not hide one another: their order decides.
        Rlgl.DisableDepthMask();
        DrawSprites(render);
        DrawParticles(render);
        DrawLines(render);
        Rlgl.DrawRenderBatchActive();
        // See-through boxes (the cabin's walls while the player is inside) go last, over what is behind them.
        DrawBoxes(render, translucent: true);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();

        Raylib.EndShaderMode();
        Rlgl.SetTexture(0);
        Raylib.EndMode3D();
        Rlgl.EnableBackfaceCulling();
    }

    void SetLights(RenderSettings render, Vector3 focus)
    {
        var list = render.Lights;
        int n = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var l = list[i];
            if (!l.IsActiveAndEnabled || !(l.Intensity > 0f && l.Range > 0f) || !float.IsFinite(l.Intensity) || !float.IsFinite(l.Range)) continue;
            DrawOrder.Grow(ref lights, ref lightKeys, n + 1);
            lights[n] = l;
            lightKeys[n] = Vector3.DistanceSquared(l.Transform.Position, focus);
            n++;
        }
        // More lights than the shader takes: keep the nearest.
        if (n > LightingShader.MaxLights) Array.Sort(lightKeys, lights, 0, n);
        int count = Math.Min(n, LightingShader.MaxLights);
        for (int i = 0; i < count; i++)
        {
            var l = lights[i];
            var c = l.Color;
            Vector4? room = l.InRoom ? new Vector4(l.RoomMin.X, l.RoomMin.Y, l.RoomMax.X, l.RoomMax.Y) : null;
            shader.SetLight(i, l.Transform.Position, l.Range, new Vector3(c.R, c.G, c.B) * l.Intensity, room);
        }
        Array.Clear(lights, 0, n);
        var a = render.AmbientColor;
        shader.Apply(new Vector3(a.R, a.G, a.B), count);
    }

    void DrawGround(RenderSettings render)
    {
        int n = DrawOrder.SortGround(render.Meshes, ref grounds, ref groundKeys);
        for (int i = 0; i < n; i++)
        {
            var m = grounds[i];
            var mat = m.Material;
            var scale = m.Transform.LossyScale;
            var p = m.Transform.Position;
            float hx = m.Size.X * scale.X * 0.5f, hz = m.Size.Z * scale.Z * 0.5f;
            SetTexture(mat.Texture);
            float u0 = mat.TextureOffset.X, v0 = mat.TextureOffset.Y;
            float u1 = u0 + mat.Tiling.X, v1 = v0 + mat.Tiling.Y;
            // Far edge (+z) at the top of the texture.
            Quad(new Vector3(p.X - hx, p.Y, p.Z - hz), new Vector3(2 * hx, 0, 0), new Vector3(0, 0, 2 * hz),
                u0, v0, u1, v1, mat.Color, mat.Lit ? 1f : 0f, 0f);
        }
        Array.Clear(grounds, 0, n);
    }

    void DrawBoxes(RenderSettings render, bool translucent)
    {
        var meshes = render.Meshes;
        for (int i = 0; i < meshes.Count; i++)
        {
            var m = meshes[i];
            if (m.Shape != MeshShape.Box || !m.IsActiveAndEnabled || (m.Material.Color.A < 0.999f) != translucent) continue;
            var t = m.Transform;
            var half = m.Size * t.LossyScale * 0.5f;
            var rot = t.Rotation;
            var ax = Vector3.Transform(new Vector3(half.X, 0, 0), rot);
            var ay = Vector3.Transform(new Vector3(0, half.Y, 0), rot);
            var az = Vector3.Transform(new Vector3(0, 0, half.Z), rot);
            var c = t.Position;
            var mat = m.Material;
            SetTexture(mat.Texture);
            float lit = mat.Lit ? 1f : 0f;
            float u0 = mat.TextureOffset.X, v0 = mat.TextureOffset.Y, u1 = u0 + mat.Tiling.X, v1 = v0 + mat.Tiling.Y;
            var col = mat.Color;
            // Sides a little darker than the top, so a box reads as solid under flat light.
            var side = new Color(col.R * 0.78f, col.G * 0.78f, col.B * 0.78f, col.A);
            Quad(c - ax - ay - az, 2 * ax, 2 * ay, u0, v0, u1, v1, side, lit, 0);   // front (-z)
            Quad(c + ax - ay + az, -2 * ax, 2 * ay, u0, v0, u1, v1, side, lit, 0);  // back
            Quad(c - ax - ay + az, 2 * az * -1, 2 * ay, u0, v0, u1, v1, side, lit, 0); // left
            Quad(c + ax - ay - az, 2 * az, 2 * ay, u0, v0, u1, v1, side, lit, 0);   // right
            Quad(c - ax + ay - az, 2 * ax, 2 * az, u0, v0, u1, v1, col, lit, 0);    // top
            Quad(c - ax - ay - az, 2 * ax, 2 * az, u0, v0, u1, v1, side, lit, 0);   // bottom

            var outline = m.Object.GetComponent<Outline>();
            if (outline != null && outline.IsActiveAndEnabled) BoxRim(c, ax, ay, az, outline);
        }
    }

    // The bright rim of an outlined box: its twelve edges as thin full-bright strips.
    void BoxRim(Vector3 c, Vector3 ax, Vector3 ay, Vector3 az, Outline outline)
    {
        SetTexture(null);
        float w = 0.02f * MathF.Max(outline.Width, 0.5f);
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sz = -1; sz <= 1; sz += 2)
            {
                Edge(c + sx * ax - ay + sz * az, c + sx * ax + ay + sz * az, w, outline.Color);
                Edge(c - ax + sx * ay + sz * az, c + ax + sx * ay + sz * az, w, outline.Color);
                Edge(c + sx * ax + sz * ay - az, c + sx * ax + sz * ay + az, w, outline.Color);
            }
    }

    void Edge(Vector3 a, Vector3 b, float width, Color color)
    {
        var dir = b - a;
        var side = Vector3.Cross(dir, forward);
        float len = side.Length();
        if (len < 1e-6f) return;
        side *= width / len;
        Quad(a - side * 0.5f, dir, side, 0, 0, 1, 1, color, 0f, 0f);
    }

    void DrawSprites(RenderSettings render)
    {
        int n = DrawOrder.SortSprites(render.Sprites, eye, forward, ref sprites, ref spriteKeys);
        for (int i = 0; i < n; i++) DrawSprite(sprites[i]);
        Array.Clear(sprites, 0, n);
    }

    void DrawSprite(SpriteRenderer sr)
    {
        var sprite = sr.Sprite!;
        var t = sr.Transform;
        var scale = t.LossyScale;
        float w = sprite.Width / sprite.PixelsPerUnit * MathF.Abs(scale.X);
        float h = sprite.Height / sprite.PixelsPerUnit * MathF.Abs(scale.Y);
        // A zero pixels-per-unit or a broken scale would draw an endless quad: skip it.
        if (!(w > 0 && h > 0 && float.IsFinite(w) && float.IsFinite(h))) return;
        bool flip = (scale.X < 0) ^ sr.FlipX;
        var img = sprite.Image;
        float u0 = sprite.X / (float)img.Width, u1 = (sprite.X + sprite.Width) / (float)img.Width;
        float v0 = sprite.Y / (float)img.Height, v1 = (sprite.Y + sprite.Height) / (float)img.Height;
        float pivotX = flip ? 1f - sprite.Pivot.X : sprite.Pivot.X;
        if (flip) (u0, u1) = (u1, u0);
        var right = Vector3.UnitX;
        var up = sr.Billboard ? Vector3.UnitY : Vector3.UnitZ;
        var p = t.Position;
        if (!sr.Billboard) p.Y += 0.01f;
        var origin = p - right * (pivotX * w) - up * (sprite.Pivot.Y * h);
        SetTexture(img);

        var outline = sr.Object.GetComponent<Outline>();
        if (outline != null && outline.IsActiveAndEnabled)
        {
            // The rim: the silhouette shifted a few texels each way, full-bright, behind the sprite.
            float px = MathF.Max(outline.Width, 0.5f) / sprite.PixelsPerUnit;
            Quad(origin - right * px, right * w, up * h, u0, v0, u1, v1, outline.Color, 0f, 1f);
            Quad(origin + right * px, right * w, up * h, u0, v0, u1, v1, outline.Color, 0f, 1f);
            Quad(origin + up * px, right * w, up * h, u0, v0, u1, v1, outline.Color, 0f, 1f);
            Quad(origin - up * px, right * w, up * h, u0, v0, u1, v1, outline.Color, 0f, 1f);
        }
        Quad(origin, right * w, up * h, u0, v0, u1, v1, sr.Color, sr.Lit ? 1f : 0f, 0f);
    }

    void DrawParticles(RenderSettings render)
    {
        var list = render.Particles;
        for (int i = 0; i < list.Count; i++)
        {
            var ps = list[i];
            if (!ps.IsActiveAndEnabled || ps.AliveCount == 0) continue;
            float u0 = 0, v0 = 0, u1 = 1, v1 = 1;
            if (ps.Sprite is { } sprite)
            {
                var img = sprite.Image;
                u0 = sprite.X / (float)img.Width; u1 = (sprite.X + sprite.Width) / (float)img.Width;
                v0 = sprite.Y / (float)img.Height; v1 = (sprite.Y + sprite.Height) / (float)img.Height;
                SetTexture(img);
            }
            else SetTexture(ps.Texture);
            var alive = ps.Alive;
            for (int k = 0; k < alive.Length; k++)
            {
                ref readonly var p = ref alive[k];
                float s = p.Size;
                Quad(p.Position - new Vector3(s * 0.5f, s * 0.5f, 0), new Vector3(s, 0, 0), new Vector3(0, s, 0), u0, v0, u1, v1, p.Color, 1f, 0f);
            }
        }
    }

    void DrawLines(RenderSettings render)
    {
        var list = render.Lines;
        for (int i = 0; i < list.Count; i++)
        {
            var line = list[i];
            if (!line.IsActiveAndEnabled || line.Points.Count < 2) continue;
            SetTexture(null);
            for (int k = 0; k + 1 < line.Points.Count; k++) Edge(line.Points[k], line.Points[k + 1], line.Width, line.Color);
        }
    }

    void SetTexture(ImageData? image)
    {
        uint id = image == null ? whiteTexture : textures.Get(image).Id;
        currentTexture = id;
        Rlgl.SetTexture(id);
    }

    /// <summary>One quad from its bottom-left corner and two edges; v0 is the top row of the texture.</summary>
    void Quad(Vector3 origin, Vector3 right, Vector3 up, float u0, float v0, float u1, float v1, Color color, float lit, float silhouette)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(Byte(color.R), Byte(color.G), Byte(color.B), Byte(color.A));
        Rlgl.Normal3f(lit, silhouette, 0f);
        var tl = origin + up;
        var br = origin + right;
        var tr = br + up;
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex3f(tl.X, tl.Y, tl.Z);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex3f(origin.X, origin.Y, origin.Z);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex3f(br.X, br.Y, br.Z);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex3f(tr.X, tr.Y, tr.Z);
        Rlgl.End();
        QuadCount++;
        Capture?.Add(new CapturedQuad(origin, right, up, new Vector4(u0, v0, u1, v1), ToRaylib(color), new Vector2(lit, silhouette), currentTexture));
    }

    static byte Byte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    public static Raylib_cs.Color ToRaylib(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public void Dispose()
    {
        if (hasTarget) Raylib.UnloadRenderTexture(target);
        shader.Dispose();
    }
}
