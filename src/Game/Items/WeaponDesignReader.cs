// WeaponDesignReader: reads the design keys of a weapon's record in weapons.json: its grip, striking volume,
// impact sounds and burst, and the recipe of its model (and of its icon's, for a weapon with nothing to hold).
using System.Numerics;
using System.Reflection;
using Brawlsmith.Game.Content.Reading;
using Brawlsmith.Game.Effects;
using Brawlsmith.Game.Sounds;

namespace Brawlsmith.Game.Items;

/// <summary>
/// The design keys, all optional (a record with none is a one-handed plain stick): <c>"grip"</c> (Fist, OneHanded,
/// BothHands), <c>"strike"</c> (<c>{ "from", "to", "width", "depth" }</c> along the weapon, or <c>{ "center": [x, y, z],
/// "size": [x, y, z] }</c>), <c>"impactSounds"</c> (names of the game's sounds), <c>"impact"</c> (a preset of
/// effects.json), <c>"model"</c> and <c>"iconModel"</c> (arrays of shapes, see <see cref="ModelShape"/>). The icon is
/// drawn from the model; a weapon with the Fist grip is the fighter's own hand: no model, and an icon model instead.
/// </summary>
internal static class WeaponDesignReader
{
    // Every constant of SoundNames names a sound the game synthesises.
    static readonly string[] Sounds = typeof(SoundNames).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral && f.FieldType == typeof(string)).Select(f => (string)f.GetRawConstantValue()!).ToArray();

    // The least size or radius a shape may have.
    const float Least = 0.001f;

    /// <param name="effects">The effect presets, or null when effects.json could not be read (its errors are reported already).</param>
    public static WeaponDesign Read(ContentEntry entry, EffectPresets? effects)
    {
        var kind = entry.ReadEnum("grip", WeaponKind.OneHanded);
        var strike = WeaponDesign.DefaultStrike;
        entry.ReadObject("strike", s => strike = ReadStrike(s));
        var sounds = ReadSounds(entry);
        var impact = entry.ReadString("impact") ?? EffectPresets.Impact;
        if (effects != null && entry.Has("impact") && effects.Find(impact) == null)
            entry.Error($"\"impact\" \"{impact}\" is not in {EffectPresets.File}");

        var model = new List<ModelShape>();
        bool hasModel = entry.TryReadArray("model", out var modelItems);
        if (hasModel) entry.ReadObjects("model", "model shape", shape => { if (ReadModelShape(shape) is { } s) model.Add(s); });
        if (kind == WeaponKind.Fist && modelItems.Count > 0) entry.Error("a weapon with the \"Fist\" grip is the fighter's own hand: it has no \"model\"");
        else if (kind != WeaponKind.Fist && hasModel && modelItems.Count == 0) entry.Error("\"model\" needs at least one shape (leave it out for a plain stick)");

        var iconModel = new List<ModelShape>();
        if (entry.TryReadArray("iconModel", out var iconItems))
        {
            if (iconItems.Count == 0) entry.Error("\"iconModel\" needs at least one shape (leave it out to draw the icon from the model)");
            entry.ReadObjects("iconModel", "icon model shape", shape => { if (ReadModelShape(shape) is { } s) iconModel.Add(s); });
        }
        else if (kind == WeaponKind.Fist) entry.Error("needs an \"iconModel\": a weapon with the \"Fist\" grip holds nothing to draw its icon from");

        IReadOnlyList<ModelShape> shown = kind == WeaponKind.Fist ? Array.Empty<ModelShape>() : hasModel ? model : WeaponDesign.DefaultModel;
        return new WeaponDesign(entry.Label, kind, strike.Center, strike.Size, sounds, impact, shown, iconModel);
    }

    static (Vector3 Center, Vector3 Size) ReadStrike(ContentEntry s)
    {
        if (s.Has("center") || s.Has("size"))
        {
            var center = s.Require("center") ? s.ReadVector3("center", Vector3.Zero) : Vector3.Zero;
            var size = s.Require("size") ? s.ReadVector3("size", Vector3.One, minimum: Least) : Vector3.One;
            return (center, size);
        }
        var (from, to) = Span(s, "from", "to");
        return WeaponDesign.Along(from, to, Number(s, "width", Least), Number(s, "depth", Least));
    }

    static IReadOnlyList<string> ReadSounds(ContentEntry entry)
    {
        if (!entry.TryReadArray("impactSounds", out var items)) return WeaponDesign.DefaultSounds;
        var names = entry.ReadStrings("impactSounds");
        if (items.Count == 0) entry.Error("\"impactSounds\" needs at least one sound");
        foreach (var name in names)
            if (Array.IndexOf(Sounds, name) < 0) entry.Error($"\"impactSounds\" names \"{name}\", which is no sound of the game (one of {string.Join(", ", Sounds)})");
        return names;
    }

    // Weapons read their shapes as every catalogue model does.
    static ModelShape? ReadModelShape(ContentEntry s) => ModelShapeReader.Read(s);

    // A required pair of heights, the second above the first.
    static (float From, float To) Span(ContentEntry s, string fromKey, string toKey)
    {
        float from = Number(s, fromKey), to = Number(s, toKey);
        if (s.Has(fromKey) && s.Has(toKey) && to <= from) s.Error($"\"{toKey}\" ({to}) should be above \"{fromKey}\" ({from})");
        return (from, to);
    }

    static float Number(ContentEntry s, string key, float minimum = float.MinValue) =>
        s.Require(key) ? s.ReadFloat(key, Math.Max(minimum, 0f), minimum: minimum) : Math.Max(minimum, 0f);
}
