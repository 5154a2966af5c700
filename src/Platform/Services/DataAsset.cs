// DataAsset: the base of authored data that lives for the whole run (items, inventories, the profile).
namespace Brawlsmith.Platform.Services;

/// <summary>
/// A plain object that lives for the whole run and is shared by reference between scenes.
/// Template copies never clone a data asset: every copy points at the same instance.
/// </summary>
public abstract class DataAsset
{
    /// <summary>The asset's name; items use it as their identity in the save file.</summary>
    public string name = "";

    /// <summary>The asset's <see cref="name"/>.</summary>
    public override string ToString() => name;
}
