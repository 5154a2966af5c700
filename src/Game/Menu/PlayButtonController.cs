// PlayButtonController: the play button of Main; its click starts the battle through one class-wide event.
using Brawlsmith.Platform;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Menu;

/// <summary>Sits on the play button; the button's click is bound to <see cref="Play"/>.</summary>
public class PlayButtonController : Behaviour
{
    /// <summary>Raised when the player presses play.</summary>
    public static event Action? OnPlayButtonPressed;

    public void Play() => OnPlayButtonPressed?.Invoke();
}
