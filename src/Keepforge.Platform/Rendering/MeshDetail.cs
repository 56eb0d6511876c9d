using System.Runtime.CompilerServices;

namespace Keepforge.Platform.Rendering;

/// <summary>A mesh with its coarser levels of detail, made the first time each is asked for and remade when the mesh's
/// version changes. A level that would not save a good share of the vertices is the finer one again.</summary>
public sealed class MeshDetail
{
    /// <summary>Meshes with fewer vertices than this are drawn as they are at any size.</summary>
    public const int SmallestReduced = 64;

    /// <summary>Grid cells along the longest side for each coarser level.</summary>
    private static readonly int[] Cells = [10, 5];

    private static readonly ConditionalWeakTable<Mesh, MeshDetail> Details = [];

    private readonly Mesh mesh;
    private readonly Mesh?[] levels = new Mesh?[Cells.Length];
    private int version;

    private MeshDetail(Mesh mesh)
    {
        this.mesh = mesh;
        version = mesh.Version;
    }

    /// <summary>How many coarser levels there are after the mesh itself.</summary>
    public static int CoarserLevels => Cells.Length;

    /// <summary>The mesh at a level: 0 is the mesh itself, each level after it coarser.</summary>
    public static Mesh At(Mesh mesh, int level)
    {
        if (level <= 0 || mesh.VertexCount < SmallestReduced)
            return mesh;
        return Details.GetValue(mesh, m => new MeshDetail(m)).Level(Math.Min(level, Cells.Length));
    }

    private Mesh Level(int level)
    {
        if (version != mesh.Version)
        {
            Array.Clear(levels);
            version = mesh.Version;
        }
        if (levels[level - 1] is { } made)
            return made;
        var finer = level == 1 ? mesh : Level(level - 1);
        var coarse = MeshSimplifier.Cluster(mesh, Cells[level - 1]);
        var result = coarse.VertexCount <= finer.VertexCount * 3 / 4 && coarse.TriangleCount > 0 ? coarse : finer;
        levels[level - 1] = result;
        return result;
    }
}
