using Marbleton.Engine.Logging;
using Marbleton.Engine.Routines;
using Marbleton.Engine.Scenes;

namespace Marbleton.Services;

/// <summary>
/// Shows the start-up interstitial: when it starts with the scene it finds the scene's <see cref="PlexaReq"/> and
/// starts its timed routine <see cref="PlexaReq.sure"/> on it.
/// </summary>
public sealed class PlexaGoster : Component
{
    protected override void Start()
    {
        var request = Scene?.FindComponent<PlexaReq>();
        if (request is null)
        {
            Log.Error("PlexaReq is null");
            return;
        }
        request.StartRoutine(request.sure());
    }
}
