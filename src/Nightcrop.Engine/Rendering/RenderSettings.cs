namespace Nightcrop.Engine;

/// <summary>Scene-wide lighting and the registries the renderer walks each frame.</summary>
public sealed class RenderSettings
{
    /// <summary>The ambient light colour, set by the day/night cycle.</summary>
    public Color AmbientColor = new(1, 1, 1);
    public Color BackgroundColor = new(0.02f, 0.02f, 0.03f);

    internal readonly List<PointLight> lights = new();
    internal readonly List<SpriteRenderer> sprites = new();
    internal readonly List<MeshRenderer> meshes = new();
    internal readonly List<ParticleSystem> particles = new();
    internal readonly List<LineRenderer> lines = new();
    internal readonly List<Canvas> canvases = new();

    /// <summary>The camera the renderer looks through; the last one enabled.</summary>
    public FollowCamera? Camera { get; internal set; }
    public IReadOnlyList<PointLight> Lights => lights;
    public IReadOnlyList<SpriteRenderer> Sprites => sprites;
    public IReadOnlyList<MeshRenderer> Meshes => meshes;
    public IReadOnlyList<ParticleSystem> Particles => particles;
    public IReadOnlyList<LineRenderer> Lines => lines;
    public IReadOnlyList<Canvas> Canvases => canvases;

    internal static void Add<T>(List<T> list, T item) { if (!list.Contains(item)) list.Add(item); }
}
