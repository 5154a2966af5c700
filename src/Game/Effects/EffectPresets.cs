// EffectPresets: the named particle effects of effects.json (the dust of a push, the bursts where blows land),
// read and checked once at start-up.
using Brawlsmith.Game.Content.Reading;

namespace Brawlsmith.Game.Effects;

/// <summary>Every effect preset, in file order, by name.</summary>
/// <remarks>
/// The file is a JSON array of presets (see <see cref="EffectPresetReader"/> for the keys). It must hold the two
/// presets the game asks for by role: <see cref="SmokeTrail"/> and <see cref="Impact"/>. Weapons name theirs.
/// </remarks>
public sealed class EffectPresets
{
    public const string Folder = "effects/";
    public const string File = "effects.json";

    /// <summary>The dust a knocked-back fighter kicks up.</summary>
    public const string SmokeTrail = "Smoke Trail";

    /// <summary>The burst of a weapon whose record names none.</summary>
    public const string Impact = "Impact";

    static readonly Lazy<EffectPresets> shipped = new(() => Load(ContentFiles.BuiltIn, new List<string>()) ?? new EffectPresets(new List<EffectPreset>()));

    readonly List<EffectPreset> all;

    EffectPresets(List<EffectPreset> all) => this.all = all;

    /// <summary>The presets in file order.</summary>
    public IReadOnlyList<EffectPreset> All => all;

    /// <summary>The presets shipped inside the game, read on first use: for effects made outside a run's content.</summary>
    public static EffectPresets Shipped => shipped.Value;

    /// <summary>The preset named exactly <paramref name="name"/>, or null.</summary>
    public EffectPreset? Find(string? name)
    {
        foreach (var preset in all)
            if (string.Equals(preset.Name, name, StringComparison.Ordinal)) return preset;
        return null;
    }

    /// <summary>Reads <see cref="Folder"/><see cref="File"/> of <paramref name="files"/>.</summary>
    /// <returns>The presets, or null when <paramref name="errors"/> received at least one error.</returns>
    public static EffectPresets? Load(ContentFiles files, List<string> errors)
    {
        int errorsBefore = errors.Count;
        var presets = new List<EffectPreset>();
        var file = files.Read(Folder + File, errors);
        file?.ReadEntries(entry =>
        {
            var preset = EffectPresetReader.Read(entry);
            if (preset.Name.Length == 0) return;
            int first = presets.FindIndex(p => p.Name == preset.Name);
            if (first >= 0) entry.Error($"the name is already used by entry {first + 1}");
            presets.Add(preset);
        });
        if (file != null)
            foreach (var role in new[] { SmokeTrail, Impact })
                if (!presets.Exists(p => p.Name == role)) errors.Add($"{File}: no entry named \"{role}\", which the game plays");
        return errors.Count == errorsBefore ? new EffectPresets(presets) : null;
    }
}
