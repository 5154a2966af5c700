// ArenaThemes: the themes of themes.json by name, and the one a level takes when its file names none.
namespace Brawlsmith.Game.Arena;

/// <summary>The arena themes of one run, in file order; never empty.</summary>
public sealed class ArenaThemes
{
    readonly IReadOnlyList<ArenaTheme> all;

    /// <param name="themes">The themes in order; none gives the one built-in theme, so every level has a stage.</param>
    public ArenaThemes(IReadOnlyList<ArenaTheme> themes) => all = themes.Count > 0 ? themes : new[] { ArenaArt.Fallback };

    public IReadOnlyList<ArenaTheme> All => all;

    /// <summary>The theme named exactly <paramref name="name"/>, or null.</summary>
    public ArenaTheme? Find(string name)
    {
        foreach (var theme in all)
            if (string.Equals(theme.Name, name, StringComparison.Ordinal)) return theme;
        return null;
    }

    /// <summary>The theme of a level whose file names none: the themes take turns by level index.</summary>
    public ArenaTheme ForLevel(int levelIndex) => all[((levelIndex % all.Count) + all.Count) % all.Count];

    /// <summary>The theme names, for messages.</summary>
    public string Names => string.Join(", ", all.Select(t => t.Name));
}
