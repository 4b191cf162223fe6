namespace TovanGames;

/// <summary>The base of the camera's effect sequences.</summary>
public abstract class BaseCameraEffect : DataAsset
{
    public abstract void Play();

    public abstract void PlayContinuousShake(bool play);
}
