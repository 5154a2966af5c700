// ArenaThemeLoader: reads the prop kinds of props.json and the themes of themes.json with the strict reader; a bad
// value is a warning naming the file and the entry, and the key keeps its built-in value.
using System.Numerics;
using Brawlsmith.Game.Content.Reading;
using Brawlsmith.Game.Items;

namespace Brawlsmith.Game.Arena;

/// <summary>The one reader of the arena themes and their props.</summary>
/// <remarks>
/// <para>props.json is an array of prop kinds: a <c>"name"</c>, its <c>"shapes"</c> (the catalogue models' shapes, see
/// <see cref="ModelShapeReader"/>; a colour may name a palette role such as <c>"foliage"</c>, and a shape may add
/// <c>"glow": true</c> to be drawn unlit), an optional <c>"scale"</c> <c>[least, most]</c> (1, 1) and
/// <c>"outline"</c> (true) and <c>"spin"</c> (degrees a copy may turn, 360).</para>
/// <para>themes.json is an array of themes: a <c>"name"</c>; the palette's colours <c>"ground"</c>,
/// <c>"groundEdge"</c>, <c>"stone"</c>, <c>"floor"</c>, <c>"accent"</c>, <c>"foliage"</c>, <c>"wood"</c>; the sky's
/// <c>"skyTop"</c> and <c>"skyBottom"</c>, the <c>"ambient"</c> light, the <c>"sun"</c> (<c>"angles"</c> [down, round]
/// in degrees, <c>"color"</c>, <c>"intensity"</c>) and the <c>"props"</c> (<c>{ "kind", "count", "place" }</c>, place
/// one of Ring, Backdrop, Horizon, Roadside, Scatter). Every key but the name is optional.</para>
/// <para>Nothing here stops the game: a stage can always be built from what was read, so every problem is a warning.</para>
/// </remarks>
public static class ArenaThemeLoader
{
    public const string Folder = "arena/";
    public const string ThemesFile = "themes.json";
    public const string PropsFile = "props.json";

    /// <summary>The most copies of one prop a theme may place.</summary>
    public const int MaxCount = 200;

    /// <summary>Reads both files of <paramref name="files"/>; each problem is added to <paramref name="warnings"/>.</summary>
    /// <returns>The themes read; the built-in theme alone when none could be.</returns>
    public static ArenaThemes Load(ContentFiles files, List<string> warnings)
    {
        var kinds = new List<PropKind>();
        files.Read(Folder + PropsFile, warnings)?.ReadEntries(entry =>
        {
            if (ReadKind(entry) is not { } kind) return;
            if (kinds.Exists(k => k.Name == kind.Name)) entry.Error("the name is already used by an earlier prop; this one is left out");
            else kinds.Add(kind);
        });
        var themes = new List<ArenaTheme>();
        files.Read(Folder + ThemesFile, warnings)?.ReadEntries(entry =>
        {
            var theme = ReadTheme(entry, kinds);
            if (theme.Name.Length == 0) return;
            if (themes.Exists(t => t.Name == theme.Name)) entry.Error("the name is already used by an earlier theme; this one is left out");
            else themes.Add(theme);
        });
        if (themes.Count == 0) warnings.Add($"{ThemesFile}: no theme could be read; every level takes the built-in \"{ArenaArt.Fallback.Name}\"");
        return new ArenaThemes(themes);
    }

    static PropKind? ReadKind(ContentEntry entry)
    {
        var name = entry.ReadLabel("name");
        var shapes = new List<ModelShape>();
        var glows = new List<bool>();
        string notARole = $"is no palette role (one of {string.Join(", ", ArenaTheme.Roles)})";
        entry.ReadObjects("shapes", "shape", s =>
        {
            bool glow = s.ReadBool("glow", false);
            if (ModelShapeReader.Read(s, PropColours.Marker, notARole) is not { } shape) return;
            shapes.Add(shape);
            glows.Add(glow);
        });
        var scale = entry.ReadVector2("scale", Vector2.One, minimum: 0.05f, maximum: 60f);
        if (scale.Y < scale.X)
        {
            entry.Error($"\"scale\" should go from the least to the most, not {scale.X} to {scale.Y}");
            scale = new Vector2(scale.X, scale.X);
        }
        bool outlined = entry.ReadBool("outline", true);
        float spin = entry.ReadFloat("spin", 360f, minimum: 0f, maximum: 360f);
        if (name.Length == 0) return null;
        if (shapes.Count == 0)
        {
            entry.Error("has no shape that could be read; the prop is left out");
            return null;
        }
        return new PropKind(name, shapes, glows, outlined, scale, spin);
    }

    static ArenaTheme ReadTheme(ContentEntry entry, List<PropKind> kinds)
    {
        var d = ArenaArt.Fallback;
        var name = entry.ReadLabel("name");
        var sunAngles = d.SunAngles;
        var sunColor = d.SunColor;
        float sunIntensity = d.SunIntensity;
        entry.ReadObject("sun", sun =>
        {
            sunAngles = sun.ReadVector2("angles", d.SunAngles, minimum: -360f, maximum: 360f);
            sunColor = sun.ReadColor("color", d.SunColor);
            sunIntensity = sun.ReadFloat("intensity", d.SunIntensity, minimum: 0f, maximum: 4f);
        });
        var props = new List<PropPlacement>();
        entry.ReadObjects("props", "prop", p =>
        {
            if (!(p.Require("kind") & p.Require("count"))) return;
            var kindName = p.ReadRequiredString("kind");
            int count = p.ReadInt("count", 0, minimum: 0, maximum: MaxCount);
            var place = p.ReadEnum("place", PropPlace.Backdrop);
            var kind = kinds.Find(k => k.Name == kindName);
            if (kind == null && kindName.Length > 0) p.Error($"\"kind\" \"{kindName}\" is not in {PropsFile}; the prop is left out");
            else if (kind != null && count > 0) props.Add(new PropPlacement(kind, count, place));
        });
        return new ArenaTheme(name)
        {
            Ground = entry.ReadColor("ground", d.Ground),
            GroundEdge = entry.ReadColor("groundEdge", d.GroundEdge),
            Stone = entry.ReadColor("stone", d.Stone),
            Floor = entry.ReadColor("floor", d.Floor),
            Accent = entry.ReadColor("accent", d.Accent),
            Foliage = entry.ReadColor("foliage", d.Foliage),
            Wood = entry.ReadColor("wood", d.Wood),
            SkyTop = entry.ReadColor("skyTop", d.SkyTop),
            SkyBottom = entry.ReadColor("skyBottom", d.SkyBottom),
            Ambient = entry.ReadColor("ambient", d.Ambient),
            SunAngles = sunAngles,
            SunColor = sunColor,
            SunIntensity = sunIntensity,
            Props = props,
        };
    }
}
