using System.Numerics;
using System.Runtime.CompilerServices;
using Keepforge.Platform.Collision;
using Keepforge.Platform.Input;
using Keepforge.Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Keepforge.Platform.Rendering.Color;
using Image = Keepforge.Platform.Rendering.Image;
using Mesh = Keepforge.Platform.Rendering.Mesh;
using RlMaterial = Raylib_cs.Material;

namespace Keepforge.Platform.Raylib;

/// <summary>Draws the frame's 3D world (cameras, meshes, sprites, particles) before the interface.</summary>
/// <remarks>
/// Batches of big meshes are drawn instanced, one call each. Small meshes (particles, sprites, health bars, the parts of
/// creatures) are written out in world space and merged into a few calls, their small textures gathered into one atlas
/// so that neighbours of different looks still share a call.
/// Meshes wind their front faces so that the right-hand rule gives the outward normal; seen through the left-handed
/// camera those faces turn clockwise on screen, which GL counts as back faces, so culling drops GL's front faces.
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
    private readonly MergedGeometry geometry = new();
    private readonly TextureAtlas atlas = new();
    private readonly MergedGeometryBuffers merged = new();
    private readonly List<Step> steps = [];
    private readonly Dictionary<MergeState, List<(DrawBatch Batch, Vector4 Within)>> opaqueGroups = [];
    private readonly List<MergeState> opaqueOrder = [];
    private readonly Stack<List<(DrawBatch Batch, Vector4 Within)>> spareGroups = [];
    private readonly ConditionalWeakTable<Mesh, MeshExtent> extents = [];
    private Matrix4x4[] instanceBuffer = new Matrix4x4[256];

    /// <summary>
    /// Meshes of at most this many vertices are not drawn instanced but written out in world space and merged with every
    /// other batch drawn the same way (same shader, texture, blending and culling): the software rasteriser pays more for
    /// each call and each instance than for the vertices themselves. 0 draws every batch instanced.
    /// </summary>
    public int MergeVertexLimit { get; set; } = 300;

    /// <summary>
    /// Blended quads that show at least this many pixels across are drawn as octagons where their picture's corners are
    /// clear: their corners' pixels then cost the rasteriser more than four more triangles cost the driver. In the
    /// crowded battle at the top upgrades, 48 / 24 / 12 / 0 pixels gave 0.9 / 3.3 / 15 / 35 thousand more triangles for
    /// 5 / 7 / 9 / 10 % fewer shaded pixels; below 24 each added triangle saves only a few pixels.
    /// </summary>
    public const float OctagonPixels = 24f;

    /// <summary>Draw calls, instances and vertices of the last frame drawn.</summary>
    public RenderStats LastStats { get; private set; }

    /// <summary>Triangles the last frame gave the driver: the merged ones as cut (octagons have six), the instanced ones.</summary>
    public int LastTrianglesSent { get; private set; }

    /// <summary>Set to count the pixels the next frame's world shades (a measurement: it waits for the driver).</summary>
    public bool CountFragments { get; set; }

    /// <summary>The pixels the world of the last counted frame shaded (passed the depth test), or 0.</summary>
    public ulong LastFragments { get; private set; }

    /// <summary>Of <see cref="LastFragments"/>, those of the opaque draws (the rest are the see-through ones).</summary>
    public ulong LastOpaqueFragments { get; private set; }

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

        Plan(world, height);
        merged.Upload(geometry);
        var counting = CountFragments ? GlDriver.BeginFragmentCount() : 0;
        LastOpaqueFragments = 0;
        var transparentMode = false;
        var calls = 0;
        var triangles = geometry.IndexCount / 3;
        foreach (var step in steps)
        {
            if (step.Transparent != transparentMode)
            {
                transparentMode = step.Transparent;
                if (CountFragments && transparentMode)
                {
                    LastOpaqueFragments = GlDriver.EndFragmentCount(counting);
                    counting = GlDriver.BeginFragmentCount();
                }
                if (transparentMode)
                    Rlgl.DisableDepthMask();
                else
                    Rlgl.EnableDepthMask();
            }
            if (step.Batch is { } batch)
            {
                DrawBatch(batch, world);
                calls++;
                triangles += batch.Mesh.TriangleCount * batch.Instances.Count;
            }
            else
            {
                DrawMerged(step, world);
                calls += step.RunCount;
            }
        }

        Rlgl.DrawRenderBatchActive();
        if (CountFragments)
        {
            LastFragments = GlDriver.EndFragmentCount(counting) + LastOpaqueFragments;
            CountFragments = false;
        }
        EndBlendMode();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(CullFaceBack);
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
        LastStats = world.Stats with { DrawCalls = calls };
        LastTrianglesSent = triangles;
        meshes.EndFrame();
        textures.EndFrame();
    }

    public void Dispose()
    {
        meshes.Dispose();
        textures.Dispose();
        merged.Dispose();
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
            largestScaleSquared = MathF.Max(largestScaleSquared, ScaleSquared(m));
            var t = Matrix4x4.Transpose(m);
            t.M41 = tint.R;
            t.M42 = tint.G;
            t.M43 = tint.B;
            t.M44 = tint.A;
            instanceBuffer[i] = t;
        }

        var look = batch.Material;
        ApplyLook(batch.Transparent, look.Blend, look.Cull);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = TextureOf(batch.Texture);
        material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibBackend.ToRl(batch.Color);
        var gpu = meshes.Get(batch.Mesh);
        var key = WorldShaderKey.For(batch, world, ExtentOf(batch.Mesh) * MathF.Sqrt(largestScaleSquared));
        var program = Program(key);
        program.SetFrame(world);
        program.SetBatch(batch);
        material.Shader = program.Shader;
        fixed (Matrix4x4* transforms = instanceBuffer)
            DrawMeshInstanced(gpu, material, transforms, count);
    }

    /// <summary>
    /// Orders the frame's draws: opaque batches too big to merge, then one merged draw per look of the small ones (opaque
    /// order does not show through the depth test); then the see-through batches in their sorted order, neighbours of one
    /// look merged. Writes the merged geometry as it goes.
    /// </summary>
    private void Plan(WorldFrame world, int height)
    {
        steps.Clear();
        geometry.Clear();
        // A perspective projection's second diagonal entry is the screen's half height at one unit away, in those units.
        var perspective = world.Projection.M34 != 0f;
        geometry.CornerCut = new QuadCorners(world.CameraPosition, perspective ? MathF.Abs(world.Projection.M22) * height / 2f : 0f, OctagonPixels);
        atlas.BeginFrame();
        // Looks come and go (a glow that fades is a new look every frame), so groups last one frame; their lists are kept.
        foreach (var list in opaqueGroups.Values)
        {
            list.Clear();
            spareGroups.Push(list);
        }
        opaqueGroups.Clear();
        opaqueOrder.Clear();
        var batches = world.Batches;
        for (var i = 0; i < world.OpaqueCount; i++)
        {
            var batch = batches[i];
            if (batch.Instances.Count == 0)
                continue;
            if (!Mergeable(batch))
            {
                steps.Add(new Step(batch, default, 0, 0, Transparent: false));
                continue;
            }
            var state = StateOf(batch, world, out var within);
            if (!opaqueGroups.TryGetValue(state, out var group))
            {
                opaqueGroups[state] = group = spareGroups.TryPop(out var spare) ? spare : [];
                opaqueOrder.Add(state);
            }
            group.Add((batch, within));
        }
        foreach (var state in opaqueOrder)
        {
            var first = geometry.Runs.Count;
            foreach (var (batch, within) in opaqueGroups[state])
                geometry.Append(batch, within, normals: state.Key.Lit);
            geometry.CloseRun();
            steps.Add(new Step(null, state, first, geometry.Runs.Count - first, Transparent: false));
        }

        MergeState? open = null;
        var openFirst = 0;
        for (var i = world.OpaqueCount; i < batches.Count; i++)
        {
            var batch = batches[i];
            if (batch.Instances.Count == 0)
                continue;
            if (!Mergeable(batch))
            {
                Close();
                steps.Add(new Step(batch, default, 0, 0, Transparent: true));
                continue;
            }
            var state = StateOf(batch, world, out var within);
            if (open is not { } current || current != state)
            {
                Close();
                open = state;
                openFirst = geometry.Runs.Count;
            }
            // Blended quads write no depth, so the clear margin of their picture can be left out.
            geometry.Append(batch, within, normals: state.Key.Lit, trimClear: true);
        }
        Close();
        atlas.Commit();

        void Close()
        {
            if (open is not { } state)
                return;
            geometry.CloseRun();
            steps.Add(new Step(null, state, openFirst, geometry.Runs.Count - openFirst, Transparent: true));
            open = null;
        }
    }

    /// <summary>Where the batch's texture sits in the shared atlas, if it is small and its coordinates stay inside it.</summary>
    private Vector4? AtlasRect(DrawBatch batch)
    {
        // The soft dot is worked out from the quad's own coordinates, never sampled.
        if (batch.Texture is not { } image || !atlas.Fits(image) || ReferenceEquals(image, BuiltinMeshes.SoftDot))
            return null;
        var r = batch.UvRect;
        if (MathF.Min(r.X, r.X + r.Z) < 0f || MathF.Max(r.X, r.X + r.Z) > 1f || MathF.Min(r.Y, r.Y + r.W) < 0f || MathF.Max(r.Y, r.Y + r.W) > 1f)
            return null;
        if (!FactsOf(batch.Mesh).UvsInside(batch.Mesh))
            return null;
        return atlas.TryPlace(image, out var rect) ? rect : null;
    }

    /// <summary>The square of the largest stretch the matrix gives along any of its axes.</summary>
    private static float ScaleSquared(in Matrix4x4 m) => MathF.Max(m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13,
        MathF.Max(m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23, m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33));

    private bool Mergeable(DrawBatch batch) => batch.Mesh.VertexCount <= MergeVertexLimit;

    /// <summary>What the batch's merged draw must share with others, and where its texture coordinates go (into the
    /// atlas, or left as they are).</summary>
    private MergeState StateOf(DrawBatch batch, WorldFrame world, out Vector4 within)
    {
        var size = SizeForFog(batch, world);
        var atlased = AtlasRect(batch);
        within = atlased ?? new Vector4(0f, 0f, 1f, 1f);
        var look = batch.Material;
        return new MergeState(
            WorldShaderKey.For(batch, world, size) with { Merged = true },
            atlased is not null ? atlas.Image : batch.Texture,
            batch.Transparent ? look.Blend : Platform.Rendering.BlendMode.Alpha,
            look.Cull,
            look.Emission);
    }

    /// <summary>
    /// The batch's widest instance across, as far as the shader's choice of per-vertex fog needs it: nothing without fog,
    /// and no further than the first instance too big for it (a spark batch holds thousands, all of one size).
    /// </summary>
    private float SizeForFog(DrawBatch batch, WorldFrame world)
    {
        if (!batch.Material.Fogged || world.FogMode == FogMode.None)
            return 0f;
        var extent = ExtentOf(batch.Mesh);
        var limit = WorldShaderKey.FogPerVertexShare * WorldShaderKey.FogSpan(world);
        var largestScaleSquared = 0f;
        var instances = batch.Instances;
        for (var i = 0; i < instances.Count; i++)
        {
            largestScaleSquared = MathF.Max(largestScaleSquared, ScaleSquared(instances[i].Transform));
            if (extent * MathF.Sqrt(largestScaleSquared) > limit)
                break;
        }
        return extent * MathF.Sqrt(largestScaleSquared);
    }

    private unsafe void DrawMerged(in Step step, WorldFrame world)
    {
        if (step.RunCount == 0)
            return;
        var state = step.State;
        ApplyLook(step.Transparent, state.Blend, state.Cull);
        var program = Program(state.Key);
        program.SetFrame(world);
        program.SetMerged(state.Emission);
        var shader = program.Shader;
        Rlgl.EnableShader(shader.Id);
        var modelView = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(modelView, projection));
        var white = new Vector4(1f);
        Rlgl.SetUniform(shader.Locs[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
        var texture = TextureOf(state.Texture);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture.Id);
        for (var i = 0; i < step.RunCount; i++)
            merged.Draw(geometry.Runs[step.FirstRun + i], shader);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    private static void ApplyLook(bool transparent, Platform.Rendering.BlendMode blend, CullMode cull)
    {
        if (transparent)
            BeginBlendMode(blend == Platform.Rendering.BlendMode.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
        else
            EndBlendMode();
        if (cull == CullMode.Off)
            Rlgl.DisableBackfaceCulling();
        else
        {
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(CullFaceFront);
        }
    }

    /// <summary>How far across the mesh is at its widest (the diagonal of its bounds).</summary>
    private float ExtentOf(Mesh mesh) => FactsOf(mesh).Of(mesh);

    private MeshExtent FactsOf(Mesh mesh) => extents.GetValue(mesh, static _ => new MeshExtent());

    private Texture2D TextureOf(Image? image) => image is not null
        ? textures.Get(image)
        : new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    private WorldShader Program(WorldShaderKey key)
    {
        if (!programs.TryGetValue(key, out var program))
            programs[key] = program = new WorldShader(key);
        return program;
    }

    /// <summary>What a merged draw must share: the program and everything set around it.</summary>
    private readonly record struct MergeState(WorldShaderKey Key, Image? Texture, Platform.Rendering.BlendMode Blend, CullMode Cull, Color Emission);

    /// <summary>One draw of the frame: a batch drawn instanced, or a stretch of merged runs.</summary>
    private readonly record struct Step(DrawBatch? Batch, MergeState State, int FirstRun, int RunCount, bool Transparent);

    /// <summary>A mesh's widest extent, and whether its texture coordinates stay within 0 to 1, worked out again when its version changes.</summary>
    private sealed class MeshExtent
    {
        private int version = int.MinValue;
        private float extent;
        private bool uvsInside;

        public float Of(Mesh mesh)
        {
            Update(mesh);
            return extent;
        }

        public bool UvsInside(Mesh mesh)
        {
            Update(mesh);
            return uvsInside;
        }

        private void Update(Mesh mesh)
        {
            if (version == mesh.Version)
                return;
            var (min, max) = mesh.Bounds();
            extent = (max - min).Length();
            uvsInside = true;
            if (mesh.Uvs is { } uvs)
            {
                foreach (var uv in uvs)
                {
                    if (uv.X < 0f || uv.X > 1f || uv.Y < 0f || uv.Y > 1f)
                    {
                        uvsInside = false;
                        break;
                    }
                }
            }
            version = mesh.Version;
        }
    }
}
