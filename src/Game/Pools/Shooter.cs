// Shooter: a sample user of the pool manager. A click fires a pooled projectile towards what the pointer shows.
using System.Numerics;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Input;
using Brawlsmith.Platform.Physics;
using Brawlsmith.Platform.Rendering;

namespace Brawlsmith.Game.Pools;

/// <summary>The primary button fires <see cref="projectileTemplate1"/>, the secondary one <see cref="projectileTemplate2"/>.</summary>
public class Shooter : Behaviour
{
    /// <summary>Below this length the aim is too short to give a direction and the shot gets no push.</summary>
    const float MinimumAimLength = 0.00001f;

    public Projectile? projectileTemplate1;
    public Projectile? projectileTemplate2;
    public float projectileSpeed = 10f;

    // A shot fires on the frame a button goes down, not while it is held.
    bool primaryWasDown;
    bool secondaryWasDown;

    protected override void OnUpdate()
    {
        var mouse = InputSystem.Current.GetDevice<Mouse>();
        if (mouse == null) return;
        bool primary = mouse.IsButtonDown(MouseButton.Left);
        bool secondary = mouse.IsButtonDown(MouseButton.Right);
        if (primary && !primaryWasDown) Shoot(projectileTemplate1, mouse.Position);
        if (secondary && !secondaryWasDown) Shoot(projectileTemplate2, mouse.Position);
        primaryWasDown = primary;
        secondaryWasDown = secondary;
    }

    /// <summary>An inactive projectile from the template's pool, or null (with a log line) without a template.</summary>
    protected Projectile? SpawnProjectile(Projectile? projectileTemplate)
    {
        if (projectileTemplate == null)
        {
            Engine.Log.Warning($"{Name} has no projectile template for this button; nothing is fired.");
            return null;
        }
        return Reservoir.Of(Engine).GetFromReservoir(projectileTemplate) as Projectile;
    }

    void Shoot(Projectile? projectileTemplate, Vector2 pointer)
    {
        var camera = Camera.Main;
        if (camera == null) return;
        var ray = camera.ScreenPointToRay(pointer);
        if (!Physics.Raycast(ray.origin, ray.direction, out var hit)) return;
        var projectile = SpawnProjectile(projectileTemplate);
        if (projectile == null) return;
        var aim = hit.Point - Transform.Position;
        float length = aim.Length();
        var direction = length > MinimumAimLength ? aim / length : Vector3.Zero;
        projectile.StartProjectile(Transform.Position);
        projectile.GetComponent<Rigidbody>()?.AddForce(direction * projectileSpeed, ForceMode.Impulse);
    }
}
