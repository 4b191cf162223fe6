namespace Pellomar.Rendering.Tests;

/// <summary>Small scenes for pictures: a camera looking along +Z at the origin from 6 m, and a sun behind it.</summary>
internal static class Scenery
{
    public static Camera Camera(Scene scene, Color? background = null)
    {
        var sun = scene.Add("Sun");
        sun.Transform.Rotation = Quaternion.Euler(30, 10, 0);
        sun.Add(new Light());
        var eye = scene.Add("Camera", new Vector3(0, 0, -6));
        eye.Tag = Engine.Camera.MainTag;
        return eye.Add(new Camera { FieldOfView = 40, Clear = CameraClear.Color, Background = background ?? Color.Black });
    }

    public static MeshDrawer Box(Scene scene, Vector3 at, Material? material = null, float size = 1)
    {
        var entity = scene.Add("Box", at);
        entity.Transform.LocalScale = new Vector3(size);
        return entity.Add(new MeshDrawer { Mesh = Primitives.Cube, SharedMaterial = material ?? Materials.Unlit(Color.White) });
    }

    /// <summary>The share of pixels in a column band (0..1 of the width) that are brighter than the background.</summary>
    public static float Lit(Picture picture, float from, float to)
    {
        int lit = 0, all = 0;
        for (int y = 0; y < picture.Height; y += 2)
        {
            for (int x = (int)(from * picture.Width); x < (int)(to * picture.Width); x += 2)
            {
                all++;
                if (picture[x, y].Luminance > 0.2f)
                    lit++;
            }
        }

        return all == 0 ? 0 : lit / (float)all;
    }
}
