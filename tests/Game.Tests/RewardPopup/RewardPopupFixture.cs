// RewardPopupFixture: a headless menu scene holding the reward popup as RewardPopupBuilder lays it out, a
// progress saver, a material inventory and a weapon whose template is shaped like the game's (a root, its model,
// a part under the model), plus a bare scene to load beside it.
using Brawlsmith.Game.Items;
using Brawlsmith.Game.Profile;
using Brawlsmith.Game.RewardPopup;
using Brawlsmith.Game.Rewards;
using Brawlsmith.Game.Scenes;
using Brawlsmith.Game.UI;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Rendering;
using Brawlsmith.Platform.Services;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Tests.RewardPopup;

internal sealed class RewardPopupFixture : IDisposable
{
    /// <summary>A frame of 1/64 s adds up to the popup's half and whole seconds without rounding.</summary>
    public const float Frame = 1f / 64f;
    public const string OtherScene = "Other";

    readonly string directory = Path.Combine(Path.GetTempPath(), "brawlsmith-rewardpopup-" + Guid.NewGuid().ToString("N"));

    public RewardPopupFixture()
    {
        Directory.CreateDirectory(directory);
        Engine = new Engine(new Log(Sink), directory, seed: 1);
        Runner = new HeadlessRunner(Engine);
        Wood.name = "Wood";
        Iron.name = "Iron";
        Materials.name = "Materials";
        Materials.allItems.AddRange(new Item[] { Wood, Iron });
        Weapon.name = "Test Weapon";
        Weapons.name = "Weapons";
        Weapons.allItems.Add(Weapon);
        Weapon.weaponTemplate = WeaponTemplate();

        var content = new Content();
        Engine.Scenes.Register(SceneNames.Main, _ =>
        {
            // The saver first: at a focus loss it saves before the popup hears of it.
            Engine.CreateObject("Saver").AddComponent<ProgressSaver>(s => s.materialInventory = Materials);
            Popup = RewardPopupBuilder.Build(new SceneBuildContext(Engine, content, SceneNames.Main), null);
        });
        Engine.Scenes.Register(OtherScene, _ => Engine.CreateObject("Other Root"));
        Engine.Scenes.Load(SceneNames.Main);
        Runner.Step(1, Frame);
    }

    public Engine Engine { get; }
    public HeadlessRunner Runner { get; }
    public CapturingLogSink Sink { get; } = new();
    public Inventory Materials { get; } = new();
    public Inventory Weapons { get; } = new();
    public Item Wood { get; } = new();
    public Item Iron { get; } = new();
    public CraftableItem Weapon { get; } = new();
    public RewardPopupController Popup { get; private set; } = null!;

    public CanvasGroup Group => Popup.canvasGroup!;
    public Button Claim => Popup.claimButton!;
    public bool ClaimShown => Claim.SceneObject.ActiveSelf;

    public InventoryReward Drop(Item item, int amount) => new() { item = item, amount = amount, inventory = item == Weapon ? Weapons : Materials };

    public int Owned(Item item) => Materials.ownedItems.Count(i => i == item) + Weapons.ownedItems.Count(i => i == item);

    public void Run(float seconds) => Runner.Step((int)MathF.Round(seconds / Frame), Frame);

    SceneObject WeaponTemplate()
    {
        var root = Engine.CreateTemplate("Test Weapon");
        var model = Engine.CreateObject("Model", root.Transform);
        model.AddComponent<MeshRenderer>();
        Engine.CreateObject("Guard", model.Transform).AddComponent<MeshRenderer>();
        Engine.CreateObject("Tip", model.Transform);
        return root;
    }

    sealed class Content : ISceneContent
    {
        readonly UiSprites sprites = UiSprites.Create();

        public T? Get<T>(Engine engine) where T : class => sprites as T;
    }

    public void Dispose()
    {
        Engine.Shutdown();
        try { Directory.Delete(directory, recursive: true); }
        catch (IOException) { }
    }
}
