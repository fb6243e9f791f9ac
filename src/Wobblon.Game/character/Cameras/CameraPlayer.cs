using System.Numerics;
using Wobblon.Engine.Scenes;

namespace Wobblon.Character;

/// <summary>Switches the level's camera with the level's lifetime and gives the orbit camera the level's initial angles.</summary>
public sealed class CameraPlayer : Component
{
    private Engine.Rendering.Camera? _camera;
    private CameraController? _orbit;

    /// <summary>Level load: the camera comes on.</summary>
    public void OnLevelLoad() => SetCameraEnabled(true);

    /// <summary>Level complete: the camera goes off (the finish scene has its own).</summary>
    public void OnLevelComplete() => SetCameraEnabled(false);

    /// <summary>
    /// Level ready: the orbit camera takes the level's camera angles (Euler degrees). In a
    /// football level the yaw follows the player's facing instead: 90·f.x − 180·f.y.
    /// </summary>
    public void OnLevelReady(Vector3 cameraRotation, bool isFootball, Vector3 playerForward)
    {
        if (isFootball)
        {
            cameraRotation.Y = (90f * playerForward.X) - (180f * playerForward.Y);
        }

        _orbit?.SetAngles(Euler.ToQuaternion(cameraRotation));
    }

    protected override void Awake()
    {
        _camera = GetComponent<Engine.Rendering.Camera>();
        _orbit = GetComponent<CameraController>();
    }

    private void SetCameraEnabled(bool enabled)
    {
        if (_camera is not null)
        {
            _camera.Enabled = enabled;
        }
    }
}
