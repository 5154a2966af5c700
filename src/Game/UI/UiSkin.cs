// UiSkin: the one skin every screen is built with: corner radius, the type scale and the spacing steps, in canvas
// units of the 1080 x 1920 reference screen. Colours are in UiPalette.
namespace Brawlsmith.Game.UI;

/// <summary>Sizes shared by every screen, so a heading on one page is the size of a heading on the next.</summary>
/// <remarks>
/// One font family in two weights: regular for sentences and names, bold for captions, numbers and buttons.
/// Panels and buttons are the rounded nine-slice of <see cref="UiSprites"/>, whose corners stay
/// <see cref="CornerRadius"/> round at any size (a rectangle lower than two corners shrinks them together).
/// </remarks>
public static class UiSkin
{
    /// <summary>The radius of every panel's and button's corners.</summary>
    public const float CornerRadius = 24f;

    /// <summary>The game's name on Main and the end screen's verdict.</summary>
    public const float DisplaySize = 150f;

    /// <summary>A screen's or popup's title.</summary>
    public const float TitleSize = 96f;

    /// <summary>The captions of the large buttons (PLAY, CLAIM, CONTINUE).</summary>
    public const float ButtonSize = 84f;

    /// <summary>Section headings, the pills of the top bar and the HUD, and small buttons' captions.</summary>
    public const float HeadingSize = 54f;

    /// <summary>Sentences: hints, notices, settings rows.</summary>
    public const float BodySize = 46f;

    /// <summary>Short labels under icons: navigation captions, fighters' names, READY!.</summary>
    public const float LabelSize = 36f;

    /// <summary>Item names and counts inside a slot.</summary>
    public const float SmallSize = 30f;

    /// <summary>Spacing steps: inside a panel, between controls, between groups, and from the screen's edge.</summary>
    public const float SpaceTight = 8f, SpaceNear = 16f, SpaceGroup = 24f, SpaceEdge = 40f;
}
