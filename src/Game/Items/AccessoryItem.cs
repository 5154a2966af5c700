// AccessoryItem: a cosmetic item for the player character, worn one per body category.
using Brawlsmith.Platform.Rendering;

namespace Brawlsmith.Game.Items;

/// <summary>A cosmetic item: occupies one equipment category and supplies meshes for some body-part mesh types.</summary>
public class AccessoryItem : Item
{
    /// <summary>The equipment slot an accessory occupies; at most one accessory per category is worn.</summary>
    public enum Category
    {
        Backpack = 0,
        Clothes = 1,
        Face = 2,
        Head = 3,
        Pants = 4,
        Shoes = 5,
    }

    /// <summary>The body-part mesh slots of the character's renderer groups.</summary>
    public enum MeshType
    {
        Backpack = 0,
        Body = 1,
        Eyebrow = 2,
        Glasses = 3,
        Glove = 4,
        Hair = 5,
        Hat = 6,
        Mustache = 7,
        Outerwear = 8,
        Pants = 9,
        Shoe = 10,
    }

    /// <summary>One mesh this accessory puts on the character, and the mesh type slot it goes into.</summary>
    public struct MeshGroup
    {
        public MeshType targetMeshType;

        /// <summary>The accessory's own model for the part, bound to the fighter's rig (what its icon shows); null until the content is built, or when the catalogue gives no model.</summary>
        public Mesh? mesh;

        /// <summary>What the part shows while the accessory is worn when that is more than <see cref="mesh"/>: the model over the fighter's own part (a shirt over the skin); null: <see cref="mesh"/>.</summary>
        public Mesh? wornMesh;

        /// <summary>The material the part draws the worn mesh with (white: the mesh's vertex colours show); null: the part's own material.</summary>
        public Material? material;

        /// <summary>How the catalogue makes the mesh; null when it gives no model.</summary>
        public AccessoryModel? model;

        public MeshGroup(MeshType targetMeshType, Mesh? mesh = null)
        {
            this.targetMeshType = targetMeshType;
            this.mesh = mesh;
            wornMesh = null;
            material = null;
            model = null;
        }

        /// <summary>The mesh the part shows while the accessory is worn; null leaves the part as it would be without it.</summary>
        public readonly Mesh? WornMesh => wornMesh ?? mesh;
    }

    /// <summary>Authored shop price; nothing reads it yet.</summary>
    public int price;

    public Category category;

    /// <summary>The meshes this accessory supplies, one per body-part mesh type. No code maps a category to mesh types.</summary>
    public List<MeshGroup> meshGroups = new();
}
