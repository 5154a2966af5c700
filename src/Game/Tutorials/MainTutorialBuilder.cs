// MainTutorialBuilder: Main's tutorials and what they say: PLAY on the first visit, and the
// chains of levels 1, 2 and 5 over the navigation row, the crafting, weapons and gear screens and the reward popup.
using Brawlsmith.Game.Crafting;
using Brawlsmith.Game.Equipment;
using Brawlsmith.Game.Menu;
using Brawlsmith.Game.RewardPopup;
using Brawlsmith.Game.Scenes;
using Brawlsmith.Game.UI;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Tutorials;

/// <summary>Builds "Main Tutorial" with its <see cref="MainTutorial"/> and one object per tutorial of its chains.</summary>
/// <remarks>
/// Build it after the menu screen, the page screens and the reward popup (it reaches them through what they
/// shared), and after the tutorial system. Steps on fixed buttons (the navigation row, PLAY, MERGE) are authored
/// here; steps on item views are pointed at when their screen loads. A part that is missing leaves its tutorials
/// without steps, with an error naming it.
/// </remarks>
public static class MainTutorialBuilder
{
    public const string ObjectName = "Main Tutorial";

    // What the tutorials say: a few words each, the button's own name in capitals.
    public const string ForgeText = "Well fought!\nForge a weapon from the materials you won.";
    public const string ForgeButton = "LET'S GO";
    public const string PlayText = "Click PLAY to fight";
    public const string OpenCraftText = "Open CRAFT to forge a weapon";
    public const string PickMaterialText = "Click a material";
    public const string MatchMaterialText = "Add one that matches";
    public const string MergeText = "MERGE them into a weapon";
    public const string ClaimText = "Claim your new weapon";
    public const string OpenWeaponsText = "Open WEAPONS";
    public const string EquipText = "Click it to take it into battle";
    public const string UnequipText = "Click to make room in the row";
    public const string OpenGearText = "Open GEAR to dress up";
    public const string WearText = "Click it to wear it";
    public const string BackToBattleText = "Back to BATTLE";

    public static MainTutorial? Build(SceneBuildContext context, SceneObject? parent)
    {
        var engine = context.Engine;
        var ui = new UiBuilder(engine, context.Content<UiSprites>());
        var templates = context.Content<UiTemplates>();
        var pages = context.Shared<MainMenuPages>();
        var canvas = pages?.Craft.Transform.Parent?.SceneObject;
        var nav = canvas?.GetComponentInChildren<NavigationManager>(includeInactive: true);
        var play = canvas?.GetComponentInChildren<PlayButtonController>(includeInactive: true)?.GetComponent<Button>();
        var craft = pages?.Craft.GetComponentInChildren<CraftManager>(includeInactive: true);
        var weapons = context.Shared<WeaponsScreen>();
        var gear = context.Shared<GearScreen>();
        var popup = context.Shared<RewardPopupController>();
        if (pages == null || nav == null || play == null || craft == null || weapons == null || gear == null || popup == null)
            engine.Log.Error("MainTutorialBuilder: the menu, its pages, a screen or the reward popup is missing; the tutorials of Main point at nothing there.");

        TutorialStep Pointer(string caption) =>
            TutorialTemplatesBuilder.CaptionedPointer(ui, templates, engine, "Tutorial Pointer: " + caption, caption);
        Button? NavButton(SceneObject? page) => Array.Find(nav?.navigationButtons ?? Array.Empty<NavigationButtonController>(), b => b != null && b.menuCanvas == page)?.button;
        var battlePage = nav?.firstNBSelected;
        Func<bool> PageOpen(SceneObject? page) => () => nav != null && nav.activeNavigationButton != null && nav.activeNavigationButton.menuCanvas == page;
        Tutorial.StepData Point(string caption, Button? at, Func<bool>? done = null) => new(TutorialStep.Type.Pointer, Pointer(caption), at, done);
        Tutorial.StepData Later(string caption) => new(TutorialStep.Type.Pointer, Pointer(caption), null);

        var root = context.CreateObject(ObjectName, parent);
        root.SetActive(false); // every reference is set before any hook runs
        Tutorial Make(string name, params Tutorial.StepData[] steps)
        {
            var obj = engine.CreateObject(name, root.Transform);
            return obj.AddComponent<Tutorial>(t => t.stepDatas.AddRange(steps));
        }

        var playStep = Point(PlayText, play);
        var forge = TutorialTemplatesBuilder.Panel(ui, templates, engine, "Tutorial Forge", ForgeText, ForgeButton, buttonWaitSeconds: 0.8f);
        var main = root.AddComponent<MainTutorial>(m =>
        {
            m.tutorial = Make("Play Tutorial", playStep);
            m.openCraftMenuTutorial = Make("Open Craft Tutorial", new Tutorial.StepData(TutorialStep.Type.Popup, forge, null, PageOpen(pages?.Craft)),
                Point(OpenCraftText, NavButton(pages?.Craft), PageOpen(pages?.Craft)));
            m.craftTutorial = Make("Craft Tutorial", Later(PickMaterialText), Later(MatchMaterialText), Later(MergeText), Later(ClaimText));
            m.craftTutorial2 = Make("Craft Two Of A Kind Tutorial", Later(PickMaterialText), Later(MatchMaterialText), Later(MergeText), Later(ClaimText));
            m.openWeaponInventoryTutorial = Make("Open Weapons Tutorial", Point(OpenWeaponsText, NavButton(pages?.Weapons), PageOpen(pages?.Weapons)));
            m.equipWeaponTutorial = Make("Equip Weapon Tutorial", Later(EquipText));
            m.equipWeaponTutorial2 = Make("Swap Weapon Tutorial", Later(UnequipText), Later(EquipText));
            m.openAccessoryInventoryTutorial = Make("Open Gear Tutorial", Point(OpenGearText, NavButton(pages?.Gear), PageOpen(pages?.Gear)));
            m.equipAccessoryTutorial = Make("Wear Accessory Tutorial", Later(WearText));
            m.startBattleTutorial = Make("Start Battle Tutorial", Point(BackToBattleText, battlePage?.button, PageOpen(battlePage?.menuCanvas)), playStep);
            m.materialsInventoryManager = craft?.inventoryManager;
            m.weaponsInventoryManager = weapons?.Bag;
            m.weaponsEquipementSlots = weapons?.Row;
            m.accessoriesInventoryManager = gear?.Wardrobe;
            m.craftManager = craft;
            m.rewardPopup = popup;
            m.pickMaterialPointer = Pointer(PickMaterialText);
            m.matchMaterialPointer = Pointer(MatchMaterialText);
            m.mergePointer = Pointer(MergeText);
            m.claimPointer = Pointer(ClaimText);
            m.equipPointer = Pointer(EquipText);
            m.unequipPointer = Pointer(UnequipText);
            m.wearPointer = Pointer(WearText);
        });
        root.SetActive(true);
        return main;
    }

}
