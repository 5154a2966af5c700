// FighterBuilder: assembles a working fighter: the art (FighterArt, an EnemyLook), the physique (body, hit
// boxes, ragdoll, hands) and the fight components wired to each other, with the state events mapped to the
// fighter's operations.
using System.Numerics;
using Brawlsmith.Game.Items;
using Brawlsmith.Game.Profile;
using Brawlsmith.Game.Scenes;
using Brawlsmith.Game.Sounds;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Physics;
using Brawlsmith.Platform.Rendering;

namespace Brawlsmith.Game.Fighters;

/// <summary>Builds the player's fighter and the enemies of the waves.</summary>
/// <remarks>
/// <para>A fighter is built with its root inactive and switched on at the end, so every reference is set before
/// any hook runs: <see cref="AnimationController"/> and <see cref="HealthController"/> read <c>isPlayer</c> from
/// the <see cref="Character"/> beside them when created. An enemy's brain hides it again on creation, until its wave.</para>
/// <para>Both kinds share the step distances of the player's data: every fighter plays the same steps.</para>
/// </remarks>
public static class FighterBuilder
{
    /// <summary>Root motion of "Step Forward" is lengthened by this, so a pushed fighter closes the gap in one step.</summary>
    public const float StepScaleFactor = 1.6f;

    /// <summary>Seconds a hit flash shows.</summary>
    public const float FlashSeconds = 0.1f;

    /// <summary>The player's own reach (only enemies' brains read it).</summary>
    public const float PlayerViewRadius = 1f;

    /// <summary>Chance in percent that a hit taken makes its own sound over the weapon's impact.</summary>
    public const float HitSoundChance = 35f;

    static readonly string[] HitSounds = { SoundNames.Hit3 };
    static readonly string[] DeathSounds = { SoundNames.Death };

    /// <summary>The events every fighter maps, with the operation of <see cref="Character"/> each one calls.</summary>
    static readonly (string Event, string Operation)[] CharacterEvents =
    {
        (FighterStateEvents.PushOn, nameof(Character.EnableWeaponsPush)),
        (FighterStateEvents.DamageOn, nameof(Character.EnableWeaponsDamage)),
        (FighterStateEvents.Strike, nameof(Character.ExecuteAttack)),
        (FighterStateEvents.DamageOff, nameof(Character.DisableWeaponsDamage)),
        (FighterStateEvents.PushOff, nameof(Character.DisableWeaponsPush)),
        (FighterStateEvents.AttackEnd, nameof(Character.HandleAttackEnd)),
    };

    /// <summary>The player's fighter, "Player", dressed in the equipped accessories (by the scene's <see cref="IFighterDressing"/> when it shares one).</summary>
    public static Character BuildPlayer(SceneBuildContext context, SceneObject? parent, Vector3 position, float yaw)
    {
        var root = context.Content<FighterArt>().Build(context.Engine, "Player", FighterLook.Player, parent?.Transform, position, yaw);
        root.SetActive(false);
        var dressing = context.Shared<IFighterDressing>();
        if (dressing != null) dressing.DressPlayer(root);
        else WearAccessories(root, context.Content<ShellContent>().Accessories);
        var player = context.Content<PlayerData>();
        var parts = Assemble(context, root, isPlayer: true, player.MaxHealth, player.MoveSpeed, PlayerViewRadius);
        root.SetActive(true);
        return parts.Character;
    }

    /// <summary>An enemy, in its look (dressed by the scene's <see cref="IFighterDressing"/> when it shares one), armed with its weapon; hidden by its brain until its wave begins.</summary>
    /// <param name="carry">Adds what the enemy carries besides its fighting parts (its wave's drops), before the brain hides it.</param>
    public static (Character Character, AiBrain Brain) BuildEnemy(SceneBuildContext context, SceneObject? parent, in EnemyTraits enemy, string name,
        Vector3 position, Action<SceneObject, HealthController>? carry = null)
    {
        var battle = context.Content<FightContent>();
        var dressing = context.Shared<IFighterDressing>();
        var root = dressing != null
            ? battle.Looks.BuildBody(context.Engine, context.Content<FighterArt>(), enemy.Look, parent?.Transform, position, -90f)
            : battle.Looks.Build(context.Engine, context.Content<FighterArt>(), enemy.Look, parent?.Transform, position, -90f);
        dressing?.DressEnemy(root, enemy.Look);
        root.Name = name;
        root.SetActive(false);
        var parts = Assemble(context, root, isPlayer: false, enemy.MaxHealth, enemy.MoveSpeed, enemy.ViewRadius);
        var weapon = enemy.Weapon;
        var brain = root.AddComponent<AiBrain>(b =>
        {
            b.character = parts.Character;
            b.healthController = parts.Health;
            b.animationController = parts.Animation;
            b.weaponItem = weapon;
        });
        parts.Ragdoll.aiBrain = brain;
        float amountPerLevel = enemy.HealthAmountPerLevel, percentagePerLevel = enemy.HealthPercentagePerLevel;
        root.AddComponent<CharacterHealthScaler>(s =>
        {
            s.healthController = parts.Health;
            s.healthAmountPerLevel = amountPerLevel;
            s.healthPercentagePerLevel = percentagePerLevel;
        });
        carry?.Invoke(root, parts.Health);
        // The brain is the last part: it hides the enemy as soon as it is created.
        Bind(parts.Receiver, FighterStateEvents.CooldownReset, brain, nameof(AiBrain.ResetCooldown));
        Bind(parts.Receiver, FighterStateEvents.Stun, brain, nameof(AiBrain.Stun));
        root.SetActive(true);
        return (parts.Character, brain);
    }

    readonly record struct Parts(Character Character, HealthController Health, AnimationController Animation,
        AnimationEventReceiver Receiver, RagdollController Ragdoll);

    static Parts Assemble(SceneBuildContext context, SceneObject root, bool isPlayer, float maxHealth, float moveSpeed, float viewRadius)
    {
        var battle = context.Content<FightContent>();
        var body = battle.Physique.Add(root, battle.SmokeTrailTemplate.SceneObject)!;
        var hitBoxes = new HitBox[body.HitBoxes.Length];
        for (int i = 0; i < hitBoxes.Length; i++) hitBoxes[i] = body.HitBoxes[i].SceneObject.AddComponent<HitBox>();
        body.Animator.runtimeAnimatorController = battle.Sets.Unarmed;

        var flash = root.AddComponent<FlashController>(f =>
        {
            f.skinnedRenderers = body.Renderers;
            f.flashMat = battle.Physique.FlashMaterial;
            f.flashDuration = FlashSeconds;
        });
        var health = root.AddComponent<HealthController>(h =>
        {
            h.maxHealth = maxHealth;
            h.currentHealth = maxHealth;
            h.isPlayer = isPlayer;
            h.mainCollider = body.MainCollider;
            h.hitBoxes = hitBoxes;
            h.flashController = flash;
            h.rb = body.MainBody;
            h.smokeTrailTemplate = battle.SmokeTrailTemplate;
        });
        var animation = root.AddComponent<AnimationController>(a =>
        {
            a.anim = body.Animator;
            a.defaultAnimatorController = battle.Sets.Unarmed;
            a.healthController = health;
            a.stepScaleFactor = StepScaleFactor;
            a.attackStates = new[] { FighterAnimations.Attack, FighterAnimations.StepForward, FighterAnimations.StepBack };
        });
        var movement = root.AddComponent<MovementController>(m =>
        {
            m.moveSpeed = moveSpeed;
            m.animationController = animation;
            m.healthController = health;
        });
        var audio = context.Content<GameAudio>();
        var hitSound = root.AddComponent<SoundEffectController>(s => { s.sounds = audio.GetAll(HitSounds); s.activationChance = HitSoundChance; });
        var deathSound = root.AddComponent<SoundEffectController>(s => s.sounds = audio.GetAll(DeathSounds));
        var player = context.Content<PlayerData>();
        var character = root.AddComponent<Character>(c =>
        {
            c.isPlayer = isPlayer;
            c.playerLayer = LayerMask.FromLayer(PhysicsLayers.Player);
            c.enemyLayer = LayerMask.FromLayer(PhysicsLayers.Enemy);
            c.weaponHolderRight = body.HandRight;
            c.weaponHolderLeft = body.HandLeft;
            c.healthController = health;
            c.movementController = movement;
            c.animationController = animation;
            c.StepForwardDistance = player.StepForwardDistance;
            c.StepBackDistance = player.StepBackDistance;
            c.hitSFX = hitSound.sounds.Length > 0 ? hitSound : null;
            c.deathSFX = deathSound.sounds.Length > 0 ? deathSound : null;
            c.viewRadius = viewRadius;
        });
        var receiver = root.AddComponent<AnimationEventReceiver>();
        foreach (var (name, operation) in CharacterEvents) Bind(receiver, name, character, operation);
        if (isPlayer)
        {
            Bind(receiver, FighterStateEvents.HitStart, character, nameof(Character.HitStart));
            Bind(receiver, FighterStateEvents.HitEnd, character, nameof(Character.HitEnd));
        }
        var ragdoll = root.AddComponent<RagdollController>(r =>
        {
            r.animator = body.Animator;
            r.mainRigidbody = body.MainBody;
            r.ragdollRigidbodies = body.RagdollBodies;
            r.ragdollColliders = body.RagdollColliders;
            r.ragdollJoints = body.RagdollJoints;
            r.healthController = health;
        });
        return new Parts(character, health, animation, receiver, ragdoll);
    }

    static void Bind(AnimationEventReceiver receiver, string eventName, Component target, string operation)
    {
        var entry = new AnimationEvent(eventName);
        entry.OnAnimationEvent!.AddBinding(target, operation);
        receiver.animationEvents.Add(entry);
    }

    /// <summary>Puts the mesh of every mesh group of the equipped accessories on the part it is for, once (a scene without a dressing).</summary>
    static void WearAccessories(SceneObject fighter, Inventory accessories)
    {
        // Walked backwards, so an earlier worn accessory is put on last and wins a part, as the player's dressing does.
        var worn = accessories.equippedItems;
        for (int i = worn.Count - 1; i >= 0; i--)
        {
            if (worn[i] is not AccessoryItem accessory) continue;
            for (int g = accessory.meshGroups.Count - 1; g >= 0; g--)
            {
                var group = accessory.meshGroups[g];
                if (group.WornMesh == null) continue; // the accessory has no model: the fighter keeps its own part
                var renderer = fighter.Transform.Find(group.targetMeshType.ToString())?.SceneObject.GetComponent<SkinnedMeshRenderer>();
                if (renderer == null) continue;
                renderer.sharedMesh = group.WornMesh;
                if (group.material != null) renderer.sharedMaterial = group.material;
            }
        }
    }
}
