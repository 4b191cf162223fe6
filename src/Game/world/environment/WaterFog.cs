namespace TovanGames;

/// <summary>Turns fog on under water and clears the view to a solid colour there; above the surface, back to the sky.</summary>
public sealed class WaterFog : Component
{
    public Camera? thisCamera;
    public float waterHeight;

    protected override void OnCreated() => thisCamera ??= Get<Camera>();

    protected override void OnUpdate()
    {
        if (thisCamera is null)
            return;

        var air = Atmosphere.Current;
        bool below = thisCamera.Transform.Position.Y < waterHeight;
        if (!air.FogEnabled && below)
            (air.FogEnabled, thisCamera.Clear) = (true, CameraClear.Color);
        else if (air.FogEnabled && !below)
            (air.FogEnabled, thisCamera.Clear) = (false, CameraClear.Sky);
    }

    protected override void OnDisabled()
    {
        Atmosphere.Current.FogEnabled = false;
        if (thisCamera.Exists())
            thisCamera.Clear = CameraClear.Sky;
    }
}
