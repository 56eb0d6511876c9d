using System.Numerics;
using Keepforge.Desktop.Tests.Support;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Raylib;
using Keepforge.Platform.Rendering;

namespace Keepforge.Desktop.Tests.Window;

/// <summary>
/// The world renderer picks a cut-down shader for each batch (with or without texture, light, fog per pixel or per
/// vertex, a worked-out particle dot); every one of them must give the colour the engine's own definitions give.
/// A surface faces a camera at the origin across the whole middle of the view, and the middle pixel is read back. Each
/// case is drawn both ways a batch can go: instanced, and merged with other small meshes into world-space geometry.
/// </summary>
public sealed class WorldShadingTests : IDisposable
{
    private const int Tolerance = 3;
    private const float Distance = 10f;
    private static readonly Color Surface = new(0.5f, 0.4f, 0.3f);
    private static readonly Color Background = new(0.1f, 0.1f, 0.2f);
    private static readonly Color FogColour = new(0.8f, 0.85f, 0.9f);
    private static readonly Color Ambient = new(0.2f, 0.25f, 0.2f);

    private readonly string folder = Path.Combine(Path.GetTempPath(), "keepforge-shading-" + Guid.NewGuid().ToString("N"));

    public WorldShadingTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public sealed record Case(string Name, float Scale, Action<Material> Look, FogMode Fog, Func<Color> Expected, Mesh? Mesh = null)
    {
        public override string ToString() => Name;
    }

    /// <summary>Scale 40 fills the view (fog per pixel); scale 1 is small against the fog's span (fog per vertex).</summary>
    public static TheoryData<Case> Cases => new()
    {
        new("unlit colour", 40f, m => m.Lit = false, FogMode.None, () => Surface),
        new("lit head-on", 40f, _ => { }, FogMode.None, () => Lit(1f)),
        new("lit and glowing", 1f, m => m.Emission = new Color(0.1f, 0.2f, 0f), FogMode.None, () => Plus(Lit(1f), new Color(0.1f, 0.2f, 0f))),
        new("linear fog per pixel", 40f, m => m.Lit = false, FogMode.Linear, () => Fogged(Surface, FogMode.Linear)),
        new("linear fog per vertex", 1f, m => m.Lit = false, FogMode.Linear, () => Fogged(Surface, FogMode.Linear)),
        new("exponential fog per pixel, lit", 40f, _ => { }, FogMode.Exponential, () => Fogged(Lit(1f), FogMode.Exponential)),
        new("exponential fog per vertex, lit", 1f, _ => { }, FogMode.Exponential, () => Fogged(Lit(1f), FogMode.Exponential)),
        new("textured", 40f, m => { m.Lit = false; m.Texture = Flat(new Color(0.5f, 1f, 0.5f)); }, FogMode.None, () => new Color(0.25f, 0.4f, 0.15f)),
        new("clear texels cut out of an opaque surface", 40f, m => { m.Lit = false; m.Texture = Flat(new Color(1f, 1f, 1f, 0f)); }, FogMode.None, () => Background),
        new("see-through, blended", 40f, m => { m.Lit = false; m.Color = Surface with { A = 0.5f }; }, FogMode.None, () => Mix(Background, Surface, 0.5f)),
        new("additive under fog fades to nothing, not to the fog colour", 40f,
            m => { m.Lit = false; m.Blend = BlendMode.Additive; }, FogMode.Linear,
            () => Plus(Background, Surface * (1f - FogAt(FogMode.Linear)))),
        // The middle of the quad reads the texture at u = 1.2: a repeating texture shows its left part there, where a
        // clamped one would stretch its right edge.
        new("a tiling texture repeats past its edge", 40f, m => { m.Lit = false; m.Texture = Halves(Color.White, new Color(0f, 0f, 1f)); },
            FogMode.None, () => Surface, QuadWithUs(1.1f, 1.3f)),
    };

    public static TheoryData<Case, bool> CasesBothWays()
    {
        var data = new TheoryData<Case, bool>();
        foreach (var c in Cases)
        {
            data.Add(c, false);
            data.Add(c, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(CasesBothWays))]
    public void Every_shader_variant_gives_the_colour_of_the_shading_definitions(Case c, bool merged)
    {
        using var scene = new Scene(c.Fog, merged);
        var material = new Material("Surface", Surface);
        c.Look(material);
        scene.AddQuad(material, new Vector3(0, 0, Distance), c.Scale, c.Mesh);

        AssertNear(c.Expected(), scene.MiddlePixel(Path.Combine(folder, "shot.png")), c.Name);
    }

    [Fact]
    public void The_default_particle_dot_is_full_in_the_middle_half_way_between_and_clear_at_the_rim()
    {
        using var scene = new Scene(FogMode.None);
        var glow = new Material("Dot", new Color(0.6f, 0.6f, 0.6f)) { Lit = false, Blend = BlendMode.Additive, Texture = BuiltinMeshes.SoftDot };
        // Two world units across at ten away: about 150 pixels across the 960-pixel-high view.
        scene.AddQuad(glow, new Vector3(0, 0, Distance), 2f);
        var image = scene.Shoot(Path.Combine(folder, "dot.png"));
        var radius = image.Height / 2f / (Distance * MathF.Tan(MathF.PI / 6f));
        Color At(float share) => Pixel(image, image.Width / 2 + (int)MathF.Round(share * radius), image.Height / 2);

        AssertNear(Plus(Background, new Color(0.6f, 0.6f, 0.6f)), At(0f), "middle");
        // The image's falloff: a = 1 - distance from the middle, seen as a * a * (3 - 2a); a half is seen as a half.
        AssertNear(Plus(Background, new Color(0.3f, 0.3f, 0.3f)), At(0.5f), "half way");
        AssertNear(Background, At(1.1f), "past the rim");
    }

    [Fact]
    public void Light_and_fog_changed_between_frames_show_in_the_next_frame()
    {
        using var scene = new Scene(FogMode.Linear);
        var material = new Material("Surface", Surface);
        scene.AddQuad(material, new Vector3(0, 0, Distance), 40f);
        scene.AddQuad(new Material("Small", Surface), new Vector3(0, 0, Distance * 2f), 1f);
        AssertNear(Fogged(Lit(1f), FogMode.Linear), scene.MiddlePixel(Path.Combine(folder, "a.png")), "first");

        scene.Settings.AmbientColor = new Color(0.5f, 0.5f, 0.5f);
        scene.Settings.FogColor = new Color(0.2f, 0.9f, 0.1f);
        scene.Settings.FogStart = 0f;
        scene.Sun.Intensity = 0.2f;
        var expected = Mix(Surface * new Color(0.7f, 0.7f, 0.7f), new Color(0.2f, 0.9f, 0.1f), Distance / 25f);
        AssertNear(expected, scene.MiddlePixel(Path.Combine(folder, "b.png")), "after the change");
    }

    private static Color Lit(float diffuse) => Surface * Plus(Ambient, new Color(0.6f, 0.6f, 0.6f) * diffuse);

    private static Color Plus(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A);

    private static float FogAt(FogMode mode) => RenderSettings.FogAmount(mode, Distance, 5f, 25f, 0.05f);

    private static Color Fogged(Color c, FogMode mode) => Mix(c, FogColour, FogAt(mode));

    private static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);

    private static Image Flat(Color c)
    {
        var image = new Image(4, 4);
        for (var y = 0; y < 4; y++)
        {
            for (var x = 0; x < 4; x++)
                image.SetPixel(x, y, c);
        }
        return image;
    }

    /// <summary>Eight pixels across, the left four of one colour and the right four of the other.</summary>
    private static Image Halves(Color left, Color right)
    {
        var image = new Image(8, 1);
        for (var x = 0; x < 8; x++)
            image.SetPixel(x, 0, x < 4 ? left : right);
        return image;
    }

    /// <summary>The unit quad with its texture's u running from <paramref name="from"/> to <paramref name="to"/>.</summary>
    private static Mesh QuadWithUs(float from, float to)
    {
        var quad = BuiltinMeshes.Quad;
        var uvs = quad.Uvs!.Select(uv => new Vector2(from + uv.X * (to - from), uv.Y)).ToArray();
        return new Mesh("quad-tiling", quad.Positions.ToArray(), quad.Indices.ToArray(), quad.Normals?.ToArray(), uvs);
    }

    private static Color Pixel(PngImage image, int x, int y)
    {
        var rgb = image.Rgb(x, y);
        return new Color((rgb >> 16 & 0xFF) / 255f, (rgb >> 8 & 0xFF) / 255f, (rgb & 0xFF) / 255f);
    }

    private static void AssertNear(Color expected, Color actual, string what)
    {
        var (er, eg, eb, _) = expected.ToBytes();
        var (ar, ag, ab, _) = actual.ToBytes();
        var worst = Math.Max(Math.Abs(er - ar), Math.Max(Math.Abs(eg - ag), Math.Abs(eb - ab)));
        Assert.True(worst <= Tolerance, $"{what}: expected ({er}, {eg}, {eb}), drawn ({ar}, {ag}, {ab})");
    }

    /// <summary>A hidden game window with a camera at the origin looking along +Z, a sun shining along +Z, ambient light and fog.</summary>
    private sealed class Scene : IDisposable
    {
        // A virtual X server resets when its last client leaves, and a window opened during the reset fails; one
        // connection kept open for the whole run keeps the next case's window from landing in one.
        private static readonly DisplayHold? Hold = DisplayHold.Open();

        private readonly RaylibBackend backend = new(540, 960, hidden: true);
        private readonly GameHost host;

        /// <param name="merged">Draw small meshes merged (as the game does) or every batch instanced.</param>
        public Scene(FogMode fog, bool merged = true)
        {
            GC.KeepAlive(Hold);
            backend.MergeVertexLimit = merged ? 300 : 0;
            Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
                "This test opens a window and needs DISPLAY; ./test runs it under xvfb-run when there is none.");
            host = new GameHost(backend, new HostOptions { LogToConsole = false, RethrowComponentErrors = true });
            host.TargetFrameRate = 0;
            var camera = new GameObject(host, "Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            camera.BackgroundColor = Background;
            Settings = new GameObject(host, "Settings").AddComponent<RenderSettings>();
            Settings.AmbientColor = Ambient;
            Settings.Fog = fog;
            Settings.FogColor = FogColour;
            Settings.FogStart = 5f;
            Settings.FogEnd = 25f;
            Settings.FogDensity = 0.05f;
            Sun = new GameObject(host, "Sun").AddComponent<DirectionalLight>();
            Sun.Transform.LookAt(new Vector3(0, 0, 1));
            Sun.Color = Color.White;
            Sun.Intensity = 0.6f;
        }

        public RenderSettings Settings { get; }

        public DirectionalLight Sun { get; }

        public void AddQuad(Material material, Vector3 position, float scale, Mesh? mesh = null)
        {
            var go = new GameObject(host, material.Name);
            go.Transform.Position = position;
            go.Transform.LocalScale = new Vector3(scale);
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh ?? BuiltinMeshes.Quad;
            renderer.Material = material;
        }

        public PngImage Shoot(string path)
        {
            host.Step(3);
            Assert.True(backend.SaveScreenshot(path), "no screenshot was written");
            return PngImage.Read(File.ReadAllBytes(path));
        }

        public Color MiddlePixel(string path)
        {
            var image = Shoot(path);
            return Pixel(image, image.Width / 2, image.Height / 2);
        }

        public void Dispose() => host.Dispose();
    }
}
