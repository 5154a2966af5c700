// EnemyLookLoader: reads and checks the named enemy looks of enemy-looks.json (colours, size, worn parts), which the
// level files' waves name.
using System.Numerics;
using Brawlsmith.Game.Content.Reading;

namespace Brawlsmith.Game.Fighters;

/// <summary>The one reader of the enemy looks; every mistake becomes an error naming the file and the entry.</summary>
/// <remarks>
/// The file is a JSON array of looks. A look needs its <c>"name"</c> and the colours (<c>[r, g, b]</c>, 0 to 1) of its
/// <c>"skin"</c>, <c>"shirt"</c>, <c>"pants"</c>, <c>"shoes"</c> and <c>"hair"</c>; optional are <c>"scale"</c> (1),
/// <c>"wearsHair"</c> (true), <c>"wearsMustache"</c> and <c>"wearsGloves"</c> (false), the <c>"hat"</c> and
/// <c>"gloves"</c> colours, the <c>"headgear"</c> (None, Cap, Helmet, HornedHelm, Crown, Headband; the headgear takes the
/// hat colour) and the outfit pieces <c>"beard"</c> (in the hair colour), <c>"eyepatch"</c> and <c>"shoulderPads"</c>
/// (in the trousers' colour). Runs once at start-up.
/// </remarks>
public static class EnemyLookLoader
{
    public const string Folder = "fighters/";
    public const string File = "enemy-looks.json";

    /// <summary>Reads <see cref="Folder"/><see cref="File"/> of <paramref name="files"/>.</summary>
    /// <returns>The looks in file order, or null when <paramref name="errors"/> received at least one error.</returns>
    public static IReadOnlyList<EnemyLook>? Load(ContentFiles files, List<string> errors)
    {
        int errorsBefore = errors.Count;
        var looks = new List<EnemyLook>();
        files.Read(Folder + File, errors)?.ReadEntries(entry =>
        {
            var look = Read(entry);
            if (look.Name.Length == 0) return;
            int first = looks.FindIndex(l => l.Name == look.Name);
            if (first >= 0) entry.Error($"the name is already used by entry {first + 1}");
            looks.Add(look);
        });
        return errors.Count == errorsBefore ? looks : null;
    }

    static EnemyLook Read(ContentEntry entry)
    {
        var name = entry.ReadLabel("name");
        var headgear = entry.ReadEnum("headgear", Headgear.None);
        var body = new FighterLook(
            Colour(entry, "skin"), Colour(entry, "shirt"), Colour(entry, "pants"), Colour(entry, "shoes"), Colour(entry, "hair"),
            Scale: entry.ReadFloat("scale", 1f, minimum: 0.1f, maximum: 10f),
            WearsHair: entry.ReadBool("wearsHair", true),
            WearsHat: headgear == Headgear.Cap,
            WearsMustache: entry.ReadBool("wearsMustache", false),
            WearsGloves: entry.ReadBool("wearsGloves", false),
            Hat: entry.Has("hat") ? entry.ReadColor("hat", Vector4.One) : null,
            Gloves: entry.Has("gloves") ? entry.ReadColor("gloves", Vector4.One) : null);
        return new EnemyLook(name, body, headgear, entry.ReadBool("beard", false), entry.ReadBool("eyepatch", false), entry.ReadBool("shoulderPads", false));
    }

    static Vector4 Colour(ContentEntry entry, string key) => entry.Require(key) ? entry.ReadColor(key, Vector4.One) : Vector4.One;
}
