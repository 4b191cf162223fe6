namespace Pellomar.Engine;

/// <summary>A component beside a virtual camera that corrects its state: collision, shakes.</summary>
public interface ICameraExtension
{
    CameraState Adjust(VirtualCameraBase camera, CameraState state, float seconds);

    /// <summary>Forgets what it eased, after a cut or a teleport.</summary>
    void Snap() { }
}
