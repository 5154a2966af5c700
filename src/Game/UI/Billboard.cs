// Billboard: keeps an object (a health bar, a caption in the world) turned the way the main camera looks.
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Rendering;

namespace Brawlsmith.Game.UI;

/// <summary>After every frame, faces the object along the main camera's forward vector, world up kept up.</summary>
public sealed class Billboard : Behaviour
{
    /// <summary>The main camera's transform, found on the first frame; nothing turns without one.</summary>
    public Transform? mainCamera;

    protected override void OnFirstFrame() => mainCamera = Camera.MainOf(Engine)?.Transform;

    protected override void OnLateUpdate()
    {
        var camera = mainCamera;
        if (camera == null || !camera.SceneObject.IsAlive) return;
        Transform.LookAt(Transform.Position + camera.Forward, System.Numerics.Vector3.UnitY);
    }
}
