// FightFraming: moves the battle camera so the fight stays in the portrait view: it follows the middle of the
// fighters and backs off to keep both whole, a ragdoll's flying limbs included.
using System.Numerics;
using Brawlsmith.Game.Fighters;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Rendering;

namespace Brawlsmith.Game.Battle;

/// <summary>Places its object (a virtual camera without follow or look-at targets) to frame the player and the fighters near them.</summary>
/// <remarks>
/// With the player alone in view the pose is the menu's: <see cref="followOffset"/> from the player, looking at
/// <see cref="lookAtOffset"/> from them. With others in view the camera keeps that direction, slides by how far
/// the middle of everyone framed is from the player, and backs off until all of them fit inside the view's
/// margins. A fighter counts while it stands within <see cref="Reach"/> of the player; one that fell stays framed
/// for <see cref="FallenFrameSeconds"/> so its collapse is seen. The camera widens at once when someone would
/// leave the view and closes in again slowly, so a knock-back does not pump the view.
/// </remarks>
public sealed class FightFraming : Behaviour
{
    /// <summary>How far from the player (units) a fighter is framed; a wave's enemy walks in from farther away.</summary>
    public const float Reach = 6f;

    /// <summary>Seconds a fallen enemy stays framed after the next enemy was chosen (the navigation view takes over by then).</summary>
    public const float FallenFrameSeconds = 3f;

    /// <summary>Height of a standing fighter's head above its feet, in units.</summary>
    public const float StandingHeight = 1.9f;

    /// <summary>Room kept round every framed point (a body's half width), in units.</summary>
    public const float BodyRadius = 0.45f;

    /// <summary>Share of the view's half width (and half height) kept free at its edges.</summary>
    public const float EdgeMargin = 0.12f;

    // The portrait view's top holds the health bars and its bottom the fight slots: the fight is framed in the band between.
    const float TopCover = 0.2f, BottomCover = 0.38f;
    const float FollowRate = 5f, WidenRate = 8f, CloseInRate = 2f;

    public Transform? player;
    public Vector3 followOffset;
    public Vector3 lookAtOffset;
    /// <summary>Vertical field of view of the camera placed, in degrees.</summary>
    public float fieldOfView = 48f;

    Character? playerCharacter, enemy, fallen;
    RagdollController? playerRagdoll, enemyRagdoll, fallenRagdoll;
    float fallenUntil;
    Vector3 shift;      // smoothed: from the player to the middle of everything framed
    float distance;     // smoothed: from the look point to the camera
    bool placed;
    Action<Character>? enemyChanged;

    // The handler is made with the component, when its scene is built, so a wave's change allocates nothing.
    public FightFraming()
    {
        enemyChanged = HandleEnemyChange;
    }

    float MenuDistance => (followOffset - lookAtOffset).Length();

    protected override void OnEnabled() => WaveManager.Events.Of(Engine).OnEnemyChange += enemyChanged;

    protected override void OnDisabled()
    {
        if (enemyChanged != null) WaveManager.Events.Of(Engine).OnEnemyChange -= enemyChanged;
    }

    void HandleEnemyChange(Character next)
    {
        if (enemy != null && enemy.IsAlive && !ReferenceEquals(enemy, next))
        {
            fallen = enemy;
            fallenRagdoll = enemyRagdoll;
            fallenUntil = Engine.Time.ElapsedTime + FallenFrameSeconds;
        }
        enemy = next;
        enemyRagdoll = next.GetComponent<RagdollController>();
    }

    protected override void OnLateUpdate() => Frame(Engine.Time.DeltaTime);

    /// <summary>Puts the camera where this frame's fight asks for, moving from last frame's place at the rates above.</summary>
    public void Frame(float deltaTime)
    {
        if (player == null || !player.SceneObject.IsAlive) return;
        if (playerCharacter == null || !ReferenceEquals(playerCharacter.Transform, player))
        {
            playerCharacter = player.SceneObject.GetComponent<Character>();
            playerRagdoll = player.SceneObject.GetComponent<RagdollController>();
        }
        var forward = Vector3.Normalize(lookAtOffset - followOffset);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        var origin = player.Position;

        // The extent of everything framed, across the view (r) and up it (u), from the player's feet.
        float minR = float.MaxValue, maxR = float.MinValue, minU = float.MaxValue, maxU = float.MinValue;
        AddFighter(player, playerRagdoll, origin, right, up, ref minR, ref maxR, ref minU, ref maxU);
        if (IsFramed(enemy, origin)) AddFighter(enemy!.Transform, enemyRagdoll, origin, right, up, ref minR, ref maxR, ref minU, ref maxU);
        if (fallen != null && Engine.Time.ElapsedTime < fallenUntil && IsFramed(fallen, origin))
            AddFighter(fallen.Transform, fallenRagdoll, origin, right, up, ref minR, ref maxR, ref minU, ref maxU);

        // The player standing alone is the menu's framing: its middle is where the shift is measured from.
        float standingMidU = Vector3.Dot(Vector3.UnitY, up) * StandingHeight * 0.5f;
        var targetShift = right * ((minR + maxR) * 0.5f) + up * ((minU + maxU) * 0.5f - standingMidU);

        float dt = MathF.Max(deltaTime, 0f);
        float tanV = MathF.Tan(fieldOfView * 0.5f * MathF.PI / 180f);
        // Half the view's width and of its free height (between the HUD's bars) per unit of distance, inside the margins.
        float acrossPerUnit = tanV * ViewAspect() * (1f - EdgeMargin);
        float upPerUnit = tanV * (1f - (TopCover + BottomCover) * 0.5f - EdgeMargin);
        float needed = MathF.Max((maxR - minR) * 0.5f / acrossPerUnit, (maxU - minU) * 0.5f / upPerUnit);
        // Extra room for the menu framing's own place of the player in the view, below the look point.
        float target = MathF.Max(MenuDistance, needed * 1.15f);
        if (!placed)
        {
            shift = targetShift;
            distance = target;
            placed = true;
        }
        else
        {
            shift = Vector3.Lerp(shift, targetShift, 1f - MathF.Exp(-FollowRate * dt));
            float rate = target > distance ? WidenRate : CloseInRate;
            distance += (target - distance) * (1f - MathF.Exp(-rate * dt));
        }
        // Whatever the smoothing, everyone framed stays in the view: never nearer than they need, and the middle
        // moved no less than keeps the farthest of them inside.
        distance = MathF.Max(distance, needed);
        float across = distance * acrossPerUnit, upward = distance * upPerUnit;
        float cr = Vector3.Dot(shift, right), cu = Vector3.Dot(shift, up) + standingMidU;
        float r = ClampOrMiddle(cr, maxR - across, minR + across), u = ClampOrMiddle(cu, maxU - upward, minU + upward);
        shift += right * (r - cr) + up * (u - cu);

        var look = origin + lookAtOffset + shift;
        var position = look - forward * distance;
        Transform.SetPositionAndRotation(position, MathEx.LookRotation(forward, Vector3.UnitY));
    }

    /// <summary>
    /// Clamps <paramref name="value"/> into [lo, hi]; when the view is exactly as wide as its fighters need, rounding can
    /// put lo a hair above hi (Math.Clamp would throw), and then the middle of the two keeps everyone in view.
    /// </summary>
    internal static float ClampOrMiddle(float value, float lo, float hi) =>
        lo <= hi ? Math.Clamp(value, lo, hi) : (lo + hi) * 0.5f;

    bool IsFramed(Character? fighter, Vector3 origin)
    {
        if (fighter == null || !fighter.IsAlive || !fighter.SceneObject.ActiveInHierarchy) return false;
        var d = fighter.Transform.Position - origin;
        d.Y = 0f;
        return d.LengthSquared() <= Reach * Reach;
    }

    static void AddFighter(Transform body, RagdollController? ragdoll, Vector3 origin, Vector3 right, Vector3 up,
        ref float minR, ref float maxR, ref float minU, ref float maxU)
    {
        if (ragdoll != null && ragdoll.IsRagdoll && ragdoll.ragdollRigidbodies.Length > 0)
        {
            var bones = ragdoll.ragdollRigidbodies;
            for (int i = 0; i < bones.Length; i++)
                if (bones[i] != null && bones[i].IsAlive) AddPoint(bones[i].Transform.Position - origin, right, up, ref minR, ref maxR, ref minU, ref maxU);
            return;
        }
        var feet = body.Position - origin;
        AddPoint(feet, right, up, ref minR, ref maxR, ref minU, ref maxU);
        AddPoint(feet + Vector3.UnitY * StandingHeight, right, up, ref minR, ref maxR, ref minU, ref maxU);
    }

    static void AddPoint(Vector3 p, Vector3 right, Vector3 up, ref float minR, ref float maxR, ref float minU, ref float maxU)
    {
        float r = Vector3.Dot(p, right), u = Vector3.Dot(p, up);
        minR = MathF.Min(minR, r - BodyRadius);
        maxR = MathF.Max(maxR, r + BodyRadius);
        minU = MathF.Min(minU, u - BodyRadius);
        maxU = MathF.Max(maxU, u + BodyRadius);
    }

    float ViewAspect()
    {
        var main = Camera.MainOf(Engine);
        float aspect = main != null ? main.aspect : 0.5625f;
        return aspect > 0.05f && float.IsFinite(aspect) ? aspect : 0.5625f;
    }
}
