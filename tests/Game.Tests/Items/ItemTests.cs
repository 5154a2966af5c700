// Tests for the item records: recipe matching and the idle-animation flag.
using Brawlsmith.Game.Items;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Tests.Items;

/// <summary>
/// Checks two small rules of the item records with tables of cases: which pairs of components a
/// recipe accepts, and how many idle frames make an item animated. The items are static and shared
/// by the cases, which works because no test changes them.
/// </summary>
public class ItemTests
{
    static readonly Item X = new() { name = "X" };
    static readonly Item Y = new() { name = "Y" };
    /// <summary>
    /// Has X's name but is another object, so a match by name would wrongly accept it in place of
    /// X.
    /// </summary>
    static readonly Item XLookalike = new() { name = "X" };

    public static TheoryData<Item?, Item?, Item?, Item?, bool> Recipes => new()
    {
        { X, Y, X, Y, true },
        { X, Y, Y, X, true },
        { X, Y, X, X, false },
        { X, X, X, X, true },
        { X, X, X, Y, false },
        { X, X, Y, X, false },
        { X, Y, XLookalike, Y, false },
        { null, null, null, null, true },
        { X, null, null, X, true },
        { X, Y, X, null, false },
    };

    [Theory]
    [MemberData(nameof(Recipes))]
    public void CheckComponents_MatchesTheRecipeInEitherOrder_ByIdentity(Item? a, Item? b, Item? argA, Item? argB, bool expected)
    {
        var recipe = new CraftableItem { componentA = a, componentB = b };
        Assert.Equal(expected, recipe.CheckComponents(argA, argB));
        // Swapping the arguments must not change the answer, so each row of the table tests both
        // orders.
        Assert.Equal(expected, recipe.CheckComponents(argB, argA));
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void IsAnimated_NeedsMoreThanOneFrame(int frames, bool expected)
    {
        // A negative count stands for a null list, which must give false just as the empty list
        // does.
        var item = new Item { idleAnimationFrames = frames < 0 ? null : Enumerable.Range(0, frames).Select(i => new Sprite("Frame " + i, 1, 1)).ToList() };
        Assert.Equal(expected, item.isAnimated);
    }
}
