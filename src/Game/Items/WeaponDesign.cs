// WeaponDesign: the authored make-up of one weapon beyond its numbers: how it is held, where its striking
// volume lies, which impact sounds and burst fit it, and the recipe of its model (and of its icon's, for the bare hand).
using System.Numerics;
using Brawlsmith.Game.Effects;
using Brawlsmith.Game.Sounds;

namespace Brawlsmith.Game.Items;

/// <summary>One weapon's design, in the weapon's own space: the grip at the origin, the weapon along +y, its striking side toward +z.</summary>
/// <param name="Name">The catalogue name of the weapon (its model mesh is named after it).</param>
/// <param name="Kind">How it is held and swung (the animation set).</param>
/// <param name="TriggerCenter">Centre of the striking volume (the blade, the head, the fist).</param>
/// <param name="TriggerSize">Full lengths of the striking volume's box; generous, since a blow only has to touch the opponent's hit boxes.</param>
/// <param name="ImpactSounds">Names of the synthesised sounds that fit a blow of this weapon (one is picked per blow).</param>
/// <param name="Impact">The effect preset shown where a blow lands (effects.json).</param>
/// <param name="Model">The model's shapes, merged in this order; empty for the bare hand.</param>
/// <param name="IconModel">Shapes the icon is drawn from instead of the model, for a weapon with nothing to hold (the bare hand's
/// clenched fist); empty: the icon shows the model.</param>
public sealed record WeaponDesign(
    string Name,
    WeaponKind Kind,
    Vector3 TriggerCenter,
    Vector3 TriggerSize,
    IReadOnlyList<string> ImpactSounds,
    string Impact,
    IReadOnlyList<ModelShape> Model,
    IReadOnlyList<ModelShape> IconModel)
{
    /// <summary>The sounds of a weapon whose record names none: a middling blow.</summary>
    public static readonly IReadOnlyList<string> DefaultSounds = new[] { SoundNames.Hit2, SoundNames.Hit3 };

    /// <summary>The striking volume of a record that gives none: the head of a plain stick.</summary>
    public static readonly (Vector3 Center, Vector3 Size) DefaultStrike = Along(0.2f, 0.72f, 0.24f, 0.24f);

    /// <summary>The model of a record that gives none: a plain wooden stick, so a weapon added without art still shows.</summary>
    public static readonly IReadOnlyList<ModelShape> DefaultModel = new ModelShape[] { new RodShape(-0.08f, 0.7f, 0.035f, new Vector4(0.56f, 0.36f, 0.2f, 1f)) };

    /// <summary>The shapes the weapon's icon shows: its own icon model, or else its model.</summary>
    public IReadOnlyList<ModelShape> IconShapes => IconModel.Count > 0 ? IconModel : Model;

    /// <summary>Length of the weapon beyond the grip: the far end of its striking volume.</summary>
    public float Reach => TriggerCenter.Y + TriggerSize.Y * 0.5f;

    /// <summary>A striking volume along the weapon from height <paramref name="from"/> to <paramref name="to"/>, centred on its axis.</summary>
    public static (Vector3 Center, Vector3 Size) Along(float from, float to, float width, float depth) =>
        (new Vector3(0f, (from + to) * 0.5f, 0f), new Vector3(width, to - from, depth));

    /// <summary>The design of a weapon known only by name: a one-handed plain stick with the default sounds and burst.</summary>
    public static WeaponDesign Fallback(string name) =>
        new(name, WeaponKind.OneHanded, DefaultStrike.Center, DefaultStrike.Size, DefaultSounds, EffectPresets.Impact, DefaultModel, Array.Empty<ModelShape>());
}
