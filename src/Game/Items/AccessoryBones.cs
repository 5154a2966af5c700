// AccessoryBones: the names of the fighter rig's bones, which an accessory's shapes name to ride on.
namespace Brawlsmith.Game.Items;

/// <summary>The bone names an accessory shape's <c>"bone"</c> may give, in the rig's bone order.</summary>
/// <remarks>The catalogue is read before, and without, the fighters' art, so the names the rig gives its bones are
/// written here too; a test holds the two lists equal.</remarks>
public static class AccessoryBones
{
    public static readonly IReadOnlyList<string> Names = new[]
    {
        "Hips", "Spine", "Chest", "Neck", "Head",
        "UpperArm.L", "LowerArm.L", "Hand.L", "UpperArm.R", "LowerArm.R", "Hand.R",
        "UpperLeg.L", "LowerLeg.L", "Foot.L", "UpperLeg.R", "LowerLeg.R", "Foot.R",
    };
}
