// Health bar tests: the damage slider's catch-up after hits, the colour-blind palette switched on and off on a
// shown bar, and the enemy bar between waves (slides out, comes back full at the next enemy's scaled maximum).
using System.Numerics;
using Brawlsmith.Game.Fighters;
using Brawlsmith.Game.HealthBars;
using Brawlsmith.Game.Profile;
using Brawlsmith.Game.Settings;
using Brawlsmith.Game.Tests.Battle;
using Brawlsmith.Platform;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Curves;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Tests.HealthBars;

/// <summary>
/// Checks health bars on a battle's engine by changing health, settings or waves and then reading
/// the sliders, colours, label and position. MakeBar wires a bar by hand from sliders, images and a
/// label, and each test sets its maximum or lets the battle do so before reading it. Game time
/// moves through the fixture's Step, RunFor and PressPlay, so a check made straight after a call
/// sees what that call did by itself.
/// </summary>
public sealed class HealthBarTests
{
    static HealthBar MakeBar(Engine engine, string name, bool withText = true)
    {
        // The root stays inactive until its children and the bar's fields are in place, so the bar
        // is fully wired when it first becomes active.
        var root = engine.CreateObject(name);
        root.SetActive(false);
        var health = engine.CreateObject("Health", root.Transform).AddComponent<Slider>();
        var damage = engine.CreateObject("Damage", root.Transform).AddComponent<Slider>();
        var fill = engine.CreateObject("Fill", root.Transform).AddComponent<Image>();
        var damageFill = engine.CreateObject("Damage Fill", root.Transform).AddComponent<Image>();
        var text = withText ? engine.CreateObject("Label", root.Transform).AddComponent<Text>() : null;
        // Called for its effect on the root: the wave test later gets a RectTransform from the bar
        // with GetComponent and relies on finding one.
        RectTransform.Of(root);
        var bar = root.AddComponent<HealthBar>(b =>
        {
            b.healthSlider = health;
            b.damageSlider = damage;
            b.fill = fill;
            b.damageFill = damageFill;
            b.healthText = text;
            b.gradient = Gradient.Between(Color.Red, Color.Green);
            b.colourBlindGradient = HealthBarColours.ColourBlindSafe();
            b.damageLerpSpeed = 2f; // catches up in half a second
        });
        root.SetActive(true);
        return bar;
    }

    [Fact]
    public void AHit_MovesTheHealthAtOnce_WhileTheDamageSliderCatchesUp_AndASecondHitRestartsItFromWhereItIs()
    {
        using var battle = new BattleFixture();
        var bar = MakeBar(battle.Engine, "Bar");
        bar.SetMaxHealth(100f);
        bar.SetHealth(60f);

        // No step has run since the hit, so slider, label and colour must all follow SetHealth
        // directly: 60 of 100 is 0.6.
        Assert.Equal(0.6f, bar.healthSlider!.NormalizedValue, 5);
        Assert.Equal("60", bar.healthText!.Value);
        Assert.Equal(Gradient.Between(Color.Red, Color.Green).Evaluate(0.6f), bar.fill!.Color);
        battle.Step();
        float first = bar.damageSlider!.NormalizedValue;
        Assert.InRange(first, 0.98f, 0.999f); // the lost part stays in view

        battle.Step(8);
        float mid = bar.damageSlider.NormalizedValue;
        // Nine steps after the hit the slider must still be above 0.6, or there would be no
        // catch-up left for the second hit to interrupt.
        Assert.InRange(mid, 0.6f + 1e-3f, first);
        bar.SetHealth(30f);
        // The second hit puts the progress back to 0 at once, while the slider's position is kept:
        // the next step may lower it by 0.0001 to 0.02, not jump to 1 or to 0.3.
        Assert.Equal(0f, bar.damageLerpValue);
        battle.Step();
        Assert.InRange(bar.damageSlider.NormalizedValue, mid - 0.02f, mid - 1e-4f); // on from where it was, slowly again

        // At speed 2 the whole catch-up takes 1 / 2 = 0.5 seconds. One step has already run, so
        // this goes a little past the end, and the progress must stop at exactly 1.
        battle.RunFor(0.5f);
        Assert.Equal(0.3f, bar.damageSlider.NormalizedValue, 5);
        Assert.Equal(1f, bar.damageLerpValue);
    }

    /// <summary>
    /// No step runs in this test, so the new colours have to be applied inside Change itself. The
    /// health set between the two changes shows that later updates also use the palette in force.
    /// </summary>
    [Fact]
    public void TheColourBlindPalette_RecoloursAShownBarAtOnce_AndBack()
    {
        using var battle = new BattleFixture();
        var bar = MakeBar(battle.Engine, "Bar");
        bar.SetMaxHealth(100f);
        bar.SetHealth(25f);
        var settings = GameSettings.Of(battle.Engine);

        settings.Change(settings.Values with { ColourBlindPalette = true });
        Assert.Equal(HealthBarColours.ColourBlindSafe().Evaluate(0.25f), bar.fill!.Color);
        Assert.Equal(HealthBarColours.SafeDamage, bar.damageFill!.Color);
        bar.SetHealth(100f);
        Assert.Equal(HealthBarColours.SafeFull, bar.fill.Color);

        settings.Change(settings.Values with { ColourBlindPalette = false });
        Assert.Equal(Gradient.Between(Color.Red, Color.Green).Evaluate(1f), bar.fill.Color);
        Assert.Equal(HealthBarColours.UsualDamage, bar.damageFill.Color);
    }

    [Fact]
    public void BetweenWaves_BothBarsSlideOut_AndTheEnemyBarComesBackFull_AtTheNextEnemysScaledMaximum()
    {
        using var battle = new BattleFixture();
        battle.Level(2);
        SaveSystem.Of(battle.Engine).saveData.displayLevel = 3; // 100 + 2 × 10, then +10 % twice: 145.2
        // Just the second enemy is given a scaler here. The first keeps a maximum of 100, which is
        // why 40 damage leaves its bar at 0.6.
        battle.Enemies[1].Root.AddComponent<CharacterHealthScaler>(s =>
        {
            s.healthController = battle.Enemies[1].Health;
            s.healthAmountPerLevel = 10f;
            s.healthPercentagePerLevel = 10f;
        });
        var playerBar = MakeBar(battle.Engine, "Player bar");
        var enemyBar = MakeBar(battle.Engine, "Enemy bar");
        // The test links the player's bar by hand but never links the enemy's. That link has to
        // come from the code under test, and the last two checks read it.
        battle.Player!.Health.SetHealthBar(playerBar);
        var holder = battle.Engine.CreateObject("Bars");
        holder.SetActive(false);
        // The two points of a side share their x, so a bar slides vertically between y -50 when
        // shown and y 200 when hidden.
        HealthbarsUIManager.HealthUI Side(HealthBar bar, float x) => new()
        {
            healthBar = bar, rectTransform = bar.GetComponent<RectTransform>(), shownPoint = new Vector2(x, -50f), hidenPoint = new Vector2(x, 200f),
        };
        var manager = holder.AddComponent<HealthbarsUIManager>(m =>
        {
            m.playerHealthUI = Side(playerBar, -100f);
            m.enemyHealthUI = Side(enemyBar, 100f);
            m.tweenDuration = 0.5f;
        });
        holder.SetActive(true);
        var playerRect = playerBar.GetComponent<RectTransform>()!;
        var enemyRect = enemyBar.GetComponent<RectTransform>()!;
        battle.Step();
        Assert.Equal(new Vector2(100f, 200f), enemyRect.AnchoredPosition);

        battle.PressPlay();
        battle.RunFor(3f);
        Assert.Equal(new Vector2(-100f, -50f), playerRect.AnchoredPosition);
        Assert.Equal(new Vector2(100f, -50f), enemyRect.AnchoredPosition);
        battle.Enemies[0].Health.TakeDamage(40f, Vector3.Zero);
        Assert.Equal(0.6f, enemyBar.healthSlider!.NormalizedValue, 5);

        battle.Enemies[0].Kill();
        // This wait equals tweenDuration, so both bars have to start leaving as soon as the enemy
        // dies to be at their hidden points now.
        battle.RunFor(0.5f);
        Assert.Equal(new Vector2(-100f, 200f), playerRect.AnchoredPosition);
        Assert.Equal(new Vector2(100f, 200f), enemyRect.AnchoredPosition);

        battle.RunFor(2f);
        battle.Step(2); // the enemy's first frame scales its health
        // Display level 3 is two steps above the first: 100 + 20 = 120, then 132, then 145.2.
        Assert.Equal(145.2f, enemyBar.healthSlider.MaxValue, 3);
        Assert.Equal(1f, enemyBar.healthSlider.NormalizedValue);
        // The damage slider must be full too, or the new enemy would appear with the last one's
        // lost health still draining.
        Assert.Equal(1f, enemyBar.damageSlider!.NormalizedValue);
        Assert.Equal("145.2", enemyBar.healthText!.Value);
        Assert.Equal(Color.Green, enemyBar.fill!.Color);
        battle.RunFor(0.5f);
        Assert.Equal(new Vector2(100f, -50f), enemyRect.AnchoredPosition);
        Assert.Null(battle.Enemies[0].Health.healthBar); // the dead enemy no longer writes to the bar
        Assert.Same(manager.enemyHealthUI.healthBar, battle.Enemies[1].Health.healthBar);
    }
}
