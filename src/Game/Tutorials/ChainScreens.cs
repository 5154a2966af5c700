// ChainScreens: the inventory screens whose loading chains Main's tutorials at a level.
namespace Brawlsmith.Game.Tutorials;

/// <summary>The screens whose loading chains tutorials.</summary>
[Flags]
public enum ChainScreens
{
    None = 0,
    Materials = 1,
    Weapons = 2,
    Accessories = 4,
}
