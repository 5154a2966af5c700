// AccessoryModel: how the catalogue makes one mesh group of an accessory: its shapes, each riding a bone of the
// fighter's rig, and whether the fighter's own part of the group's type is in it recoloured or kept beneath it.
using System.Numerics;

namespace Brawlsmith.Game.Items;

/// <summary>One shape of an accessory's model, in the fighter's space at rest, and the rig bone it moves with (by name, see <see cref="AccessoryBones"/>).</summary>
public readonly record struct AccessoryShape(ModelShape Shape, string Bone);

/// <summary>The recipe of one <see cref="AccessoryItem.MeshGroup"/>'s mesh.</summary>
/// <param name="Shapes">Merged in order, after the bare part when there is one.</param>
/// <param name="Bare">The fighter's own part of the group's type in this colour is part of the model (trousers cut like the plain
/// ones, in red); null: the model is the shapes alone.</param>
/// <param name="OverBare">The model is worn over the fighter's own part of the group's type, which stays beneath in its own colour
/// (clothes over the skin, so the head and hands stay); the model and its icon are the shapes alone.</param>
public sealed record AccessoryModel(IReadOnlyList<AccessoryShape> Shapes, Vector4? Bare, bool OverBare);
