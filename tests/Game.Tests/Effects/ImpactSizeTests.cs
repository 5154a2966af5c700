// Tests for sizing an impact burst by its blow: the strength a damage gives, and a sized start scaling every system
// of the effect from its authored values, so a light blow after a heavy one is small again.
using Brawlsmith.Game.Effects;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Particles;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Game.Tests.Effects;

public sealed class ImpactSizeTests
{
    [Theory]
    [InlineData(30f, 1f)]
    [InlineData(90f, 1.732f)]                            // the heaviest weapon: larger, but not three times
    [InlineData(8f, VfxController.SmallestStrength)]     // the fist still shows a burst that reads
    [InlineData(1e9f, VfxController.LargestStrength)]
    [InlineData(0f, VfxController.SmallestStrength)]
    [InlineData(-5f, VfxController.SmallestStrength)]
    [InlineData(float.NaN, VfxController.SmallestStrength)]
    public void StrengthOf_GrowsWithTheRootOfTheDamage_WithinItsBounds(float damage, float expected) =>
        Assert.Equal(expected, VfxController.StrengthOf(damage), 3);

    [Fact]
    public void ASizedStart_ScalesEverySystemFromItsAuthoredValues_AndAPlainStartRestoresThem()
    {
        var engine = new Engine(new Log(new CapturingLogSink()), TestDirectories.New());
        try
        {
            var template = EffectTemplates.Build(engine, EffectPresets.Shipped.Find(EffectPresets.Impact)!);
            var root = template.GetComponent<ParticleSystem>()!;
            template.AddComponent<VfxController>(v => { v.effect = root; v.duration = root.duration; });
            var effect = engine.Instantiate(template.GetComponent<VfxController>()!);
            var systems = new List<ParticleSystem>();
            effect.SceneObject.GetComponentsInChildren(systems, includeInactive: true);
            Assert.True(systems.Count >= 2); // the sparks and their flash
            var sizes = systems.Select(s => s.startSize).ToArray();
            var speeds = systems.Select(s => s.startSpeed).ToArray();

            effect.StartEffect(1.5f);
            effect.StartEffect(1.5f); // twice: scaled from the authored values, not compounded
            Assert.Equal(sizes.Select(s => s * 1.5f), systems.Select(s => s.startSize));
            Assert.Equal(speeds.Select(s => s * 1.5f), systems.Select(s => s.startSpeed));

            effect.StartEffect();
            Assert.Equal(sizes, systems.Select(s => s.startSize));
            Assert.Equal(speeds, systems.Select(s => s.startSpeed));
        }
        finally
        {
            engine.Shutdown();
        }
    }
}
