namespace TovanGames;

/// <summary>A weather: one colour gradient per lit quantity over the day (midnight at the left, noon at the right), and perhaps its own fog end.</summary>
public sealed class WeatherData : DataAsset
{
    public Gradient sunColor = new();
    public Gradient skyColor = new();
    public Gradient equatorColor = new();
    public Gradient groundColor = new();
    public Gradient cloudColor = new();
    public Gradient ambientColor = new();
    public Gradient fogColor = new();
    public bool overrideFogDistance;

    /// <summary>Metres, when <see cref="overrideFogDistance"/> is set.</summary>
    public float fogEnd;

    public Gradient SunColor => sunColor;
    public Gradient SkyColor => skyColor;
    public Gradient EquatorColor => equatorColor;
    public Gradient GroundColor => groundColor;
    public Gradient CloudColor => cloudColor;
    public Gradient AmbientColor => ambientColor;
    public Gradient FogColor => fogColor;

    /// <summary>Authoring: takes each colour from the scene as it stands, as a two-key gradient of that one colour.</summary>
    public void CopyFromCurrentSettings()
    {
        var air = Atmosphere.Current;
        sunColor = Flat(Light.Sun?.Color ?? Color.White);
        skyColor = Flat(air.Sky.GetColor("_SkyColor"));
        equatorColor = Flat(air.Sky.GetColor("_EquatorColor"));
        groundColor = Flat(air.Sky.GetColor("_GroundColor"));
        cloudColor = Flat(air.Sky.GetColor("_CloudColor"));
        ambientColor = Flat(air.Ambient);
        fogColor = Flat(air.FogColor);

        static Gradient Flat(Color color) => new((0, color), (1, color));
    }
}
