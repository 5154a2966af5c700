// ButtonPressSprings: every button answers a press by shrinking a little under the pointer and springing back,
// with a small overshoot, when it is let go: PLAY, the navigation row, MERGE, CLAIM, CONTINUE, the settings,
// the item views and the fight slots alike, with no part of a screen having to ask for it.
using System.Numerics;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.UI;

/// <summary>The press feedback of a game's buttons, one system per engine, stepped after the UI's pointer events.</summary>
/// <remarks>
/// The control under the pointer when it goes down is the one pressed (the nearest <see cref="Selectable"/> at or
/// above the hit graphic, while interactable). Its scale follows a spring on real time towards
/// <see cref="PressedScale"/> while it shows the pressed state and back to its own scale after. A scale another owner
/// sets meanwhile (a pulse on PLAY, a pop) becomes the one the spring works around, so the feedback never fights
/// it; at rest the spring lets go and writes nothing. Allocates nothing once its few springs have room.
/// </remarks>
public sealed class ButtonPressSprings : IEngineSystem
{
    /// <summary>The scale of a held button, against its own.</summary>
    public const float PressedScale = 0.92f;

    // Underdamped, so the release overshoots a little before it settles (about a quarter second).
    const float Stiffness = 700f, Damping = 22f;

    struct Spring
    {
        public Selectable Control;
        public Transform Transform;
        public Vector3 Rest, Written;
        public float Value, Velocity;
    }

    readonly Engine engine;
    readonly List<Spring> springs = new(8);
    Selectable? held;
    bool wasDown;

    ButtonPressSprings(Engine engine) => this.engine = engine;

    /// <summary>The press feedback of <paramref name="engine"/>'s buttons, started on first use.</summary>
    public static ButtonPressSprings Of(Engine engine) =>
        engine.GetOrAddSystem(EngineStage.AfterLateUpdate, static e => new ButtonPressSprings(e));

    /// <summary>The control held down now, if any.</summary>
    public Selectable? Held => held != null && held.IsAlive ? held : null;

    /// <summary>The scale factor the spring of <paramref name="control"/> gives it now (1 when it has none).</summary>
    public float ScaleOf(Selectable control)
    {
        for (int i = 0; i < springs.Count; i++)
            if (springs[i].Control == control) return springs[i].Value;
        return 1f;
    }

    /// <inheritdoc/>
    public void Step(float deltaTime)
    {
        var events = EventSystem.Find(engine);
        bool down = events != null && events.IsPointerPressed;
        if (down && !wasDown) Press(events!.HoveredObject);
        else if (!down) held = null;
        wasDown = down;
        Animate(MathF.Min(engine.Time.UnscaledDeltaTime, 0.05f));
    }

    /// <summary>
    /// Plays one press on <paramref name="control"/> at once, as a press and release in one moment: for a press that
    /// does not come from the pointer (a key, a pad's button, a shortcut).
    /// </summary>
    public void Tap(Selectable? control)
    {
        if (control == null || !control.IsActiveAndEnabled || !control.IsInteractable()) return;
        int index = Add(control);
        var s = springs[index];
        s.Value = PressedScale;
        s.Velocity = 0f;
        s.Written = s.Rest * s.Value;
        s.Transform.LocalScale = s.Written;
        springs[index] = s;
    }

    int Add(Selectable control)
    {
        for (int i = 0; i < springs.Count; i++)
            if (springs[i].Control == control) return i;
        var scale = control.Transform.LocalScale;
        springs.Add(new Spring { Control = control, Transform = control.Transform, Rest = scale, Written = scale, Value = 1f });
        return springs.Count - 1;
    }

    void Press(SceneObject? hit)
    {
        held = null;
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            var control = t.SceneObject.GetComponent<Selectable>();
            if (control == null) continue;
            if (control.IsActiveAndEnabled && control.IsInteractable()) held = control;
            break;
        }
        if (held != null) Add(held);
    }

    void Animate(float dt)
    {
        for (int i = springs.Count - 1; i >= 0; i--)
        {
            var s = springs[i];
            if (!s.Control.IsAlive || !s.Control.SceneObject.ActiveInHierarchy)
            {
                // A page taken down mid-press comes back at its own size.
                if (s.Control.IsAlive) s.Transform.LocalScale = s.Rest;
                springs.RemoveAt(i);
                continue;
            }
            var now = s.Transform.LocalScale;
            if (now != s.Written) s.Rest = now; // someone else set the scale: work around theirs
            bool pressed = s.Control == held && s.Control.CurrentState == SelectionState.Pressed;
            float target = pressed ? PressedScale : 1f;
            s.Velocity += (Stiffness * (target - s.Value) - Damping * s.Velocity) * dt;
            s.Value += s.Velocity * dt;
            if (!pressed && MathF.Abs(s.Value - 1f) < 0.002f && MathF.Abs(s.Velocity) < 0.05f)
            {
                s.Transform.LocalScale = s.Rest;
                springs.RemoveAt(i);
                continue;
            }
            s.Written = s.Rest * s.Value;
            s.Transform.LocalScale = s.Written;
            springs[i] = s;
        }
    }
}
