using System.Diagnostics;
using System.Numerics;
using Keepforge.Platform.Core;
using Keepforge.Platform.Input;
using Keepforge.Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Mesh = Keepforge.Platform.Rendering.Mesh;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;

namespace Keepforge.Platform.Raylib;

/// <summary>
/// The least raylib can do for a frame of the world: the same triangles at the same place, one instanced call per mesh,
/// a one-line colour shader, into a texture of the game's canvas size, shown letterboxed like the game. The renderer's
/// frame time is measured against this.
/// </summary>
/// <remarks>
/// It keeps what decides how many pixels are touched and how: the depth test, the faces each material culls (meshes of
/// both cull modes are drawn as two calls), and for the see-through batches their blending and their leaving depth
/// unwritten, drawn after the solid ones as any program must to show them. It drops what a renderer adds on top:
/// texture, light, fog, tint, sorting and the game's own trimming of clear quad margins.
/// </remarks>
public static class RaylibInstancingBaseline
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0); }
        """;

    private const string Fragment = """
        #version 330
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() { finalColor = colDiffuse; }
        """;

    /// <summary>A flat colour per call, so that a screenshot shows which call drew what; it costs nothing.</summary>
    private static readonly RlColor[] Palette = [RlColor.DarkGreen, RlColor.Gray, RlColor.Lime, RlColor.DarkBlue, RlColor.Gold, RlColor.Orange, RlColor.Maroon, RlColor.Purple];

    /// <summary>
    /// Draws the frame's batches, merged by mesh, for the given frames; gives back frames per second, the processor time
    /// of all the process's threads per frame (the software GPU's included) and calls per frame.
    /// </summary>
    /// <param name="screenshotPath">Where to write the last frame as PNG, to see what it drew; null for none.</param>
    public static unsafe (double FramesPerSecond, double CpuMsPerFrame, int DrawCalls, double SubmitMsPerFrame, ulong Fragments) Run(WorldFrame world, int windowWidth, int windowHeight, int warmupFrames, int frames, string? screenshotPath = null)
    {
        var byMesh = new Dictionary<DrawKey, List<Matrix4x4>>();
        for (var i = 0; i < world.Batches.Count; i++)
        {
            var batch = world.Batches[i];
            var blend = i < world.OpaqueCount ? Blending.None
                : batch.Material.Blend == Platform.Rendering.BlendMode.Additive ? Blending.Additive : Blending.Alpha;
            var key = new DrawKey(batch.Mesh, batch.Material.Cull != CullMode.Off, blend);
            if (!byMesh.TryGetValue(key, out var list))
                byMesh[key] = list = [];
            foreach (var instance in batch.Instances)
                list.Add(Matrix4x4.Transpose(instance.Transform));
        }
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow);
        InitWindow(windowWidth, windowHeight, "Keepforge baseline");
        SetTargetFPS(0);
        var box = Letterbox.Fit(GetScreenWidth(), GetScreenHeight());
        var canvas = LoadRenderTexture((int)MathF.Round(box.Width), (int)MathF.Round(box.Height));
        var shader = LoadShaderFromMemory(Vertex, Fragment);
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(shader, "instanceTransform");
        RlMaterial material = LoadMaterialDefault();
        material.Shader = shader;
        var cache = new GpuMeshCache();
        // Solid first, then the see-through draws, which test depth but leave it unwritten.
        var draws = byMesh.OrderBy(kv => kv.Key.Blend != Blending.None)
            .Select(kv => (Mesh: cache.Get(kv.Key.Mesh), kv.Key.Culled, kv.Key.Blend, Transforms: kv.Value.ToArray())).ToArray();
        var watch = new Stopwatch();
        using var process = Process.GetCurrentProcess();
        var cpuStart = TimeSpan.Zero;
        TimeSpan? submitStart = null;
        var fragments = 0UL;
        for (var f = 0; f < warmupFrames + frames; f++)
        {
            if (f == warmupFrames)
            {
                process.Refresh();
                cpuStart = process.TotalProcessorTime;
                submitStart = ThreadClock.Current();
                watch.Start();
            }
            BeginTextureMode(canvas);
            ClearBackground(RlColor.SkyBlue);
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetMatrixProjection(Matrix4x4.Transpose(world.Projection));
            Rlgl.SetMatrixModelView(Matrix4x4.Transpose(world.View));
            Rlgl.EnableDepthTest();
            var counting = f == warmupFrames + frames - 1 ? GlDriver.BeginFragmentCount() : 0;
            for (var d = 0; d < draws.Length; d++)
            {
                var (mesh, culled, blend, transforms) = draws[d];
                material.Maps[(int)MaterialMapIndex.Albedo].Color = blend == Blending.None ? Palette[d % Palette.Length] : Palette[d % Palette.Length] with { A = 128 };
                if (blend == Blending.None)
                {
                    EndBlendMode();
                    Rlgl.EnableDepthMask();
                }
                else
                {
                    BeginBlendMode(blend == Blending.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
                    Rlgl.DisableDepthMask();
                }
                // The game's meshes wind outward faces the way GL calls back faces under this camera (see the world renderer).
                if (culled)
                {
                    Rlgl.EnableBackfaceCulling();
                    Rlgl.SetCullFace(0);
                }
                else
                    Rlgl.DisableBackfaceCulling();
                DrawMeshInstanced(mesh, material, transforms, transforms.Length);
            }
            EndBlendMode();
            Rlgl.EnableDepthMask();
            if (counting != 0)
                fragments = GlDriver.EndFragmentCount(counting);
            Rlgl.SetCullFace(1);
            Rlgl.EnableBackfaceCulling();
            Rlgl.DisableDepthTest();
            EndTextureMode();
            BeginDrawing();
            ClearBackground(RlColor.Black);
            DrawTexturePro(canvas.Texture, new Rectangle(0, 0, canvas.Texture.Width, -canvas.Texture.Height), new Rectangle(box.X, box.Y, box.Width, box.Height), Vector2.Zero, 0, RlColor.White);
            EndDrawing();
        }
        watch.Stop();
        process.Refresh();
        var cpuMs = (process.TotalProcessorTime - cpuStart).TotalMilliseconds / frames;
        var submitMs = ThreadClock.Current() - submitStart is { } submit ? submit.TotalMilliseconds / frames : double.NaN;
        if (screenshotPath is not null)
        {
            var image = LoadImageFromScreen();
            ExportImage(image, Path.GetFullPath(screenshotPath));
            UnloadImage(image);
        }
        cache.Dispose();
        MemFree(material.Maps);
        UnloadShader(shader);
        UnloadRenderTexture(canvas);
        CloseWindow();
        return (frames / watch.Elapsed.TotalSeconds, cpuMs, draws.Length, submitMs, fragments);
    }

    private enum Blending { None, Alpha, Additive }

    private readonly record struct DrawKey(Mesh Mesh, bool Culled, Blending Blend);
}
