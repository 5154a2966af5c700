// TutorialTemplatesBuilder: the templates of the tutorial presenters: the pointer with its hand, the highlight mask
// that dims everything but the target, message panels and the aim pointer; made once per game.
using System.Numerics;
using Brawlsmith.Game.UI;
using Brawlsmith.Platform;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Tutorials;

/// <summary>Makes (once per game, through <see cref="UiTemplates"/>) the templates tutorial steps are copied from.</summary>
/// <remarks>
/// Nothing in a pointer or a mask takes a tap: their images are no touch targets and their groups let taps through.
/// A panel is modal: its backdrop takes the taps around it until its button (bound to the panel's trigger) is pressed.
/// Positions are canvas units of the 1080 × 1920 reference screen.
/// </remarks>
public static class TutorialTemplatesBuilder
{
    public const string PointerTemplateName = "Tutorial Pointer";
    public const string MaskTemplateName = "Tutorial Mask";

    /// <summary>How far the dim panes of the mask reach beyond the target: past any screen's edges.</summary>
    public const float FarReach = 6000f;

    /// <summary>The hand's size on screen.</summary>
    public static readonly Vector2 HandSize = new(190f, 190f);

    /// <summary>Where the fingertip rests, from the target's pivot: a little below and right, so the caption shows.</summary>
    public static readonly Vector2 FingertipOffset = new(14f, -30f);

    static readonly Color Dim = new(0.02f, 0.01f, 0.05f, 0.62f);
    static readonly Color Ring = new(1f, 0.86f, 0.35f);
    // The highlight over the target is a filled rounded panel: light enough for the button's caption to read through.
    static readonly Color Highlight = new(1f, 0.86f, 0.35f, 0.3f);
    static readonly Color Box = new(0.13f, 0.11f, 0.19f, 0.97f);
    static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>The presenter of every pointer step: the hand, its fingertip on the target's pivot.</summary>
    public static TutorialPointer Pointer(UiBuilder ui, UiTemplates templates, Engine engine) =>
        templates.Get(engine, PointerTemplateName, () => BuildPointer(ui, engine, PointerTemplateName, null, null, false)).GetComponent<TutorialPointer>()!;

    /// <summary>
    /// A pointer called <paramref name="name"/> (one template per name) with <paramref name="caption"/> beside its
    /// target and, when <paramref name="key"/> is given, that key in a badge after the words (a desktop shortcut).
    /// With <paramref name="stopTime"/> the game stands still while it is shown.
    /// </summary>
    public static TutorialPointer CaptionedPointer(UiBuilder ui, UiTemplates templates, Engine engine, string name, string caption,
        string? key = null, bool stopTime = false) =>
        templates.Get(engine, name, () => BuildPointer(ui, engine, name, caption, key, stopTime)).GetComponent<TutorialPointer>()!;

    /// <summary>The highlight over a pointed-at button: a ring on it and the screen around it dimmed.</summary>
    public static TutorialMask Mask(UiBuilder ui, UiTemplates templates, Engine engine) =>
        templates.Get(engine, MaskTemplateName, () => BuildMask(ui, engine)).GetComponent<TutorialMask>()!;

    /// <summary>
    /// A message panel called <paramref name="name"/> (one template per name): a dimmed backdrop, the message in a box
    /// and a button that completes the step; the button shows <paramref name="buttonWaitSeconds"/> real seconds later.
    /// </summary>
    public static TutorialPanel Panel(UiBuilder ui, UiTemplates templates, Engine engine, string name, string message,
        string buttonCaption = "GOT IT", float buttonWaitSeconds = 1f, bool stopTime = false) =>
        templates.Get(engine, name, () => BuildPanel(ui, engine, name, message, buttonCaption, buttonWaitSeconds, stopTime)).GetComponent<TutorialPanel>()!;

    /// <summary>
    /// An aim pointer called <paramref name="name"/> (one template per name): the hand sweeping between two marks at
    /// <paramref name="firstMark"/> and <paramref name="secondMark"/> (from the screen's centre), with a hint above
    /// them that hides when the step completes.
    /// </summary>
    public static TutorialAimPointer AimPointer(UiBuilder ui, UiTemplates templates, Engine engine, string name, string hint,
        Vector2 firstMark, Vector2 secondMark) =>
        templates.Get(engine, name, () => BuildAimPointer(ui, engine, name, hint, firstMark, secondMark)).GetComponent<TutorialAimPointer>()!;

    static SceneObject BuildPointer(UiBuilder ui, Engine engine, string name, string? caption, string? key, bool stopTime)
    {
        var root = engine.CreateTemplate(name);
        RectTransform.Of(root).SizeDelta = Vector2.Zero; // a point: the pointer sits on the target's pivot
        root.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        // The words first, so the hand is drawn over them where they meet.
        var words = caption != null ? Caption(ui, root.Transform, caption, key) : null;
        var finger = Hand(ui, root.Transform, "Finger", FingertipOffset, engine);
        var trigger = root.AddComponent<StepTrigger>();
        var pointer = root.AddComponent<TutorialPointer>(p =>
        {
            p.type = TutorialStep.Type.Pointer;
            p.trigger = trigger;
            p.fingerImage = finger;
            p.stopTimeOnOpen = stopTime;
        });
        if (words != null)
        {
            root.AddComponent<PointerCaption>(c =>
            {
                c.pointer = pointer;
                c.caption = words;
                c.captionGroup = words.SceneObject.GetComponent<CanvasGroup>();
            });
        }
        return root;
    }

    /// <summary>The caption's pill: canvas units of its height, and of its width per character of the words.</summary>
    public const float CaptionHeight = 110f;
    const float CaptionCharWidth = 30f, CaptionFontSize = 52f, KeySize = 78f;

    static RectTransform Caption(UiBuilder ui, Transform parent, string caption, string? key)
    {
        float textWidth = MathF.Min(caption.Length * CaptionCharWidth + 60f, 900f);
        float width = textWidth + (key != null ? KeySize + 30f : 0f);
        var pill = ui.Panel(parent, "Caption", Middle, Vector2.Zero, new Vector2(width, CaptionHeight), Box);
        pill.SceneObject.AddComponent<CanvasGroup>(g =>
        {
            g.Alpha = 0f; // follows the finger's fade
            g.BlocksRaycasts = false;
        });
        float textX = key != null ? -(KeySize + 30f) / 2f : 0f;
        ui.Label(pill.Transform, "Words", Middle, new Vector2(textX, 0f), new Vector2(textWidth, CaptionHeight), caption, CaptionFontSize, Color.White, bold: true);
        if (key != null)
        {
            var badge = ui.Panel(pill.Transform, "Key", new Vector2(1f, 0.5f), new Vector2(-(KeySize / 2f + 22f), 0f), new Vector2(KeySize, KeySize), Ring, ui.Sprites.Disc);
            badge.Type = ImageType.Simple;
            ui.Label(badge.Transform, "Digit", Middle, Vector2.Zero, new Vector2(KeySize, KeySize), key, 50f, UiPalette.Ink, bold: true);
        }
        return RectTransform.Of(pill.SceneObject);
    }

    static Image Hand(UiBuilder ui, Transform parent, string name, Vector2 fingertip, Engine engine)
    {
        var rect = ui.Rect(parent, name, Middle, Vector2.Zero, HandSize);
        rect.Pivot = TutorialArt.FingertipPivot;
        rect.AnchoredPosition = fingertip;
        return rect.SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = TutorialArt.Of(engine).Hand;
            i.PreserveAspect = true;
            i.RaycastTarget = false;
            i.Alpha = 0f; // shown by the step's fade-in
        });
    }

    static SceneObject BuildMask(UiBuilder ui, Engine engine)
    {
        var root = engine.CreateTemplate(MaskTemplateName);
        RectTransform.Of(root);
        var group = root.AddComponent<CanvasGroup>(g =>
        {
            g.Alpha = 0f;
            g.BlocksRaycasts = false;
        });
        FramePanes(ui, root.Transform, Dim, touchTarget: false);
        var ring = ui.Stretch(root.Transform, "Ring");
        ring.SizeDelta = new Vector2(28f, 28f);
        ring.SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = ui.Sprites.RoundedOutline;
            i.Type = ImageType.Sliced;
            i.Color = Highlight;
            i.RaycastTarget = false;
        });
        root.AddComponent<TutorialMask>(m => m.canvasGroup = group);
        return root;
    }

    /// <summary>Four panes hanging from the edges of <paramref name="parent"/>'s rectangle and reaching <see cref="FarReach"/> beyond it: everything but the rectangle.</summary>
    internal static void FramePanes(UiBuilder ui, Transform parent, Color color, bool touchTarget)
    {
        Pane(ui, parent, "Above", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0f), new Vector2(2f * FarReach, FarReach), color, touchTarget);
        Pane(ui, parent, "Below", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(2f * FarReach, FarReach), color, touchTarget);
        Pane(ui, parent, "Left", new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(1f, 0.5f), new Vector2(FarReach, 0f), color, touchTarget);
        Pane(ui, parent, "Right", new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(0f, 0.5f), new Vector2(FarReach, 0f), color, touchTarget);
    }

    static void Pane(UiBuilder ui, Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta,
        Color color, bool touchTarget)
    {
        var rect = ui.Stretch(parent, name);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = sizeDelta;
        rect.SceneObject.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.RaycastTarget = touchTarget;
        });
    }

    static SceneObject BuildPanel(UiBuilder ui, Engine engine, string name, string message, string buttonCaption, float buttonWaitSeconds, bool stopTime)
    {
        var root = engine.CreateTemplate(name);
        Stretch(RectTransform.Of(root));
        var group = root.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
        ui.Stretch(root.Transform, "Backdrop").SceneObject.AddComponent<Image>(i =>
        {
            i.Color = Dim;
            i.RaycastTarget = true; // modal: taps around the box go nowhere
        });
        var box = ui.Panel(root.Transform, "Box", Middle, new Vector2(0f, 80f), new Vector2(920f, 560f), Box);
        ui.Label(box.Transform, "Message", new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(840f, 320f), message, 56, Color.White);
        var trigger = root.AddComponent<StepTrigger>();
        var button = ui.Button(box.Transform, "Button", new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(520f, 140f),
            UiPalette.PlayOrange, buttonCaption, 60);
        button.OnClick.AddBinding(trigger, nameof(StepTrigger.TriggerEvent));
        var buttonGroup = button.SceneObject.AddComponent<CanvasGroup>(g =>
        {
            g.Alpha = 0f;
            g.Interactable = false;
        });
        root.AddComponent<TutorialPanel>(p =>
        {
            p.type = TutorialStep.Type.Popup;
            p.trigger = trigger;
            p.stopTimeOnOpen = stopTime;
            p.canvasGroup = group;
            p.buttoncanvasGroup = buttonGroup;
            p.buttowWaitDuration = buttonWaitSeconds;
        });
        return root;
    }

    static SceneObject BuildAimPointer(UiBuilder ui, Engine engine, string name, string hint, Vector2 firstMark, Vector2 secondMark)
    {
        var root = engine.CreateTemplate(name);
        Stretch(RectTransform.Of(root));
        root.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        var markA = ui.Rect(root.Transform, "First Mark", Middle, firstMark, Vector2.Zero);
        var markB = ui.Rect(root.Transform, "Second Mark", Middle, secondMark, Vector2.Zero);
        var hintLabel = ui.Label(root.Transform, "Hint", Middle, (firstMark + secondMark) / 2f + new Vector2(0f, 170f), new Vector2(900f, 100f),
            hint, 60, Color.White, bold: true);
        var finger = Hand(ui, root.Transform, "Finger", firstMark, engine);
        var trigger = root.AddComponent<StepTrigger>();
        root.AddComponent<TutorialAimPointer>(p =>
        {
            p.type = TutorialStep.Type.Popup;
            p.trigger = trigger;
            p.fingerImage = finger;
            p.moveLimitX = markA.Transform;
            p.moveLimitY = markB.Transform;
            p.additionalObjectToHide = hintLabel.SceneObject;
        });
        return root;
    }

    static void Stretch(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }
}
