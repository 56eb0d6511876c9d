using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;

namespace Keepforge.Platform.Raylib;

/// <summary>Draws the frame's 3D world (cameras, meshes, sprites, particles) before the interface.</summary>
/// <remarks>
/// Each batch of the frame is one instanced call. Meshes wind their front faces so that the right-hand rule gives the
/// outward normal; seen through the left-handed camera those faces turn clockwise on screen, which GL counts as back
/// faces, so culling drops GL's front faces.
/// </remarks>
internal sealed class RaylibWorldRenderer : IDisposable
{
    private const int CullFaceFront = 0;
    private const int CullFaceBack = 1;

    private readonly GpuMeshCache meshes = new();
    private readonly GpuTextureCache textures = new();
    private readonly Dictionary<WorldShaderKey, WorldShader> programs = [];
    private RlMaterial material;
    private bool hasMaterial;
    private Matrix4x4[] instanceBuffer = new Matrix4x4[256];

    /// <summary>Draw calls, instances and vertices of the last frame drawn.</summary>
    public RenderStats LastStats { get; private set; }

    /// <summary>Draws the world into the bound canvas texture of the given size in pixels.</summary>
    public unsafe void Draw(RenderFrame frame, int width, int height)
    {
        var world = frame.World;
        LastStats = default;
        if (!world.HasCamera || world.Batches.Count == 0)
            return;
        if (!hasMaterial)
        {
            material = LoadMaterialDefault();
            hasMaterial = true;
        }
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        // raylib keeps column-vector matrices; System.Numerics builds row-vector ones.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(world.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(world.View));
        Rlgl.EnableDepthTest();

        var transparentMode = false;
        foreach (var batch in world.Batches)
        {
            if (batch.Transparent != transparentMode)
            {
                transparentMode = batch.Transparent;
                if (transparentMode)
                    Rlgl.DisableDepthMask();
                else
                    Rlgl.EnableDepthMask();
            }
            DrawBatch(batch, world);
        }

        Rlgl.DrawRenderBatchActive();
        EndBlendMode();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(CullFaceBack);
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
        LastStats = world.Stats;
        meshes.EndFrame();
        textures.EndFrame();
    }

    public void Dispose()
    {
        meshes.Dispose();
        textures.Dispose();
        foreach (var program in programs.Values)
            program.Dispose();
        programs.Clear();
        if (hasMaterial)
        {
            // The material's shader and default texture are owned elsewhere; only its map array is ours.
            unsafe
            {
                MemFree(material.Maps);
            }
            hasMaterial = false;
        }
    }

    private unsafe void DrawBatch(DrawBatch batch, WorldFrame world)
    {
        var count = batch.Instances.Count;
        if (count == 0)
            return;
        if (instanceBuffer.Length < count)
            instanceBuffer = new Matrix4x4[Math.Max(count, instanceBuffer.Length * 2)];
        var instances = batch.Instances;
        var largestScaleSquared = 0f;
        for (var i = 0; i < count; i++)
        {
            var (m, tint) = instances[i];
            largestScaleSquared = MathF.Max(largestScaleSquared, MathF.Max(m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13,
                MathF.Max(m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23, m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33)));
            var t = Matrix4x4.Transpose(m);
            t.M41 = tint.R;
            t.M42 = tint.G;
            t.M43 = tint.B;
            t.M44 = tint.A;
            instanceBuffer[i] = t;
        }

        var look = batch.Material;
        if (batch.Transparent)
            BeginBlendMode(look.Blend == Platform.BlendMode.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
        else
            EndBlendMode();
        if (look.Cull == CullMode.Off)
            Rlgl.DisableBackfaceCulling();
        else
        {
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(CullFaceFront);
        }

        material.Maps[(int)MaterialMapIndex.Albedo].Texture = batch.Texture is { } image
            ? textures.Get(image)
            : new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibBackend.ToRl(batch.Color);
        var gpu = meshes.Get(batch.Mesh);
        var key = WorldShaderKey.For(batch, world, meshes.Extent(batch.Mesh) * MathF.Sqrt(largestScaleSquared));
        if (!programs.TryGetValue(key, out var program))
            programs[key] = program = new WorldShader(key);
        program.SetFrame(world);
        program.SetBatch(batch);
        material.Shader = program.Shader;
        fixed (Matrix4x4* transforms = instanceBuffer)
            DrawMeshInstanced(gpu, material, transforms, count);
    }
}
