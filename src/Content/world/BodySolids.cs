namespace Pellomar.Content.World;

/// <summary>
/// The head and body that creatures walk up to and round, on <see cref="WorldLayers.Bodies"/>: the body as its species walks
/// into things, so that another body stopped at them stands no deeper in it than it would in a trunk.
/// </summary>
public static class BodySolids
{
    /// <summary>Puts the two solids under <paramref name="root"/>, to be sized once the body is built.</summary>
    public static (CapsuleCollider Head, CapsuleCollider Body) Add(Entity root)
    {
        var head = root.AddChild("Head Solid");
        var body = root.AddChild("Body Solid");
        head.Layer = body.Layer = WorldLayers.Bodies;
        // The capsule stands along its own up, so the head's lies along the way the animal faces.
        head.Transform.LocalRotation = Quaternion.Around(Vector3.UnitX, 90);
        return (head.Add(new CapsuleCollider { Radius = 0.1f, Height = 0.2f, Roams = true }), body.Add(new CapsuleCollider { Radius = 0.1f, Height = 0.2f, Roams = true }));
    }

    /// <summary>
    /// Sizes them to the species: the body its standing capsule from a step over the feet to its back, the head out along its
    /// muzzle to the nose. A species whose head stays within its body has its head there too. Both scale with the root.
    /// </summary>
    public static void Fit(CapsuleCollider head, CapsuleCollider body, Animal animal)
    {
        var shape = new UprightBody(animal.Settings.Radius, Animal.StepUp, MathF.Max(animal.Settings.Top, Animal.StepUp + 2 * animal.Settings.Radius), animal.Settings.Head);
        (body.Radius, body.Height) = (shape.Radius, shape.Top - shape.Bottom);
        body.Transform.LocalPosition = new Vector3(0, (shape.Top + shape.Bottom) / 2, 0);
        var muzzle = shape.Head;
        if (muzzle.Radius > 0 && muzzle.Reach > muzzle.Radius)
        {
            (head.Radius, head.Height) = (muzzle.Radius, muzzle.Reach + muzzle.Radius);
            head.Transform.LocalPosition = new Vector3(0, muzzle.Height, (muzzle.Reach - muzzle.Radius) / 2);
        }
        else
        {
            (head.Radius, head.Height) = (body.Radius, body.Radius * 2);
            head.Transform.LocalPosition = body.Transform.LocalPosition;
        }
    }
}
