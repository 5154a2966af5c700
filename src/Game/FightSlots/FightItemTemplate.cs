// FightItemTemplate: the template of a fight slot's item view, made once per game.
using Brawlsmith.Platform;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.FightSlots;

/// <summary>
/// The item view of a fight slot: the weapon's icon (filled from the bottom as the cooldown runs), the view
/// component and the button whose tap fires it. One per game, kept by its engine, like the battle's other templates.
/// </summary>
public sealed class FightItemTemplate
{
    FightInventoryItem? view;

    FightItemTemplate()
    {
    }

    /// <summary>The template of the game <paramref name="engine"/> runs; made on first use.</summary>
    public static FightInventoryItem Of(Engine engine)
    {
        var holder = engine.GetOrAddState(static _ => new FightItemTemplate());
        if (holder.view == null || !holder.view.IsAlive) holder.view = Build(engine);
        return holder.view;
    }

    static FightInventoryItem Build(Engine engine)
    {
        var view = engine.CreateTemplate("Fight Item");
        RectTransform.Of(view);
        var icon = view.AddComponent<Image>(i =>
        {
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Vertical;
            i.FillOrigin = FillOrigin.Bottom;
            i.PreserveAspect = true;
            i.RaycastTarget = true; // the whole icon is the touch target
        });
        var item = view.AddComponent<FightInventoryItem>(f => f.itemImage = icon);
        view.AddComponent<Button>(b =>
        {
            b.TargetGraphic = icon;
            var colours = ColorBlock.Default;
            colours.highlightedColor = new Color(1.1f, 1.1f, 1.1f);
            colours.pressedColor = new Color(0.75f, 0.75f, 0.75f);
            b.Colors = colours;
            b.OnClick.AddBinding(item, nameof(FightInventoryItem.UseItem));
        });
        return item;
    }
}
