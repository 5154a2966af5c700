// PlayButtonController: the play button of Main; its click starts the battle through one class-wide event.
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Menu;

/// <summary>Sits on the play button; the button's click is bound to <see cref="Play"/>.</summary>
public partial class PlayButtonController : Behaviour
{
    public void Play() => Events.Of(Engine).RaisePlayButtonPressed();
}
