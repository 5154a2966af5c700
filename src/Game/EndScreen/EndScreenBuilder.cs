// EndScreenBuilder: the end screen of a level scene: a dimmed backdrop, the victory panel (rays and a glow behind
// "VICTORY!") and the defeat panel ("DEFEAT" on a red glow), the row of rewards, the continue button and the two
// outcome sounds. Everything starts invisible and the end screen starts disabled: the battle HUD switch enables it
// at game start, and the wave manager's game end shows it.
using System.Numerics;
using Brawlsmith.Game.Effects;
using Brawlsmith.Game.Items;
using Brawlsmith.Game.Levels;
using Brawlsmith.Game.Menu;
using Brawlsmith.Game.Profile;
using Brawlsmith.Game.Scenes;
using Brawlsmith.Game.Sounds;
using Brawlsmith.Game.UI;
using Brawlsmith.Platform;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Tweens;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.EndScreen;

/// <summary>Builds "End Screen", a canvas over the battle HUD carrying the disabled <see cref="EndUi"/>.</summary>
/// <remarks>
/// The level scene's battle HUD switch needs the <see cref="EndUi"/> as its <c>endUI</c>: the builder shares it
/// (<see cref="SceneBuildContext.Shared{T}"/>), and <see cref="Find"/> finds it on a built scene. The sounds must be
/// registered before this runs. The slot and item templates are made once per run (<see cref="UiTemplates"/>).
/// </remarks>
public static class EndScreenBuilder
{
    public const string ObjectName = "End Screen";
    public const string SlotTemplateName = "Reward Slot";
    public const string ItemTemplateName = "Reward Item";

    /// <summary>Above the battle HUD and the menus.</summary>
    public const int SortOrder = 20;

    public static readonly Vector2 SlotSize = new(190f, 230f);
    public const int RewardColumns = 5;

    // The longest count in the short form ("2147.5M"), with room to spare.
    const int CountLength = 16;

    static readonly Color SlotColour = new(0.22f, 0.18f, 0.3f, 0.92f);
    static readonly Color DefeatRed = new(0.93f, 0.3f, 0.27f);

    // Tints of the gem glyph for items without art of their own.
    static readonly Color[] GemTints =
    {
        new(0.45f, 0.8f, 1f), new(0.55f, 0.95f, 0.5f), new(1f, 0.55f, 0.45f),
        new(0.85f, 0.6f, 1f), new(1f, 0.85f, 0.4f), new(0.9f, 0.9f, 0.95f),
    };

    public static void Build(SceneBuildContext context, SceneObject? parent)
    {
        var ui = new UiBuilder(context.Engine, context.Content<UiSprites>());
        ButtonPressSprings.Of(context.Engine); // a level's buttons answer a press, should Main not have started it
        var canvas = ui.Canvas(ObjectName, SortOrder);
        if (parent != null) canvas.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        var root = canvas.Transform;
        var screen = Group(canvas.SceneObject);

        var backdrop = ui.Stretch(root, "Backdrop").SceneObject.AddComponent<Image>(i => i.Color = new Color(0.05f, 0.04f, 0.08f, 0.88f));
        backdrop.RaycastTarget = true; // once shown, taps stop here instead of reaching the battle HUD

        var (victory, title) = BuildVictoryPanel(ui, root);
        var defeat = BuildDefeatPanel(ui, root, DefeatLine(SaveSystem.Of(context.Engine).saveData.displayLevel));

        var middle = new Vector2(0.5f, 0.5f);
        var rewardsCaption = ui.Label(root, "Rewards Caption", middle, new Vector2(0f, 90f), new Vector2(900f, 80f), "REWARDS", UiSkin.HeadingSize, Color.White, bold: true);
        var holder = ui.Rect(root, "Rewards", middle, new Vector2(0f, -200f), new Vector2(1040f, 2f * SlotSize.Y + 24f));
        holder.SceneObject.AddComponent<GridLayoutGroup>(g =>
        {
            g.CellSize = SlotSize;
            g.Spacing = new Vector2(16f, 24f);
            g.Constraint = GridConstraint.FixedColumnCount;
            g.ConstraintCount = RewardColumns;
            g.ChildAlignment = TextAnchor.UpperCenter;
        });

        var (continueButton, continueText) = BuildContinueButton(ui, root);
        var audio = context.Content<GameAudio>();
        var engine = context.Engine;
        var templates = context.Content<UiTemplates>();
        var endUi = canvas.SceneObject.AddComponent<EndUi>(e =>
        {
            e.Enabled = false;
            e.canvasGroup = screen;
            e.victoryCanvasGroup = victory;
            e.defeatCanvasGroup = defeat;
            e.rewardsHolder = holder.Transform;
            e.rewardsCaption = rewardsCaption.SceneObject;
            // Made once for the run: every level scene builds an end screen.
            e.inventorySlotTemplate = templates.Get(engine, SlotTemplateName, () => BuildSlotTemplate(ui, engine));
            e.inventoryItemTemplate = templates.Get(engine, ItemTemplateName, () => BuildItemTemplate(ui, engine));
            e.continueButton = continueButton;
            e.continueText = continueText;
            e.victorySound = audio.Get(SoundNames.Victory);
            e.defeatSound = audio.Get(SoundNames.Defeat);
        });
        continueButton.OnClick.AddBinding(endUi, nameof(EndUi.Continue));
        // The win's confetti and stars, and each reward's sparkle as it shows, come from the pool, made now.
        UiBursts.Of(engine).Prepare(engine, ui.Sprites.Glow);
        canvas.SceneObject.AddComponent<VictoryBursts>(v =>
        {
            v.host = root;
            v.title = title;
        });
        int rewards = RewardsTheLevelCanShow(context);
        endUi.PrepareRow(rewards);
        // The end makes its tweens (the panels' fades, then each view's) while the battle's may still run: the pool
        // grows by that much whenever it grows in the level's first frames.
        TweenSystem.Of(engine).Reserve(EndUi.TweensAtTheEnd + rewards * RewardSlotView.TweensWhenShown);
        context.Share(endUi);
    }

    /// <summary>
    /// The most entries the level's row can hold: one per distinct material its waves drop, and the gold (rewards
    /// of one item merge into one entry). None outside a level.
    /// </summary>
    public static int RewardsTheLevelCanShow(SceneBuildContext context)
    {
        if (context.LevelIndex is not { } index || context.Content<LevelContent>().Level(index) is not { } level) return 0;
        var materials = new List<Item>();
        foreach (var wave in level.Waves)
            foreach (var item in wave.Drops.Materials)
                if (!materials.Contains(item)) materials.Add(item);
        return materials.Count + 1;
    }

    /// <summary>The end screen built under <paramref name="sceneRoot"/> (or among the active scene's roots when null).</summary>
    public static EndUi? Find(Engine engine, SceneObject? sceneRoot = null)
    {
        var obj = sceneRoot != null ? sceneRoot.Transform.FindDeep(ObjectName)?.SceneObject : engine.Scenes.ActiveScene.FindRoot(ObjectName);
        return obj?.GetComponent<EndUi>();
    }

    // Invisible and letting taps through until the end screen fades it in.
    static CanvasGroup Group(SceneObject obj) => obj.AddComponent<CanvasGroup>(g =>
    {
        g.Alpha = 0f;
        g.BlocksRaycasts = false;
    });

    static (CanvasGroup Group, Transform Title) BuildVictoryPanel(UiBuilder ui, Transform root)
    {
        var panel = ui.Stretch(root, "Victory");
        var group = Group(panel.SceneObject);
        var middle = new Vector2(0.5f, 0.5f);
        var titleAt = new Vector2(0f, 430f);
        var rays = ui.Glyph(panel.Transform, "Rays", middle, titleAt, 1150f, ui.Sprites.Rays, new Color(1f, 0.84f, 0.35f, 0.45f));
        rays.SceneObject.AddComponent<ScaleFloatingController>(p =>
        {
            p.playAtStart = true;
            p.scaleIncrease = new Vector3(0.12f, 0.12f, 0f);
            p.scaleDuration = 1.4f;
        });
        ui.Glyph(panel.Transform, "Glow", middle, titleAt, 760f, ui.Sprites.Glow, new Color(1f, 0.93f, 0.6f, 0.75f));
        var title = Title(ui, panel.Transform, "VICTORY!", titleAt, UiPalette.Gold);
        ui.Label(panel.Transform, "Subtitle", middle, titleAt + new Vector2(0f, -140f), new Vector2(1000f, 80f), "The arena is yours!", 54, Color.White);
        return (group, title);
    }

    /// <summary>The defeat's advice: forging, once the crafting page is open at this display level; before, how to fight.</summary>
    public static string DefeatLine(int displayLevel) =>
        displayLevel >= MenuNavigationRow.UnlockDisplayLevel ? "Forge a stronger weapon and try again" : "Click your weapon as soon as it is READY!";

    static CanvasGroup BuildDefeatPanel(UiBuilder ui, Transform root, string line)
    {
        var panel = ui.Stretch(root, "Defeat");
        var group = Group(panel.SceneObject);
        var middle = new Vector2(0.5f, 0.5f);
        var titleAt = new Vector2(0f, 430f);
        ui.Glyph(panel.Transform, "Glow", middle, titleAt, 820f, ui.Sprites.Glow, new Color(0.85f, 0.16f, 0.14f, 0.7f));
        Title(ui, panel.Transform, "DEFEAT", titleAt, DefeatRed);
        ui.Label(panel.Transform, "Subtitle", middle, titleAt + new Vector2(0f, -140f), new Vector2(1000f, 80f), line, 46, Color.White);
        return group;
    }

    static Transform Title(UiBuilder ui, Transform parent, string text, Vector2 at, Color colour)
    {
        var middle = new Vector2(0.5f, 0.5f);
        ui.Label(parent, "Title Shadow", middle, at + new Vector2(7f, -7f), new Vector2(1060f, 220f), text, 170, new Color(0f, 0f, 0f, 0.75f), bold: true);
        return ui.Label(parent, "Title", middle, at, new Vector2(1060f, 220f), text, 170, colour, bold: true).Transform;
    }

    // The button takes the click; its look (the continue text) appears, pulsing, once continuing is allowed.
    static (Button button, SceneObject text) BuildContinueButton(UiBuilder ui, Transform root)
    {
        var rect = ui.Rect(root, "Continue Button", new Vector2(0.5f, 0f), new Vector2(0f, 330f), new Vector2(600f, 180f));
        var look = ui.Stretch(rect.Transform, "Continue Caption");
        var image = look.SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = ui.Sprites.RoundedOutline;
            i.Type = ImageType.Sliced;
            i.Color = UiPalette.PlayOrange;
            i.RaycastTarget = true;
        });
        ui.Label(look.Transform, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(580f, 160f), "CONTINUE", 84, Color.White, bold: true);
        look.SceneObject.AddComponent<ScaleFloatingController>(p =>
        {
            p.playAtStart = true;
            p.scaleIncrease = new Vector3(0.06f, 0.06f, 0f);
            p.scaleDuration = 0.8f;
        });
        // On the look, so the chip shows only once continuing is allowed.
        KeyHint.Add(ui, look.Transform, "Enter", "A", Vector2.One, new Vector2(-20f, -20f));
        look.SceneObject.SetActive(false);
        var button = rect.SceneObject.AddComponent<Button>(b =>
        {
            b.TargetGraphic = image;
            b.Colors = UiBuilder.ButtonColors;
            b.IsDefaultSelection = true;
        });
        FocusFrame.Ensure(button.Engine, ui.Sprites);
        return (button, look.SceneObject);
    }

    static SceneObject BuildSlotTemplate(UiBuilder ui, Engine engine)
    {
        var slot = engine.CreateTemplate(SlotTemplateName);
        RectTransform.Of(slot).SizeDelta = SlotSize;
        slot.AddComponent<Image>(i =>
        {
            i.Sprite = ui.Sprites.RoundedOutline;
            i.Type = ImageType.Sliced;
            i.Color = SlotColour;
            i.RaycastTarget = false;
        });
        return slot;
    }

    // The view fills its slot; its float child carries the picture and the captions, so the float never fights
    // the layout that places the slot.
    static SceneObject BuildItemTemplate(UiBuilder ui, Engine engine)
    {
        var view = engine.CreateTemplate(ItemTemplateName);
        var rect = RectTransform.Of(view);
        rect.SizeDelta = SlotSize;
        var floating = ui.Stretch(view.Transform, "Float");
        floating.SceneObject.AddComponent<PositionFloatingController>(p =>
        {
            p.playAtStart = true;
            p.floatHeight = 12f;
            p.floatDuration = 1.1f;
        });
        var middle = new Vector2(0.5f, 0.5f);
        var icon = ui.Glyph(floating.Transform, "Icon", middle, new Vector2(0f, 8f), 118f, ui.Sprites.Gem, Color.White);
        var name = ui.Label(floating.Transform, "Name", middle, new Vector2(0f, 88f), new Vector2(SlotSize.X - 12f, 40f), "", 30, new Color(1f, 1f, 1f, 0.85f));
        var count = ui.Label(floating.Transform, "Count", middle, new Vector2(0f, -82f), new Vector2(SlotSize.X - 12f, 56f), "", 46, Color.White, bold: true);
        count.ReserveChars(CountLength); // the count is written at the reveal, in the middle of play
        view.AddComponent<RewardSlotView>(v =>
        {
            v.icon = icon;
            v.nameText = name;
            v.countText = count;
            v.fallbackIcon = ui.Sprites.Gem;
            v.fallbackTints = GemTints;
        });
        return view;
    }
}
