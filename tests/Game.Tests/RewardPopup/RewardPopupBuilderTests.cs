// Tests for the reward popup as RewardPopupBuilder lays it out: hidden until a reward comes, its preview camera
// filming only the preview layer into the picture the popup shows, far from the arena; and every weapon a merge
// makes, from the shipped catalogue, shown as a model the camera draws.
using Brawlsmith.Game.Items;
using Brawlsmith.Game.RewardPopup;
using Brawlsmith.Game.Rewards;
using Brawlsmith.Game.Scenes;
using Brawlsmith.Game.Setup;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Rendering;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Game.Tests.RewardPopup;

/// <summary>
/// Checks the popup's wiring and its preview picture after a scene has been built and stepped once.
/// The first test reads the fixture's popup before any reward arrives. The second installs the
/// game's own content in a separate engine, then collects one reward per crafted weapon and
/// inspects the renderers of the model that appears.
/// </summary>
public sealed class RewardPopupBuilderTests
{
    [Fact]
    public void TheBuiltPopup_StartsHidden_AndItsCameraFilmsThePreviewLayerIntoTheShownPicture()
    {
        using var f = new RewardPopupFixture();
        var popup = f.Popup;
        Assert.Same(popup, RewardPopupBuilder.Find(f.Engine));
        // Zero alpha alone would leave an invisible popup swallowing taps, so the raycast flag is
        // checked with it.
        Assert.Equal((0f, false), (f.Group.Alpha, f.Group.BlocksRaycasts));
        Assert.False(f.ClaimShown);
        Assert.False(popup.rewardModelTransform!.SceneObject.ActiveSelf);
        Assert.False(popup.previewCamera!.Enabled);

        var camera = popup.previewCamera;
        Assert.NotNull(camera.targetTexture);
        // Camera and image must hold the same texture object; that link alone carries the picture
        // to the popup.
        Assert.Same(camera.targetTexture, popup.rewardRenderImage!.Texture);
        // The layer is an index and the mask a set of bits, hence the shift. Testing for equality,
        // not just for the bit, rules out other layers.
        Assert.Equal(1 << RewardPopupBuilder.PreviewLayer, camera.cullingMask);
        Assert.Equal(RewardPopupBuilder.PreviewLayer, popup.rewardModelTransform.SceneObject.Layer);
        // In front of the camera, and far below wherever an arena stands.
        var seen = camera.WorldToScreenPoint(popup.rewardModelTransform.Position);
        Assert.InRange(seen.X, 0f, camera.pixelWidth);
        Assert.InRange(seen.Y, 0f, camera.pixelHeight);
        // A point behind a camera can also project inside the picture, so the depth is checked as
        // well as X and Y.
        Assert.True(seen.Z > camera.nearClipPlane);
        Assert.True(popup.rewardModelTransform.Position.Y < -100f);
    }

    [Fact]
    public void EveryCraftedWeaponOfTheCatalogue_ShowsAsAModelTheCameraDraws()
    {
        string directory = Path.Combine(Path.GetTempPath(), "brawlsmith-rewardpopup-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(directory);
        var engine = new Engine(new Log(new CapturingLogSink()), directory, seed: 1);
        try
        {
            var runner = new HeadlessRunner(engine);
            var content = GameSetup.Install(engine)!;
            // Assigned inside the scene callback, so it may be read only after the scene has
            // loaded.
            RewardPopupController popup = null!;
            engine.Scenes.Register("Popup Test", _ =>
            {
                content.Fight(engine); // the weapon templates
                popup = RewardPopupBuilder.Build(new SceneBuildContext(engine, content, "Popup Test"), null);
            });
            engine.Scenes.Load("Popup Test");
            runner.Step(1, 1f / 60f);

            var weapons = content.Shell.Weapons;
            var crafted = weapons.allItems.OfType<CraftableItem>().Where(w => w.componentA != null).ToList();
            // Without this, a catalogue with no crafted weapons would skip the loop and pass.
            Assert.NotEmpty(crafted);
            foreach (var weapon in crafted)
            {
                // Nothing claims in between, so from the second weapon on, each reward replaces
                // the one before it in a popup that is still open.
                new InventoryReward { inventory = weapons, item = weapon, amount = 1 }.Collect();
                runner.Step(1, 1f / 60f);
                var model = popup.currentModel;
                Assert.True(model != null, weapon.name);
                var renderers = new List<Renderer>();
                model.GetComponentsInChildren(renderers);
                // Assert.All passes on an empty list, so a model with no renderers has to be
                // caught first.
                Assert.True(renderers.Count > 0, weapon.name);
                Assert.All(renderers, r =>
                {
                    Assert.True(r.IsActiveAndEnabled);
                    Assert.True(popup.previewCamera!.SeesLayer(r.SceneObject.Layer));
                    Assert.Equal(RewardPopupController.PreviewRenderingLayerMask, r.renderingLayerMask);
                });
            }
        }
        finally
        {
            engine.Shutdown();
            try { Directory.Delete(directory, recursive: true); }
            catch (IOException) { }
        }
    }
}
