// PropColours: a prop shape's colour may be a palette role ("foliage"); props.json is read once, so the role is
// kept in the colour as a marker and put in the theme's colour when a stage is built.
using System.Numerics;

namespace Brawlsmith.Game.Arena;

/// <summary>Markers for palette roles inside read colours, and their resolution against a theme.</summary>
/// <remarks>A marker has a negative alpha, which no read colour has (colours are read in 0..1).</remarks>
public static class PropColours
{
    /// <summary>The marker of the role named <paramref name="role"/>, or null for a name that is no role (the reader's named colours).</summary>
    public static Vector4? Marker(string role)
    {
        int index = Array.IndexOf(ArenaTheme.Roles, role);
        return index < 0 ? null : new Vector4(index, 0f, 0f, -1f);
    }

    /// <summary>The colour to draw: a marker's role in <paramref name="theme"/>, any other colour as it is.</summary>
    public static Vector4 Resolve(Vector4 colour, ArenaTheme theme)
    {
        if (colour.W >= 0f) return colour;
        int index = (int)colour.X;
        return index >= 0 && index < ArenaTheme.Roles.Length ? theme.Role(ArenaTheme.Roles[index])!.Value : Vector4.One;
    }
}
