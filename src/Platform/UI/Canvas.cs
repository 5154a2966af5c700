// Canvas: a screen-space overlay holding a UI hierarchy. Its layout pass sizes the canvas to the
// screen, applies canvas groups and layout groups, and lists the graphics in draw order for the host.
using System.Numerics;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Platform.UI;

/// <summary>
/// A screen-space overlay canvas. Its object's world position is the screen centre and its scale the
/// canvas scale factor, so every UI world position below it is in screen pixels, y up from the bottom-left.
/// </summary>
/// <remarks>
/// Canvases draw in <see cref="SortOrder"/> (higher on top, equal orders in the order they were enabled);
/// inside a canvas the hierarchy decides: parents first, siblings in order. A canvas below another canvas
/// is part of that canvas's hierarchy. Put a canvas on a root object: its parents' placement is overridden.
/// The layout pass runs after every frame (the <see cref="EventSystem"/>), or on demand with <see cref="UpdateLayout"/>.
/// </remarks>
public sealed class Canvas : Behaviour
{
    [Authored] int sortOrder;

    readonly List<Graphic> graphics = new();
    RectTransform? rect;

    /// <summary>Draw order among canvases: higher draws on top; read at every layout pass.</summary>
    public int SortOrder
    {
        get => sortOrder;
        set => sortOrder = value;
    }

    /// <summary>Screen pixels per canvas unit, from the last layout pass.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas area in canvas units (the screen size divided by the scale factor).</summary>
    public Vector2 Size => RectTransform.Rect.Size;

    /// <summary>The canvas's own rectangle (added when the canvas is created, if missing); the layout pass sizes it to the screen.</summary>
    public RectTransform RectTransform => rect ??= RectTransform.Of(SceneObject);

    /// <summary>The graphics to draw, in draw order (bottom first), from the last layout pass.</summary>
    /// <remarks>Read it after the frame step; skip entries that are no longer <see cref="Behaviour.IsActiveAndEnabled"/>.</remarks>
    public IReadOnlyList<Graphic> Graphics => graphics;

    // A canvas that is not laid out this frame (disabled, or under another canvas) draws nothing of its own.
    internal void ClearGraphics() => graphics.Clear();

    /// <summary>True when no canvas sits above this one in the hierarchy.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                var other = t.SceneObject.GetComponent<Canvas>();
                if (other != null && other.Enabled) return false;
            }
            return true;
        }
    }

    /// <summary>Makes sure the canvas's object has a <see cref="UI.RectTransform"/>.</summary>
    protected override void OnCreated() => rect ??= RectTransform.Of(SceneObject);

    /// <summary>Joins the engine's event system and reserves room for every graphic and layout child below, so showing a panel later grows no list.</summary>
    protected override void OnEnabled()
    {
        EventSystem.Of(Engine).Register(this);
        // Room for every graphic below, shown or hidden, and for every layout group's children, so a panel shown
        // later (a HUD coming on at PLAY) grows no list in the middle of a frame.
        graphics.EnsureCapacity(ReserveBelow(Transform));
    }

    // The graphics at and below t; reserves each layout group's room on the way.
    static int ReserveBelow(Transform t)
    {
        int count = 0;
        var components = t.SceneObject.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic) count++;
            else if (components[i] is LayoutGroup group) group.ReserveChildren();
        }
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++) count += ReserveBelow(children[i]);
        return count;
    }

    /// <summary>Leaves the event system and forgets its graphics: nothing of it is drawn or hit.</summary>
    protected override void OnDisabled()
    {
        EventSystem.Find(Engine)?.Unregister(this);
        ClearGraphics();
    }

    /// <summary>Sizes the canvas to the screen and lays out its hierarchy now.</summary>
    public void UpdateLayout()
    {
        if (!IsActiveAndEnabled) return;
        var time = Engine.Time;
        var scaler = GetComponent<CanvasScaler>();
        float scale = scaler != null && scaler.Enabled ? scaler.ComputeScaleFactor(time.ScreenWidth, time.ScreenHeight) : 1f;
        ScaleFactor = scale;
        var r = RectTransform;
        r.drivenByCanvas = true;
        r.drivenSize = new Vector2(time.ScreenWidth / scale, time.ScreenHeight / scale);
        var t = Transform;
        var centre = new Vector3(time.ScreenWidth * 0.5f, time.ScreenHeight * 0.5f, 0f);
        if (t.Position != centre) t.Position = centre;
        if (t.Rotation != Quaternion.Identity) t.Rotation = Quaternion.Identity;
        var wantScale = new Vector3(scale);
        if (t.LocalScale != wantScale) t.LocalScale = wantScale;

        graphics.Clear();
        Visit(SceneObject, 1f, true, true);
    }

    void Visit(SceneObject obj, float alpha, bool blocks, bool interactable)
    {
        if (!obj.ActiveInHierarchy) return;
        var components = obj.ComponentList;
        LayoutGroup? layout = null;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup group when group.IsActiveAndEnabled:
                    if (group.IgnoreParentGroups)
                    {
                        alpha = group.Alpha;
                        blocks = group.BlocksRaycasts;
                        interactable = group.Interactable;
                    }
                    else
                    {
                        alpha *= group.Alpha;
                        blocks &= group.BlocksRaycasts;
                        interactable &= group.Interactable;
                    }
                    break;
                case RectTransform rt when rt.IsAlive:
                    rt.SyncPosition();
                    break;
                case LayoutGroup lg when lg.IsActiveAndEnabled:
                    layout ??= lg;
                    break;
            }
        }
        layout?.SetLayoutNow();
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Graphic g when g.IsActiveAndEnabled:
                    g.inheritedAlpha = alpha;
                    g.groupsBlockRaycasts = blocks;
                    g.drawnBy = this;
                    g.CacheCorners();
                    graphics.Add(g);
                    break;
                case Selectable s when s.IsAlive:
                    s.SetGroupsAllowInteraction(interactable);
                    break;
            }
        }
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) Visit(children[i].SceneObject, alpha, blocks, interactable);
    }

    /// <summary>The topmost touch-target graphic at a screen point (pixels, y up) from the last layout pass, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        for (int i = graphics.Count - 1; i >= 0; i--)
        {
            var g = graphics[i];
            if (g.RaycastTarget && g.groupsBlockRaycasts && g.IsActiveAndEnabled && g.HitCached(screenPoint)) return g;
        }
        return null;
    }
}
