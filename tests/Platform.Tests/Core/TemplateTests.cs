/*
 * Checks how Instantiate copies an object tree: which references are remapped, shared or copied
 * deep, which state starts fresh, and when a copy is placed and its hooks run. Build makes the
 * usual case, an inactive template with a Tip child and a Weapon whose fields hold one value for
 * each copying rule; tests instantiate it and compare the copy with the template. The remaining
 * tests build their own originals to cover placement under a parent and originals that were
 * already destroyed.
 */
using System.Numerics;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Platform.Tests.Core;

public class TemplateTests
{
    sealed class Settings : DataAsset
    {
    }

    /// <summary>
    /// Holds a Transform inside a plain object, so copying a list of these needs both a new Wave
    /// and a remapped reference within it.
    /// </summary>
    [Serializable]
    public sealed class Wave
    {
        public Transform? spawnPoint;
        public int count;
    }

    sealed class Weapon : Behaviour
    {
        public int damage = 10;
        public Transform? tip;            // inside the template: remapped
        public Weapon? self;              // inside the template: remapped
        public SceneObject? outsider;     // outside: shared
        public Settings? settings;        // data asset: shared
        public List<Wave> waves = new();  // deep copied
        public event Action? OnSwing;     // fresh
        /// <summary>
        /// Private, but the attribute makes its value travel to the copy: 2.5 set on the template
        /// arrives, while the unmarked runtimeTimer does not.
        /// </summary>
        [Authored] float reach = 1f;
        float runtimeTimer;               // private: fresh
        public int createdCount;

        public float Reach { get => reach; set => reach = value; }
        public float RuntimeTimer { get => runtimeTimer; set => runtimeTimer = value; }
        /// <summary>
        /// An event can be tested for handlers only inside the class that declares it, hence this
        /// property.
        /// </summary>
        public bool HasSwingHandlers => OnSwing != null;
        protected override void OnCreated() => createdCount++;
    }

    /// <summary>
    /// Returns the parts the tests compare by identity. The outsider is a separate object outside
    /// the template's tree, so a reference to it has no counterpart in a copy and stays shared.
    /// </summary>
    static (Engine engine, Weapon template, SceneObject outsider, Settings settings) Build()
    {
        var engine = TestEngine.Make();
        var outsider = engine.CreateObject("outsider");
        var settings = new Settings { name = "settings" };
        var root = engine.CreateTemplate("Sword");
        var tip = engine.CreateObject("Tip", root.Transform);
        tip.Transform.LocalPosition = new Vector3(0, 1, 0);
        var weapon = root.AddComponent<Weapon>(w =>
        {
            w.damage = 25;
            w.tip = tip.Transform;
            w.outsider = outsider;
            w.settings = settings;
            w.waves.Add(new Wave { spawnPoint = tip.Transform, count = 3 });
            w.Reach = 2.5f;
            w.RuntimeTimer = 9f;
        });
        // Points the template at itself; a copy that kept the reference unchanged would lead back
        // to the template instead of to itself.
        weapon.self = weapon;
        // Gives the template a handler, so that a copy without one shows that subscriptions are
        // not carried over.
        weapon.OnSwing += () => { };
        return (engine, weapon, outsider, settings);
    }

    [Fact]
    public void Template_IsNeverActive_AndItsAuthoredValuesAreReadable()
    {
        var (_, template, _, _) = Build();
        Assert.False(template.SceneObject.ActiveInHierarchy);
        Assert.Equal(0, template.createdCount);
        Assert.Equal(25, template.damage);
    }

    [Fact]
    public void Copy_RemapsInternalReferences_SharesExternalOnes_AndStartsRunTimeStateFresh()
    {
        var (engine, template, outsider, settings) = Build();
        var copy = engine.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity);

        Assert.NotSame(template, copy);
        Assert.True(copy.SceneObject.ActiveInHierarchy);
        Assert.Equal(1, copy.createdCount); // ran during Instantiate
        Assert.Equal(25, copy.damage);
        Assert.Equal(2.5f, copy.Reach);
        // The template holds 9 here, so 0 is the field's own starting value and not a copied one.
        Assert.Equal(0f, copy.RuntimeTimer);
        Assert.False(copy.HasSwingHandlers);
        Assert.Same(copy, copy.self);
        Assert.Same(copy.Transform.Find("Tip"), copy.tip);
        // The root stands at (5, 0, 0) without rotation and Tip keeps its local (0, 1, 0), which
        // adds up to (5, 1, 0).
        Assert.Equal(new Vector3(5, 1, 0), copy.tip!.Position);
        Assert.Same(outsider, copy.outsider);
        Assert.Same(settings, copy.settings);
        Assert.NotSame(template.waves, copy.waves);
        Assert.NotSame(template.waves[0], copy.waves[0]);
        Assert.Same(copy.tip, copy.waves[0].spawnPoint);
        Assert.Equal(3, copy.waves[0].count);
    }

    [Fact]
    public void Copies_AreIndependentOfTheTemplateAndOfEachOther()
    {
        var (engine, template, _, _) = Build();
        var a = engine.Instantiate(template);
        var b = engine.Instantiate(template);
        // The three edits reach different depths: a field of the component, an item inside its
        // list and the transform of a child object. Sharing at any of them would show in b or in
        // the template.
        a.damage = 99;
        a.waves[0].count = 7;
        a.tip!.LocalPosition = Vector3.Zero;
        Assert.Equal(25, b.damage);
        Assert.Equal(25, template.damage);
        Assert.Equal(3, b.waves[0].count);
        Assert.Equal(3, template.waves[0].count);
        Assert.Equal(new Vector3(0, 1, 0), b.tip!.LocalPosition);
    }

    [Fact]
    public void InstantiateUnderParent_PlacesTheCopyInTheParentsScene()
    {
        var (engine, template, _, _) = Build();
        var holder = engine.CreateObject("hand");
        holder.Transform.Position = new Vector3(0, 2, 0);
        var copy = engine.Instantiate(template, holder.Transform);
        Assert.Same(holder.Transform, copy.Transform.Parent);
        // No placement is given and the template root was never moved, so the copy sits at the
        // holder's origin.
        Assert.Equal(new Vector3(0, 2, 0), copy.Transform.Position);
        Assert.Equal(holder.Scene, copy.SceneObject.Scene);
    }

    /// <summary>
    /// Stores the world placement as seen from inside the enabled hook; a copy that was moved only
    /// afterwards would have recorded the wrong values.
    /// </summary>
    sealed class PlacementProbe : Behaviour
    {
        public Vector3 positionWhenEnabled;
        public Vector3 forwardWhenEnabled;
        protected override void OnEnabled()
        {
            positionWhenEnabled = Transform.Position;
            forwardWhenEnabled = Transform.Forward;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void InstantiateAtAPlacement_IsPlacedBeforeItsEnabledHookRuns(bool underParent)
    {
        var engine = TestEngine.Make();
        var template = engine.CreateTemplate("Enemy").AddComponent<PlacementProbe>();
        // A placement of the template's own, which the given position must replace and not add to.
        template.Transform.LocalPosition = new Vector3(0, 0, 9);
        var holder = engine.CreateObject("spawner");
        holder.Transform.Position = new Vector3(0, 2, 0);
        // The holder is offset and turned so that mistaking world values for local ones shows: (3,
        // 0, 0) read as local would land at (0, 2, -3).
        holder.Transform.EulerAngles = new Vector3(0, 90, 0);
        var rotation = MathEx.Euler(0, 180, 0);

        var copy = engine.Instantiate(template, new Vector3(3, 0, 0), rotation, underParent ? holder.Transform : null);
        // The position and rotation given are world values, with or without a parent.
        Assert.Equal(3f, copy.positionWhenEnabled.X, 4);
        Assert.Equal(0f, copy.positionWhenEnabled.Y, 4);
        Assert.Equal(0f, copy.positionWhenEnabled.Z, 4);
        // A yaw of 180 turns forward from +Z to -Z. Added to the holder's 90 it would be 270, with
        // forward at -X.
        Assert.Equal(-1f, copy.forwardWhenEnabled.Z, 4);
        Assert.Equal(copy.positionWhenEnabled, copy.Transform.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DestroyedOriginal_IsLogged_AndStillGivesALiveCopy(bool destroyOnlyTheComponent)
    {
        var engine = TestEngine.Make(out var log);
        var original = engine.CreateObject("Sword").AddComponent<Weapon>(w => w.damage = 25);
        if (destroyOnlyTheComponent) engine.Destroy(original);
        else engine.Destroy(original.SceneObject);
        // Destruction is carried out during the step, so the original is really gone before it is
        // instantiated.
        engine.Step(0.1f);

        var copy = engine.Instantiate(original);
        Assert.True(copy.IsActiveAndEnabled);
        Assert.Equal(destroyOnlyTheComponent ? 10 : 25, copy.damage); // a lone destroyed component is not copied: a fresh one stands in
        Assert.True(log.Contains(LogLevel.Error, "destroyed"));
    }

    [Fact]
    public void DestroyedOriginalComponent_GivesAFreshOne_NotTheCopyOfALiveSiblingOfItsType()
    {
        var engine = TestEngine.Make();
        var rack = engine.CreateTemplate("Rack");
        var original = rack.AddComponent<Weapon>(w => w.damage = 1);
        // A live sibling of the same type: looking the copy up by type alone would return this
        // one, with damage 2.
        rack.AddComponent<Weapon>(w => w.damage = 2);
        engine.Destroy(original);
        engine.Step(0.1f);

        var copy = engine.Instantiate(original);
        Assert.Equal(10, copy.damage);
        Assert.Equal(2, copy.SceneObject.Components.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheEnabledFlag_IsCarriedToTheCopy(bool enabled)
    {
        var (engine, template, _, _) = Build();
        template.Enabled = enabled;
        var copy = engine.Instantiate(template);
        Assert.Equal(enabled, copy.Enabled);
        // The copy's object is active, so this result depends on the component's own flag alone.
        Assert.Equal(enabled, copy.IsActiveAndEnabled);
    }

    [Fact]
    public void InactiveTemplateRoot_GivesAnInactiveCopyWhoseHooksWaitForActivation()
    {
        var (engine, template, _, _) = Build();
        // A template is inactive in any case; this clears the root's own flag, which the copy
        // takes over.
        template.SceneObject.SetActive(false);
        var copy = engine.Instantiate(template);
        Assert.Equal(0, copy.createdCount);
        // The first activation runs the created hook that Instantiate left waiting.
        copy.SceneObject.SetActive(true);
        Assert.Equal(1, copy.createdCount);
    }
}
