// MovementController: turns a fighter toward its target every frame and, while movement is on, walks it there.
using System.Numerics;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Fighters;

/// <summary>Walks the fighter straight ahead until it stands within 1.5 units of its target in the x–y plane.</summary>
/// <remarks>
/// No path finding and no arrival event: the flag <see cref="isMoving"/> stays set after arrival, so the fighter
/// walks again by itself when the target moves away. Death switches the component off for good.
/// </remarks>
public sealed class MovementController : Behaviour
{
    /// <summary>Within this x–y distance of the target the fighter stands still.</summary>
    public const float ArrivalDistance = 1.5f;

    /// <summary>A living fighter this far below the height it stood at when it took its target is put back up there.</summary>
    public const float FallLimit = 2f;

    /// <summary>Walking speed in world units per second.</summary>
    public float moveSpeed;

    public AnimationController? animationController;

    /// <summary>The transform followed and faced; null means no target.</summary>
    public Transform? target;

    /// <summary>The point walked toward: refreshed from the target every frame, kept when the target goes.</summary>
    public Vector3 targetPos;

    public HealthController? healthController;

    Action? handleDeath;
    float standingHeight;
    bool hasStandingHeight;

    /// <summary>Movement enabled. The setter writes the flag only; <see cref="EnableMovement"/> also switches the run pose.</summary>
    public bool isMoving { get; set; }

    /// <summary>Switches movement and the run pose together.</summary>
    public void EnableMovement(bool activate)
    {
        isMoving = activate;
        animationController?.PlayRunAnimation(activate);
    }

    /// <summary>Follows <paramref name="target"/>; null clears it without stopping and without moving the point walked toward.</summary>
    /// <remarks>A new target also marks the height the fighter stands at now as the floor it fights on.</remarks>
    public void SetTarget(Transform? target)
    {
        this.target = target;
        if (target == null) return;
        standingHeight = Transform.Position.Y;
        hasStandingHeight = true;
    }

    /// <summary>Stops all per-frame work, facing included.</summary>
    public void HandleDeath() => Enabled = false;

    // The handlers are made with the component, when its scene is built: not on its first enable, which for a
    // wave's fighter falls in the middle of a level.
    public MovementController()
    {
        handleDeath = HandleDeath;
    }

    protected override void OnEnabled()
    {
        if (healthController != null) healthController.OnDeath += handleDeath;
    }

    protected override void OnDisabled()
    {
        if (healthController != null && handleDeath != null) healthController.OnDeath -= handleDeath;
    }

    protected override void OnUpdate()
    {
        var self = Transform;
        KeepOnTheFloor(self);
        if (target != null && target.SceneObject.IsAlive)
        {
            targetPos = target.Position;
            self.LookAt(targetPos, Vector3.UnitY);
        }
        if (!isMoving) return;

        var position = self.Position;
        float dx = targetPos.X - position.X, dy = targetPos.Y - position.Y;
        float distance = MathF.Sqrt(dx * dx + dy * dy); // z is ignored on purpose: the fighters meet on the x–y plane
        if (distance <= ArrivalDistance)
        {
            animationController?.PlayRunAnimation(false);
            return;
        }
        animationController?.PlayRunAnimation(true);
        float step = MathF.Min(moveSpeed * Engine.Time.DeltaTime, distance);
        if (step > 0f) self.Translate(new Vector3(0f, 0f, step), Space.Self);
    }

    // A fighter that has fallen off its floor (through a gap, or off an end of the ground) would fall for ever, out of
    // its opponent's reach, and neither could end the fight: it is set back on the floor, where it walks back into reach.
    void KeepOnTheFloor(Transform self)
    {
        if (!hasStandingHeight || (healthController != null && healthController.isDead)) return;
        var position = self.Position;
        if (!(position.Y < standingHeight - FallLimit)) return;
        self.Position = new Vector3(position.X, standingHeight, position.Z);
        var body = healthController?.rb;
        if (body != null && !body.IsKinematic) body.Velocity = Vector3.Zero;
    }
}
