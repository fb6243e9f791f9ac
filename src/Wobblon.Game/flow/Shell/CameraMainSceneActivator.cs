using System.Collections;
using Wobblon.Core;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Routines;
using Wobblon.Engine.Scenes;
using Wobblon.Flow;

namespace Wobblon.UI;

/// <summary>Keeps the main scene's camera off while the result of a finished play is still on screen.</summary>
public sealed class CameraMainSceneActivator : Component
{
    [Inject] private GameManager _gameManager = null!;

    protected override void Start()
    {
        var camera = GameObject.GetComponent<Camera>();
        if (camera is null || _gameManager.IsResultClose)
        {
            return;
        }

        camera.Enabled = false;
        Engine.Routines.Start(EnableWhenClosed(camera), GameObject);
    }

    private IEnumerator EnableWhenClosed(Camera camera)
    {
        yield return new WaitUntil(() => _gameManager.IsResultClose);
        camera.Enabled = true;
    }
}
