// CameraManager: switches the level's navigation camera on and off; the camera system blends the view.
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Battle;

/// <summary>Shows the navigation view while its object is active; the battle view otherwise.</summary>
public sealed class CameraManager : Behaviour
{
    public SceneObject? NavigationCamera;

    public void EnableNavigationCamera(bool enable)
    {
        if (NavigationCamera != null && NavigationCamera.IsAlive) NavigationCamera.SetActive(enable);
    }
}
