// RewardPopupBuilder: the reward popup of the menu scene: a dimmed backdrop, a glow behind the reward's picture (its
// icon, or a weapon's model filmed by a preview camera into a render texture), its name caption and the claim
// button; and, far below the arena, the preview stage where the model turns in front of that camera.
using System.Numerics;
using Brawlsmith.Game.Scenes;
using Brawlsmith.Game.UI;
using Brawlsmith.Platform;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Rendering;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.RewardPopup;

/// <summary>Builds "Reward Popup", a canvas over the menus carrying the <see cref="RewardPopupController"/>, and its preview stage.</summary>
/// <remarks>
/// Everything starts hidden: the popup at alpha 0 letting taps through, the claim button and the model root inactive,
/// the preview camera off. The builder shares the controller (<see cref="SceneBuildContext.Shared{T}"/>) and
/// <see cref="Find"/> finds it on a built scene. The stage sits on <see cref="PreviewLayer"/> and far from the arena,
/// so the main camera never sees the model even when it draws every layer.
/// </remarks>
public static class RewardPopupBuilder
{
    public const string ObjectName = "Reward Popup";
    public const string StageName = "Reward Preview Stage";

    /// <summary>Above the menus and their top bar.</summary>
    public const int SortOrder = 25;

    /// <summary>The layer of the preview stage: the preview camera draws this layer alone.</summary>
    public const int PreviewLayer = 30;

    /// <summary>Side of the square render texture, in pixels.</summary>
    public const int PreviewPixels = 512;

    /// <summary>Degrees per second the model turns on its stand.</summary>
    public const float TurnSpeed = 60f;

    /// <summary>Where the stage stands: well outside any arena the main camera looks at.</summary>
    public static readonly Vector3 StagePosition = new(0f, -500f, 0f);

    static readonly Vector2 Middle = new(0.5f, 0.5f);
    static readonly Vector2 PictureAt = new(0f, 120f);

    public static RewardPopupController Build(SceneBuildContext context, SceneObject? parent)
    {
        var engine = context.Engine;
        var ui = new UiBuilder(engine, context.Content<UiSprites>());
        var canvas = ui.Canvas(ObjectName, SortOrder);
        if (parent != null) canvas.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        var root = canvas.Transform;
        var group = canvas.SceneObject.AddComponent<CanvasGroup>(g =>
        {
            g.Alpha = 0f;
            g.BlocksRaycasts = false;
        });

        var backdrop = ui.Stretch(root, "Backdrop").SceneObject.AddComponent<Image>(i => i.Color = new Color(0.05f, 0.04f, 0.08f, 0.85f));
        backdrop.RaycastTarget = true; // while shown, taps stop here instead of reaching the menus

        ui.Label(root, "Caption", Middle, new Vector2(0f, 620f), new Vector2(1000f, 120f), "NEW REWARD!", 96, UiPalette.Gold, bold: true);
        ui.Glyph(root, "Glow", Middle, PictureAt, 900f, ui.Sprites.Glow, new Color(1f, 0.9f, 0.55f, 0.6f));
        var icon = ui.Glyph(root, "Icon", Middle, PictureAt, 420f, ui.Sprites.Gem, Color.White);
        var texture = new RenderTexture(PreviewPixels, PreviewPixels, "Reward Preview");
        var picture = ui.Rect(root, "Preview", Middle, PictureAt, new Vector2(720f, 720f)).SceneObject.AddComponent<RawImage>(r =>
        {
            r.Texture = texture;
            r.RaycastTarget = false;
            r.Enabled = false;
        });

        var claim = ui.Button(root, "Claim Button", new Vector2(0.5f, 0f), new Vector2(0f, 360f), new Vector2(600f, 180f), UiPalette.PlayOrange, "CLAIM", 84);
        claim.SceneObject.SetActive(false);

        var (modelRoot, camera) = BuildStage(engine, texture);

        var popup = canvas.SceneObject.AddComponent<RewardPopupController>(p =>
        {
            p.canvasGroup = group;
            p.rewardImage = icon;
            p.rewardRenderImage = picture;
            p.rewardModelTransform = modelRoot;
            p.claimButton = claim;
            p.previewCamera = camera;
        });
        claim.OnClick.AddBinding(popup, nameof(RewardPopupController.ClaimReward));
        context.Share(popup);
        return popup;
    }

    // The stage: the camera looks along +z at the model root, which turns; the root starts inactive.
    static (Transform modelRoot, Camera camera) BuildStage(Engine engine, RenderTexture texture)
    {
        var stage = engine.CreateObject(StageName);
        stage.Layer = PreviewLayer;
        stage.Transform.Position = StagePosition;

        var cameraObject = engine.CreateObject("Preview Camera", stage.Transform);
        cameraObject.Layer = PreviewLayer;
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0.45f, -2.6f);
        var camera = cameraObject.AddComponent<Camera>(c =>
        {
            c.fieldOfView = 40f;
            c.nearClipPlane = 0.1f;
            c.farClipPlane = 20f;
            c.clearFlags = CameraClearFlags.SolidColor;
            c.backgroundColor = Vector4.Zero; // the popup shows through around the model
            c.cullingMask = 1 << PreviewLayer;
            c.targetTexture = texture;
            c.depth = -10f;
            c.Enabled = false;
        });

        var modelRoot = engine.CreateObject("Model Root", stage.Transform);
        modelRoot.Layer = PreviewLayer;
        modelRoot.AddComponent<Rotator>(r => r.speed = TurnSpeed);
        modelRoot.SetActive(false);
        return (modelRoot.Transform, camera);
    }

    /// <summary>The popup built under <paramref name="sceneRoot"/> (or among the active scene's roots when null).</summary>
    public static RewardPopupController? Find(Engine engine, SceneObject? sceneRoot = null)
    {
        var obj = sceneRoot != null ? sceneRoot.Transform.FindDeep(ObjectName)?.SceneObject : engine.Scenes.ActiveScene.FindRoot(ObjectName);
        return obj?.GetComponent<RewardPopupController>();
    }
}
