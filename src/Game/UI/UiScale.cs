// UiScale: how large the player wants the menus and the HUD, shared by every canvas of a game.
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.UI;

/// <summary>The player's UI scale for one game, which each canvas's <see cref="UiScaleFollower"/> hands to its scaler.</summary>
/// <remarks>The settings write it when they load and at every change; 1 until then.</remarks>
public sealed class UiScale
{
    float value = 1f;

    /// <summary>The game's own; made on first use.</summary>
    public static UiScale Of(Engine engine) => engine.GetOrAddState(static _ => new UiScale());

    /// <summary>The wished multiplier, 1 as designed; values that are not finite and positive are ignored.</summary>
    public float Value
    {
        get => value;
        set { if (float.IsFinite(value) && value > 0f) this.value = value; }
    }
}
