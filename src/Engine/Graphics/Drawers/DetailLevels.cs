namespace Pellomar.Engine;

/// <summary>Controls the detail level of every mesh below it.</summary>
public sealed class DetailLevels : Component
{
    public const int Automatic = -1;

    public int Forced { get; private set; } = Automatic;

    /// <summary>How many levels the most graded mesh below has.</summary>
    public int Count => Entity.GetAllInChildren<Drawer>(true).Select(CountOf).DefaultIfEmpty(1).Max();

    /// <summary>Links a mesh to simpler ones, each used from its distance on, and returns the finest.</summary>
    public static Mesh Chain(Mesh finest, params ReadOnlySpan<(Mesh Mesh, float From)> coarser)
    {
        var previous = finest;
        foreach (var (mesh, from) in coarser)
        {
            previous.Coarser = mesh;
            previous.CoarserBeyond = from;
            previous = mesh;
        }

        return finest;
    }

    /// <summary>Holds a level (0 is the finest; too high means the coarsest), or lets go with <see cref="Automatic"/>.</summary>
    public void Force(int level)
    {
        Forced = level;
        foreach (var drawer in Entity.GetAllInChildren<Drawer>(true))
            drawer.ForcedDetail = level;
    }

    private static int CountOf(Drawer drawer)
    {
        int count = 0;
        for (var mesh = (drawer as MeshDrawer)?.Mesh ?? (drawer as SkinnedDrawer)?.Mesh; mesh is not null; mesh = mesh.Coarser)
            count++;
        return count;
    }
}
