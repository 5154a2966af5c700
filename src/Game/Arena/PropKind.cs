// PropKind: one kind of arena prop as props.json gives it (a pine, a cactus, a brazier): its shapes, which of them
// glow, and how much each placed copy may vary in size.
using System.Numerics;
using Brawlsmith.Game.Items;

namespace Brawlsmith.Game.Arena;

/// <summary>A prop's model, standing on y = 0 with its middle over the origin.</summary>
/// <param name="Shapes">The catalogue's model shapes; a colour may be a palette role, resolved per theme (see <see cref="PropColours"/>).</param>
/// <param name="Glows">Per shape: drawn unlit in its bright colour, as if it gave off light (embers, lantern flames).</param>
/// <param name="Outlined">Drawn with the ink outline (every prop is, but for wide low shapes such as hills and dunes).</param>
/// <param name="Scale">Least and greatest size of a placed copy, picked evenly between.</param>
/// <param name="Spin">Degrees a copy may be turned about y, half each way: 360 for any way, little for what faces the cameras (banners).</param>
public sealed record PropKind(string Name, IReadOnlyList<ModelShape> Shapes, IReadOnlyList<bool> Glows, bool Outlined, Vector2 Scale, float Spin = 360f);

/// <summary>Where a theme puts the copies of a prop.</summary>
public enum PropPlace
{
    /// <summary>Round the ground's rim, as the standing stones stand: the near side and the road's way out stay open.</summary>
    Ring,

    /// <summary>Beyond the rim on the far side, behind the fighters as the cameras see them.</summary>
    Backdrop,

    /// <summary>Far off behind everything: hills, dunes, mountains.</summary>
    Horizon,

    /// <summary>Along the far side of the road the fight travels down.</summary>
    Roadside,

    /// <summary>Low things strewn over the ground off the fighting floor (flowers, cracks, snow), never tall enough to hide a fighter.</summary>
    Scatter,
}

/// <summary>How many copies of a prop a theme places, and where.</summary>
public sealed record PropPlacement(PropKind Kind, int Count, PropPlace Place);
