namespace Pellomar.Engine;

/// <summary>Live gains of a shake: read every frame while it lasts.</summary>
public interface IShakeGains
{
    float Amplitude { get; }

    float Frequency { get; }
}
