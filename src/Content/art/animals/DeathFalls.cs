namespace Pellomar.Content;

/// <summary>Which fall each species' body plan takes when it dies.</summary>
public static class DeathFalls
{
    public static DeathFall Of(AnimalTypes type)
    {
        var body = Species.Of(type);
        return body.Biped ? (body.Rear == 0 ? DeathFall.Bird : DeathFall.Bird with { Upright = body.Rear })
            : AnimalMovement.Flies(type) ? DeathFall.WingedQuadruped
            : AnimalMovement.Hops(type) ? DeathFall.Hopper
            : DeathFall.Quadruped;
    }
}
