namespace Pellomar.Engine;

/// <summary>Short ways to give an entity something to show.</summary>
public static class DrawerExtensions
{
    /// <summary>Adds a child that shows a mesh.</summary>
    public static MeshDrawer AddModel(
        this Entity parent, Mesh mesh, Material? material = null, Vector3 position = default, Vector3? scale = null)
    {
        var child = parent.AddChild(mesh.Name);
        child.Layer = parent.Layer;
        child.Transform.LocalPosition = position;
        child.Transform.LocalScale = scale ?? Vector3.One;
        return child.Add(new MeshDrawer { Mesh = mesh, SharedMaterial = material ?? Materials.Painted });
    }
}
