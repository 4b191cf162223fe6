namespace TovanGames;

/// <summary>
/// Closes the water over a camera that dips below its surface: the short water fog goes on and the view clears to a solid
/// colour, and above the surface it goes off and the sky is back. With <see cref="followsWater"/> the surface is that of
/// whichever lake or river lies under the camera, and dry ground has none.
/// </summary>
public sealed class WaterFog : Component
{
    public Camera? thisCamera;
    public float waterHeight;
    public bool followsWater;

    protected override void OnCreated() => thisCamera ??= Get<Camera>();

    protected override void OnUpdate()
    {
        if (thisCamera is null)
            return;

        var at = thisCamera.Transform.Position;
        if (followsWater)
            waterHeight = WaterSurface.LevelAt(at, float.NegativeInfinity);

        var air = Atmosphere.Current;
        bool below = at.Y < waterHeight;
        if (!air.UnderWater && below)
            (air.UnderWater, thisCamera.Clear) = (true, CameraClear.Color);
        else if (air.UnderWater && !below)
            (air.UnderWater, thisCamera.Clear) = (false, CameraClear.Sky);
    }

    protected override void OnDisabled()
    {
        Atmosphere.Current.UnderWater = false;
        if (thisCamera.Exists())
            thisCamera.Clear = CameraClear.Sky;
    }
}
